using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.Timing;

namespace Berthwise.Engine.Tests.Support;

/// <summary>A headless host on a manual clock, with scenes registered by the test.</summary>
internal sealed class TestHost
{
    public TestHost(Action<SceneRegistry>? scenes = null, bool rethrow = true)
    {
        var registry = new SceneRegistry();
        scenes?.Invoke(registry);
        Host = new GameHost(
            new HostOptions
            {
                Clock = Clock,
                Preferences = new MemoryPreferenceStore(),
                DataFolder = new DataFolder(Path.Combine(Path.GetTempPath(), "berthwise-tests-unused")),
                RethrowBehaviourExceptions = rethrow,
            },
            registry);
    }

    public ManualClock Clock { get; } = new();

    public GameHost Host { get; }

    /// <summary>Runs one frame of <paramref name="seconds"/> real time.</summary>
    public void Frame(double seconds = 0.02)
    {
        Clock.Advance(seconds);
        Host.Step();
    }

    public void Frames(int count, double seconds = 0.02)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    /// <summary>Loads a scene alone and runs frames until it is open.</summary>
    public Scene Open(int buildIndex)
    {
        var op = Host.Scenes.LoadSceneAsync(buildIndex);
        for (int i = 0; i < 10 && !op.IsDone; i++)
        {
            Frame();
        }

        return op.Scene ?? throw new InvalidOperationException("scene did not open");
    }
}
