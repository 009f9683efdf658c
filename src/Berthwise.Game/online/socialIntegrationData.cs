namespace Berthwise.Game.Online;

/// <summary>The leaderboards of the phone services by scene name (asset data; 30 slots, empty unless authored).</summary>
public sealed class socialIntegrationData
{
    public sealed class Item
    {
        public string name = string.Empty;
        public string id = string.Empty;
    }

    public Item[] googleLeaderboards = [.. Enumerable.Range(0, 30).Select(_ => new Item())];

    /// <summary>
    /// On Android and iOS, the identifier of the first leaderboard whose scene name is
    /// <paramref name="activeSceneName"/>; null elsewhere or when none matches. (The desktop's
    /// leaderboards are per level and per boat, see <see cref="LeaderboardIds"/>.)
    /// </summary>
    public string? getLeaderboardID(string activeSceneName)
    {
        if (OnlinePlatform.Current is not (PlatformId.Android or PlatformId.IOS))
        {
            return null;
        }

        foreach (var item in googleLeaderboards)
        {
            if (item.name == activeSceneName)
            {
                return item.id;
            }
        }

        return null;
    }
}
