using Berthwise.Engine.Services;

namespace Berthwise.Game.Online.Local;

/// <summary>What the desktop's own game service keeps: the profile, the achievement progress and the leaderboards.</summary>
public sealed class LocalServiceData
{
    /// <summary>The player's name; null until the first sign-in.</summary>
    public string? Name;

    public readonly Dictionary<string, double> Achievements = new(StringComparer.Ordinal);

    public readonly Dictionary<string, List<LeaderboardScore>> Leaderboards = new(StringComparer.Ordinal);
}
