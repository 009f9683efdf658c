namespace Berthwise.Desktop.Options;

/// <summary>A level to start in, as the level selection would pick it.</summary>
/// <param name="BoatId">Boat ID, 0 to 5.</param>
/// <param name="LevelId">Index into that boat's level catalogue, 0 or more.</param>
public readonly record struct LevelChoice(int BoatId, int LevelId);

/// <summary>A picture of the window to save after frame <paramref name="Frame"/> is drawn.</summary>
/// <param name="Frame">Frame number, 1 for the first frame.</param>
/// <param name="File">Where to write the PNG, as given on the command line.</param>
public readonly record struct ScreenshotRequest(int Frame, string File);

/// <summary>How the program was asked to run.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>
    /// The most --width or --height may ask for: 32767 pixels, the widest an X screen can be.
    /// Whether the screen and the OpenGL driver can really hold the window is checked when it
    /// opens (see <see cref="Windowing.WindowLimits"/>).
    /// </summary>
    public const int MaxWindowSide = 32767;

    /// <summary>The data folder given with --data-dir, or null for the user's default folder.</summary>
    public string? DataDirectory { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>True when --width or --height was given: only a size the player chose is refused for being too big.</summary>
    public bool WindowSizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The level to jump into through the loader, or null to start at the start-up scene.</summary>
    public LevelChoice? Level { get; init; }

    /// <summary>Frames to run before quitting, or null to run until the window closes.</summary>
    public int? Frames { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    /// <summary>The input script given with --script (timed pointer and key events), or null.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>The seed of every level run's random draws (--seed), or null for a fresh one per run.</summary>
    public int? Seed { get; init; }

    /// <summary>Open the interface gallery (every control, every language) instead of the game.</summary>
    public bool Gallery { get; init; }
}
