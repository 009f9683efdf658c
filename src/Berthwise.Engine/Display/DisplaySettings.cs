namespace Berthwise.Engine.Display;

/// <summary>One window size a player can choose, in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public override string ToString() => $"{Width} × {Height}";
}

/// <summary>
/// What a desktop window offers beyond the game's own settings: fullscreen or a window of a
/// chosen size, vertical sync, a frame rate left to the display's refresh, and the size of the
/// interface. The game sets these; the program's window follows them at the start of its next
/// frame. A host without a window keeps them and does nothing with them
/// (<see cref="IsAvailable"/> is false). Main thread only.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>Smallest and largest interface scale accepted.</summary>
    public const float MinInterfaceScale = 0.5f;

    /// <inheritdoc cref="MinInterfaceScale"/>
    public const float MaxInterfaceScale = 2f;

    private float _interfaceScale = 1f;
    private WindowSize _windowSize = new(1280, 720);
    private IReadOnlyList<WindowSize> _sizes = [new(1280, 720)];

    /// <summary>True when a real window follows these settings (the desktop program sets it).</summary>
    public bool IsAvailable { get; set; }

    /// <summary>Cover the whole screen instead of showing a window.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Size of the window when it is not fullscreen, pixels (each side at least 1).</summary>
    public WindowSize WindowSize
    {
        get => _windowSize;
        set => _windowSize = new WindowSize(Math.Max(1, value.Width), Math.Max(1, value.Height));
    }

    /// <summary>The sizes the window may take on this screen, smallest first (never empty).</summary>
    public IReadOnlyList<WindowSize> AvailableSizes
    {
        get => _sizes;
        set => _sizes = value is { Count: > 0 } ? value : [_windowSize];
    }

    /// <summary>Wait for the display's refresh before showing each frame.</summary>
    public bool VSync { get; set; }

    /// <summary>With <see cref="VSync"/> on: no frame-rate cap of the game's own, the refresh paces the frames. Ignored without vsync.</summary>
    public bool Uncapped { get; set; }

    /// <summary>True when the frame rate is left to the display: <see cref="VSync"/> and <see cref="Uncapped"/> both on.</summary>
    public bool FrameRateFromDisplay => VSync && Uncapped;

    /// <summary>
    /// Multiplies how large the interface is drawn (1 = as laid out for the screen); kept in
    /// <see cref="MinInterfaceScale"/>..<see cref="MaxInterfaceScale"/>.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) ? Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale) : 1f;
    }
}
