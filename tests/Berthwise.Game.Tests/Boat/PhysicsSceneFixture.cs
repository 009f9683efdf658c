using Berthwise.Engine.Hosting;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Scenes;

namespace Berthwise.Game.Tests.Boat;

/// <summary>One running empty scene with a physics world, on a manual clock; one frame = one 0.02-s physics tick.</summary>
internal sealed class PhysicsSceneFixture : IDisposable
{
    private readonly HeadlessHost _headless = new(r => r.Register(0, "Water", _ => { })) { FrameSeconds = 0.02 };

    public PhysicsSceneFixture()
    {
        World = new PhysicsWorld();
        Host.Physics = World;
        Scene = _headless.Open(0);
    }

    public GameHost Host => _headless.Host;

    public PhysicsWorld World { get; }

    public Scene Scene { get; }

    public void Tick(int ticks = 1) => _headless.Frames(ticks);

    /// <summary>Disposes the host, and with it the world.</summary>
    public void Dispose() => _headless.Dispose();
}
