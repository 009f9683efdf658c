using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;

namespace Berthwise.Game.Online;

/// <summary>Shows the game's version string, with the development-build mark when there is one.</summary>
public sealed class DevelopmentBuildInfoDisplay : Behaviour
{
    public const string MissingVersionMessage =
        "appVersion playerPref not defined. Check web notifier script as the currentAppVersion wasn't saved currently.";

    public TextLabel? BuildInfo;

    /// <summary>Put in front of the version.</summary>
    public string pretext = string.Empty;

    protected override void Start() => updateVersionText();

    /// <summary>Shows the stored version, or the application's own when none is stored yet.</summary>
    public void updateVersionText()
    {
        string stored = Host.Preferences.GetString(PrefKeys.CurrentAppVersion, string.Empty);
        string text;
        if (!string.IsNullOrEmpty(stored))
        {
            text = pretext + stored;
        }
        else
        {
            text = pretext + GameVersion.Current;
            DevLog.Error(MissingVersionMessage);
        }

        if (BuildInfo is not null)
        {
            BuildInfo.Text = text;
        }
    }
}
