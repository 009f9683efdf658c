using System.Numerics;
using Berthwise.Engine.Files;
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.Timing;

namespace Berthwise.Engine.Hosting;

/// <summary>
/// A host without a window, for tests and benchmarks: a manual clock that each frame moves on,
/// in-memory preferences, a temporary data folder of its own (deleted on dispose), the
/// development log of the calling flow caught in <see cref="Log"/>, and faults in behaviours
/// thrown to the caller of the frame. Pointer and key events go in through the host's pointer
/// and keyboard reports, the same path the window's input takes. Main thread only.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly IDisposable _logScope;
    private bool _disposed;

    /// <summary>A host over <paramref name="create"/> (the game's own host factory, say), given this host's clock, store and folder.</summary>
    /// <param name="create">Makes the host from the options; called once.</param>
    /// <param name="rethrow">True: behaviour faults reach the caller of the frame. False: they are logged, as in the program.</param>
    /// <param name="preferences">A store of the caller's (one written before the host exists, or shared by hosts); a new one when null.</param>
    /// <param name="log">A sink of the caller's to record the log in (one a test already reads); a new one when null.</param>
    /// <param name="randomSeed">The seed of every level run's random draws; a headless run is repeatable unless a test asks otherwise.</param>
    public HeadlessHost(Func<HostOptions, GameHost> create, bool rethrow = true, MemoryPreferenceStore? preferences = null, RecordingLogSink? log = null, int? randomSeed = DefaultRandomSeed)
    {
        ArgumentNullException.ThrowIfNull(create);
        Preferences = preferences ?? new MemoryPreferenceStore();
        Log = log ?? new RecordingLogSink();
        DataFolder = new DataFolder(Path.Combine(Path.GetTempPath(), "berthwise-headless", Guid.NewGuid().ToString("N")));
        _logScope = DevLog.Use(Log);
        Host = create(new HostOptions
        {
            Clock = Clock,
            Preferences = Preferences,
            DataFolder = DataFolder,
            RethrowBehaviourExceptions = rethrow,
            RandomSeed = randomSeed,
        });
    }

    /// <summary>The seed a headless host's runs draw from when the caller names none.</summary>
    public const int DefaultRandomSeed = 1;

    /// <summary>A bare host with the scenes that <paramref name="scenes"/> registers; the other parameters as above.</summary>
    public HeadlessHost(Action<SceneRegistry>? scenes = null, bool rethrow = true, MemoryPreferenceStore? preferences = null, RecordingLogSink? log = null)
        : this(options => new GameHost(options, Registry(scenes)), rethrow, preferences, log)
    {
    }

    public GameHost Host { get; }

    public ManualClock Clock { get; } = new();

    public MemoryPreferenceStore Preferences { get; }

    /// <summary>A folder of this host's own under the system's temporary folder; created when first written.</summary>
    public DataFolder DataFolder { get; }

    /// <summary>Every development-log entry written on the calling flow while this host lives.</summary>
    public RecordingLogSink Log { get; }

    /// <summary>Real time of one frame when none is given, seconds (60 frames a second unless set).</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>The names of the open scenes, in the scene manager's order.</summary>
    public IReadOnlyList<string> OpenSceneNames => [.. Host.Scenes.OpenScenes.Select(s => s.Name)];

    /// <summary>Runs one frame of <paramref name="seconds"/> real time (<see cref="FrameSeconds"/> when null).</summary>
    public void Frame(double? seconds = null)
    {
        Clock.Advance(seconds ?? FrameSeconds);
        Host.Step();
    }

    public void Frames(int count, double? seconds = null)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    /// <summary>Runs frames of <see cref="FrameSeconds"/> for <paramref name="seconds"/> of real time (rounded to whole frames).</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Loads a scene alone and runs frames (at most <paramref name="frameLimit"/>) until it is open.</summary>
    public Scene Open(int buildIndex, int frameLimit = 10)
    {
        var op = Host.Scenes.LoadSceneAsync(buildIndex);
        for (int i = 0; i < frameLimit && !op.IsDone; i++)
        {
            Frame();
        }

        return op.Scene ?? throw new InvalidOperationException($"Scene {buildIndex} did not open within {frameLimit} frames.");
    }

    /// <summary>Loads the scene registered as <paramref name="name"/> alone, as <see cref="Open(int, int)"/> does.</summary>
    public Scene Open(string name, int frameLimit = 10)
    {
        int index = Host.Scenes.Registry.IndexOf(name);
        return index >= 0 ? Open(index, frameLimit) : throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
    }

    /// <summary>A pointer goes down at window pixel (<paramref name="x"/>, <paramref name="y"/>); 0 is the mouse.</summary>
    public void PointerDown(float x, float y, int pointer = PointerInput.Mouse) => Host.Pointers.Down(pointer, new Vector2(x, y));

    public void PointerMove(float x, float y, int pointer = PointerInput.Mouse) => Host.Pointers.Move(pointer, new Vector2(x, y));

    /// <summary>The pointer is let go where it is.</summary>
    public void PointerUp(int pointer = PointerInput.Mouse) => Host.Pointers.Up(pointer);

    /// <summary>A press and release at one place, a frame apart (a press inside one frame would be lost, as in the window).</summary>
    public void Click(float x, float y, int pointer = PointerInput.Mouse)
    {
        PointerMove(x, y, pointer);
        PointerDown(x, y, pointer);
        Frame();
        PointerUp(pointer);
        Frame();
    }

    public void KeyDown(Key key) => Host.Keyboard.Press(key);

    public void KeyUp(Key key) => Host.Keyboard.Release(key);

    /// <summary>A key held for one frame, then let go and one more frame run.</summary>
    public void Tap(Key key)
    {
        KeyDown(key);
        Frame();
        KeyUp(key);
        Frame();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Host.Dispose();
        _logScope.Dispose();
        try
        {
            if (Directory.Exists(DataFolder.Path))
            {
                Directory.Delete(DataFolder.Path, recursive: true);
            }
        }
        catch (IOException)
        {
            // A file still open elsewhere: the system's temporary folder is cleaned in time.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static SceneRegistry Registry(Action<SceneRegistry>? scenes)
    {
        var registry = new SceneRegistry();
        scenes?.Invoke(registry);
        return registry;
    }
}
