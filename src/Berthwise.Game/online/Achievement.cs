using Berthwise.Engine.UI;

namespace Berthwise.Game.Online;

/// <summary>
/// One achievement: its row (1..21), the game service's identifier, its name and description
/// text keys, the log line written before its report (rows 1 to 8), and its badge: a symbol
/// from the interface's pictures on a disc of its colour, with a short mark beneath.
/// </summary>
public sealed record Achievement(int Row, string Id, string LogLine, string Symbol, Color Colour, string Mark)
{
    public string NameKey => $"ACHIEVEMENT_{Row}_NAME";

    public string DescriptionKey => $"ACHIEVEMENT_{Row}_DESC";

    /// <summary>Reported progress at which the achievement counts as unlocked.</summary>
    public const double Complete = 100;
}
