using Berthwise.Game.Autopilot;

namespace Berthwise.Game.Menu;

public sealed partial class LevelManagerV2
{
    /// <summary>
    /// The "Show me" button: the chosen level, played by the autopilot while the player watches
    /// (its result is not stored; the tutorial shown by itself does not count as completed).
    /// </summary>
    public void ShowLevel()
    {
        ShowMe.Request(boatID, chosenLevelID);

        LoadLevel();

        // The tutorial recommendation came up instead of the level: no level is shown by itself.
        if (tutorialNotification is { ActiveSelf: true })
        {
            ShowMe.Cancel();
        }
    }
}
