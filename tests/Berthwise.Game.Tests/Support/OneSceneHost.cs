using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.Timing;

namespace Berthwise.Game.Tests.Support;

/// <summary>A bare host with a single scene of the test's own (build index 0): no game, in-memory preferences, faults rethrown.</summary>
internal static class OneSceneHost
{
    public static GameHost Create(ManualClock clock, string sceneName, SceneBuilder build)
    {
        var registry = new SceneRegistry();
        registry.Register(0, sceneName, build);
        return new GameHost(
            new HostOptions
            {
                Clock = clock,
                Preferences = new MemoryPreferenceStore(),
                DataFolder = new DataFolder(Path.Combine(Path.GetTempPath(), "berthwise-one-scene-tests-unused")),
                RethrowBehaviourExceptions = true,
            },
            registry);
    }

    /// <summary>Opens the scene, running <paramref name="frame"/> until it is loaded and once more, so its behaviours have started.</summary>
    public static void Open(GameHost host, Action frame)
    {
        var load = host.Scenes.LoadSceneAsync(0);
        for (int i = 0; i < 10 && !load.IsDone; i++)
        {
            frame();
        }

        frame();
    }
}
