using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.Timing;
using Berthwise.Game.Tests.Scenes.Boats;

namespace Berthwise.Game.Tests.Boat;

/// <summary>One running empty scene with a physics world, on a manual clock; one frame = one 0.02-s physics tick.</summary>
internal sealed class PhysicsSceneFixture : IDisposable
{
    private readonly ManualClock _clock = new();

    public PhysicsSceneFixture()
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Water", _ => { });
        Host = new GameHost(
            new HostOptions
            {
                Clock = _clock,
                Preferences = new MemoryPreferenceStore(),
                DataFolder = new DataFolder(Path.Combine(Path.GetTempPath(), "berthwise-boat-tests-unused")),
                RethrowBehaviourExceptions = true,
            },
            registry);
        World = new PhysicsWorld();
        Host.Physics = World;
        var load = Host.Scenes.LoadSceneAsync(0);
        while (!load.IsDone)
        {
            Tick();
        }

        Scene = load.Scene!;
    }

    public GameHost Host { get; }

    public PhysicsWorld World { get; }

    public Scene Scene { get; }

    public void Tick(int ticks = 1)
    {
        for (int i = 0; i < ticks; i++)
        {
            _clock.Advance(0.02);
            Host.Step();
        }
    }

    public void Dispose() => World.Dispose();
}
