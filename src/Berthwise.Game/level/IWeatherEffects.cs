namespace Berthwise.Game.Level;

/// <summary>
/// The wind and current component on "GAME CONTROLLER", as the level controller sees it: it is
/// only switched on for levels with wind or current and off at the end of the run. A behaviour
/// implementing this gets <see cref="Enabled"/> from <see cref="Engine.Objects.Behaviour"/>.
/// </summary>
public interface IWeatherEffects
{
    bool Enabled { get; set; }
}
