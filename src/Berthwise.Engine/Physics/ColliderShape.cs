using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Berthwise.Engine.Physics;

/// <summary>A collider's shape inside its body: the Jitter2 shape placed in the body's frame, and who it belongs to.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape shape, JVector translation, JMatrix rotation, Collider collider, Vector3 framePosition)
        : base(shape, translation, rotation)
    {
        Collider = collider;
        IsTrigger = collider.IsTrigger;
        FramePosition = framePosition;
    }

    public Collider Collider { get; }

    /// <summary>Taken when the shape was built; a change of the flag rebuilds the shape.</summary>
    public bool IsTrigger { get; }

    /// <summary>Where the shape sits relative to the body's transform, before the centre of mass is taken off.</summary>
    public Vector3 FramePosition { get; }
}
