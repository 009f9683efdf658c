using Berthwise.Engine.Objects;

namespace Berthwise.Game.Localization;

/// <summary>
/// Loads the text table when its scene object is created. Creation callbacks of a new scene
/// all run before any object's first frame tick, so every <see cref="GetLocalizedText"/> of
/// the same scene finds the table loaded.
/// </summary>
public sealed class LoadLanguage : Behaviour
{
    protected override void Awake()
    {
        GlobalData.Preferences = Host.Preferences;
        GlobalData.UpdateLanguage();
    }
}
