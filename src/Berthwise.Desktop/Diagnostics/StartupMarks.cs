using System.Diagnostics;
using System.Globalization;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Game.Menu;

namespace Berthwise.Desktop.Diagnostics;

/// <summary>
/// With BERTHWISE_STARTUP_MARKS=1, logs the moments the start-up is measured by, once each:
/// "Start-up: main menu drawn after S s" at the end of the first frame drawn with the main
/// menu, and "Start-up: start panel drawn after S s" at the end of the first frame drawn with a
/// level's start button offered, S counted from the process's start. The start-up bench reads
/// these lines; without the variable nothing is looked at.
/// </summary>
public sealed class StartupMarks
{
    public const string Variable = "BERTHWISE_STARTUP_MARKS";
    public const string MenuLine = "Start-up: main menu drawn after ";
    public const string StartPanelLine = "Start-up: start panel drawn after ";

    private readonly DateTime _processStart;
    private bool _menu;
    private bool _startPanel;

    private StartupMarks(DateTime processStart)
    {
        _processStart = processStart;
    }

    /// <summary>The marks when the variable asks for them, else null.</summary>
    public static StartupMarks? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) == "1" ? new StartupMarks(Process.GetCurrentProcess().StartTime.ToUniversalTime()) : null;

    /// <summary>Call after each frame is shown.</summary>
    public void AfterFrame(GameHost host)
    {
        if (_menu && _startPanel)
        {
            return;
        }

        if (!_menu && host.Find("Main Menu")?.GetComponent<mainMenuV2>() is not null)
        {
            _menu = true;
            DevLog.Info(MenuLine + Seconds());
        }

        if (!_startPanel && host.Find("StartGame") is { ActiveInHierarchy: true })
        {
            _startPanel = true;
            DevLog.Info(StartPanelLine + Seconds());
        }
    }

    private string Seconds() => (DateTime.UtcNow - _processStart).TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture) + " s";
}
