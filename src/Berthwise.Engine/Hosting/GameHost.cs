using Berthwise.Engine.Animation;
using Berthwise.Engine.Audio;
using Berthwise.Engine.Display;
using Berthwise.Engine.Files;
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Randomness;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Routines;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.Services;
using Berthwise.Engine.Timing;
using Berthwise.Engine.UI;
using Berthwise.Engine.Web;

namespace Berthwise.Engine.Hosting;

/// <summary>
/// Runs the game's scenes one frame at a time, with or without a window. One frame:
/// <list type="number">
/// <item>pending scene loads and unloads move on; behaviours that became live start;</item>
/// <item>input (<see cref="InputPhase"/>), then behaviours that input made live start;</item>
/// <item>physics ticks while accumulated game time allows: behaviours' physics ticks, then the simulation;</item>
/// <item>behaviours that became live start, then every frame tick;</item>
/// <item>timed sequences whose waits are over resume; the game service's finished calls answer;</item>
/// <item>animators are evaluated (<see cref="Animation"/>): parameters set by this frame's ticks and sequences act now, late ticks see the animated pose, and next frame's ticks read the states reached here;</item>
/// <item>late ticks; destructions asked for during the frame; immediate scene loads; preferences saved if changed.</item>
/// </list>
/// Everything runs on the thread that calls <see cref="Step"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    private double _lastClock;
    private long _structureVersion;

    public GameHost(HostOptions options, SceneRegistry registry)
    {
        Options = options;
        Clock = options.Clock;
        Preferences = options.Preferences;
        DataFolder = options.DataFolder;
        Time = new GameTime();
        Random = new GameRandom(options.RandomSeed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Time, ReportBehaviourException);
        Animation = new AnimationService(ReportBehaviourException);
        Scenes = new SceneManager(this, registry);
        Rendering = new RenderingService(() => Scenes.OpenScenes, () => _structureVersion);
        _lastClock = Clock.Seconds;
    }

    public HostOptions Options { get; }

    public IClock Clock { get; }

    public GameTime Time { get; }

    public IPreferenceStore Preferences { get; }

    /// <summary>The game's random numbers, seedable through <see cref="HostOptions.RandomSeed"/>.</summary>
    public GameRandom Random { get; }

    public DataFolder DataFolder { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public Lifecycle Lifecycle { get; }

    /// <summary>The live animators, evaluated once per frame after the timed sequences resume.</summary>
    public AnimationService Animation { get; }

    /// <summary>The keyboard of this frame; the input step fills it.</summary>
    public Keyboard Keyboard { get; } = new();

    /// <summary>Pointer events (mouse, touches, shortcuts' virtual pointers); the interface's event system dispatches them at the input step.</summary>
    public PointerInput Pointers { get; } = new();

    /// <summary>The screen: size and safe area in pixels, orientation. The program sets it from its window; tests set it directly.</summary>
    public Screen Screen { get; } = new();

    /// <summary>Keyboard shortcuts on on-screen controls; the interface's event system runs them at the input step.</summary>
    public InputMap InputMap { get; } = new();

    /// <summary>Render settings, the default post-processing and the camera and sun rules the renderer follows.</summary>
    public RenderingService Rendering { get; }

    /// <summary>Sound: the listener volume and the back-end audio sources play through (silent unless the program sets one).</summary>
    public AudioService Audio { get; } = new();

    /// <summary>Window mode, size, vsync and interface scale; the desktop window follows them.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>What the program keeps that can be made again; the game's delete-cache action clears it.</summary>
    public ContentCaches Caches { get; } = new();

    /// <summary>The physics simulation, if the game has one.</summary>
    public IPhysicsStepper? Physics { get; set; }

    /// <summary>The game service (sign-in, achievements, leaderboards), if the game has one; its callbacks are delivered after the timed sequences resume.</summary>
    public IGameService? GameService { get; set; }

    /// <summary>Opens web addresses in the browser; a recorder that opens nothing unless the program sets the system's opener.</summary>
    public IUrlOpener Browser { get; set; } = new RecordingUrlOpener();

    /// <summary>Called at the input step of every frame (pointer and keyboard events).</summary>
    public Action? InputPhase { get; set; }

    /// <summary>True once <see cref="RequestQuit"/> was called (the program then closes its window).</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Why the game cannot do its work (for example, its data is damaged), once
    /// <see cref="ReportFailure"/> was called; the program then ends with a failure exit code.
    /// </summary>
    public string? Failure { get; private set; }

    /// <summary>Records that the game cannot do its work; the first reason stays. The game goes on running (it may show the player why).</summary>
    public void ReportFailure(string reason) => Failure ??= reason;

    /// <summary>
    /// Counts changes to what the open scenes hold and which of it is active: objects created,
    /// moved in the hierarchy, activated or deactivated, components added, anything destroyed,
    /// scenes opened or closed. Lists gathered from the scenes stay good while it stays the same.
    /// </summary>
    internal long StructureVersion => _structureVersion;

    internal void StructureChanged() => _structureVersion++;

    /// <summary>Releases what the host's services hold outside managed memory (the physics world).</summary>
    public void Dispose()
    {
        (Physics as IDisposable)?.Dispose();
        Physics = null;
    }

    /// <summary>Runs one frame with the time the clock moved since the last frame.</summary>
    public void Step()
    {
        double now = Clock.Seconds;
        double realDelta = now - _lastClock;
        _lastClock = now;

        Time.BeginFrame(realDelta);
        Scenes.AdvancePending();
        Lifecycle.RunPendingStarts();

        InputPhase?.Invoke();
        Lifecycle.RunPendingStarts();

        RunPhysicsTicks();

        Lifecycle.RunPendingStarts();
        Lifecycle.FrameTick();
        Routines.ResumeDue();
        GameService?.DeliverCallbacks();
        Animation.Evaluate(Time);
        Lifecycle.LateTick();

        Lifecycle.EndFrame();
        Scenes.RunEndOfFrameLoads();
        Keyboard.EndFrame();
        if (Preferences is IDirtyTracking { IsDirty: true })
        {
            Preferences.Save();
        }
    }

    // ---- Finding objects (active objects only unless asked) ----

    /// <summary>The first active object called <paramref name="name"/> in the open scenes, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var scene in Scenes.OpenScenes)
        {
            foreach (var go in scene.AllObjects(includeInactive: false))
            {
                if (go.Name == name)
                {
                    return go;
                }
            }
        }

        return null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public GameObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    /// <summary>Every active object tagged <paramref name="tag"/>.</summary>
    public IEnumerable<GameObject> FindAllWithTag(string tag)
    {
        foreach (var scene in Scenes.OpenScenes.ToArray())
        {
            foreach (var go in scene.AllObjects(includeInactive: false))
            {
                if (go.Tag == tag)
                {
                    yield return go;
                }
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an object of the open scenes.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in Scenes.OpenScenes.ToArray())
        {
            foreach (var go in scene.AllObjects(includeInactive))
            {
                foreach (var c in go.Components)
                {
                    if (c is T match && !c.IsDestroyed)
                    {
                        yield return match;
                    }
                }
            }
        }
    }

    /// <summary>Logs an exception from game code; true when it is handled (not thrown on).</summary>
    internal bool ReportBehaviourException(Exception ex, Behaviour b)
    {
        if (Options.RethrowBehaviourExceptions)
        {
            return false;
        }

        DevLog.Error($"{b}: {ex}");
        return true;
    }

    private void RunPhysicsTicks()
    {
        float dt = Time.FixedDeltaTime;
        int ticks = 0;
        while (Time.PhysicsAccumulator >= dt - 1e-7)
        {
            Time.PhysicsAccumulator -= dt;
            if (ticks++ >= Options.MaxPhysicsTicksPerFrame)
            {
                continue;
            }

            Time.BeginPhysicsTick();
            try
            {
                Lifecycle.FixedTick();
                Physics?.Step(dt);
            }
            finally
            {
                Time.InPhysicsTick = false;
            }
        }
    }
}
