using Berthwise.Engine.Hosting;

namespace Berthwise.Engine.Physics;

public static class PhysicsHostExtensions
{
    /// <summary>
    /// The host's <see cref="Physics.PhysicsWorld"/>. When the host has no simulation yet, a
    /// new world is installed as <see cref="GameHost.Physics"/>; a host stepping something else
    /// is an error.
    /// </summary>
    public static PhysicsWorld PhysicsWorld(this GameHost host) => Physics.PhysicsWorld.Of(host);
}
