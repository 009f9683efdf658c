using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Game.Records;

namespace Berthwise.Game.Level;

/// <summary>
/// Stands in for the loader when the game's records are damaged: the game cannot run, so the
/// player is told which files are damaged and can only quit. It logs the damage once, as one
/// line, and tells the host that the run failed.
/// </summary>
public sealed class DamagedDataScreen : Behaviour
{
    /// <summary>Problems written into the log line; the rest are counted.</summary>
    public const int LoggedProblems = 10;

    /// <summary>What is damaged (authored by the scene builder).</summary>
    public RecordsException? damage;

    /// <summary>The one log line for <paramref name="damage"/>: every problem (up to <see cref="LoggedProblems"/>) with its file, line and field.</summary>
    public static string LogLine(RecordsException damage)
    {
        var shown = damage.Problems.Take(LoggedProblems).Select(p => p.ReplaceLineEndings(" ").TrimEnd('.'));
        int more = damage.Problems.Count - LoggedProblems;
        return "The game's data is damaged, so the game cannot start: "
            + string.Join("; ", shown)
            + (more > 0 ? $"; and {more} more" : string.Empty)
            + $" (content folder \"{damage.ContentFolder}\").";
    }

    /// <summary>The Quit button: the program closes.</summary>
    public void QuitGame() => Host.RequestQuit();

    protected override void Awake()
    {
        if (damage is null)
        {
            return;
        }

        string line = LogLine(damage);
        DevLog.Error(line);
        Host.ReportFailure(line);
    }
}
