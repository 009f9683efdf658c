namespace Berthwise.Game.Online;

/// <summary>The platform identifiers the online parts tell apart.</summary>
public enum PlatformId
{
    Desktop,
    Android,
    IOS,
}

/// <summary>
/// The platform the game runs on, as the online parts read it: the desktop in this program.
/// Tests put another in place to see the phone platforms' choices.
/// </summary>
public static class OnlinePlatform
{
    private static PlatformId? _override;

    public static PlatformId Current => _override ?? PlatformId.Desktop;

    /// <summary>Makes the game see <paramref name="platform"/> until the result is disposed.</summary>
    public static IDisposable Use(PlatformId platform)
    {
        var previous = _override;
        _override = platform;
        return new Restore(previous);
    }

    private sealed class Restore(PlatformId? previous) : IDisposable
    {
        public void Dispose() => _override = previous;
    }
}
