namespace Berthwise.Game.Online;

/// <summary>
/// The desktop's leaderboards: the best time of each level of each boat (lower is better) and
/// each boat's total of stored stars (higher is better).
/// </summary>
public static class LeaderboardIds
{
    private const string TimePrefix = "berthwise.time.";
    private const string StarsPrefix = "berthwise.stars.";

    /// <summary>The best-time board of level <paramref name="levelId"/> of boat <paramref name="boatId"/> (0..5).</summary>
    public static string ForLevel(int boatId, int levelId) => $"{TimePrefix}{boatId}.{levelId}";

    /// <summary>The total-stars board of boat <paramref name="boatId"/> (0..5).</summary>
    public static string ForBoatStars(int boatId) => $"{StarsPrefix}{boatId}";

    /// <summary>True for the boards where the lowest score is the best (times).</summary>
    public static bool LowerIsBetter(string id) => id.StartsWith(TimePrefix, StringComparison.Ordinal);
}
