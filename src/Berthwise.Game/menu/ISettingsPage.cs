namespace Berthwise.Game.Menu;

/// <summary>What the main menu asks of the settings controller on its settings page.</summary>
public interface ISettingsPage
{
    /// <summary>Offers the automatic quality choice the first time the custom settings open.</summary>
    void checkIfAutoSettingsSelected();
}
