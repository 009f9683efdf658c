using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Berthwise.Engine.Physics;

/// <summary>
/// Jitter2's two collision filters: layers keep pairs apart before and after the shape test
/// (the late check catches layer changes of pairs already close), and a pair with a trigger
/// is recorded as an overlap and never becomes a contact (plain overlaps with box triggers
/// are recorded before the shape test, which they then skip).
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>
    /// How far inside a box trigger the centre of the other shape must be for the pair to be
    /// taken as overlapping without the full contact test, metres.
    /// </summary>
    private const float SureDepth = 0.01f;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        // Pairs Jitter2 would drop anyway (both asleep, as static colliders are, or both static).
        if (a.RigidBody is not { } ra || b.RigidBody is not { } rb
            || (!ra.IsActive && !rb.IsActive) || (ra.MotionType == MotionType.Static && rb.MotionType == MotionType.Static)
            || !world.LayersMeet(a.Collider, b.Collider))
        {
            return false;
        }

        // A trigger needs only "overlapping or not". Where that is plain (the other shape's
        // centre well inside a box trigger, a hull deep in the water volume, say) it is recorded
        // here and the contact test, with its penetration search, is skipped. Only for pairs
        // with an awake simulated body, which the contact test would surely have been run for.
        if ((a.IsTrigger || b.IsTrigger) && (Awake(a) || Awake(b))
            && ((a.IsTrigger && CentreDeepInside(a, b)) || (b.IsTrigger && CentreDeepInside(b, a))))
        {
            world.RecordOverlap(a, b);
            return false;
        }

        return true;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b)
        {
            return true;
        }

        if (!world.LayersMeet(a.Collider, b.Collider))
        {
            return false;
        }

        if (a.IsTrigger || b.IsTrigger)
        {
            if (penetration >= 0f)
            {
                world.RecordOverlap(a, b);
            }

            return false;
        }

        return true;
    }

    private static bool Awake(ColliderShape shape) =>
        shape.RigidBody is { MotionType: MotionType.Dynamic, IsActive: true };

    /// <summary>Whether <paramref name="other"/>'s centre lies inside the box of <paramref name="trigger"/> by more than <see cref="SureDepth"/>.</summary>
    private static bool CentreDeepInside(ColliderShape trigger, ColliderShape other)
    {
        if (trigger.OriginalShape is not BoxShape box || trigger.RigidBody is not { } tb || other.RigidBody is not { } ob)
        {
            return false;
        }

        other.OriginalShape.GetCenter(out var centre);
        var inBody = JVector.Transform(centre, other.Transformation) + other.Translation;
        var inWorld = ob.Position + JVector.Transform(inBody, ob.Orientation);
        var inTrigger = JVector.TransposedTransform(JVector.ConjugatedTransform(inWorld - tb.Position, tb.Orientation) - trigger.Translation, trigger.Transformation);
        var half = box.Size * 0.5f;
        return MathF.Abs(inTrigger.X) < half.X - SureDepth
            && MathF.Abs(inTrigger.Y) < half.Y - SureDepth
            && MathF.Abs(inTrigger.Z) < half.Z - SureDepth;
    }
}
