using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Berthwise.Engine.Physics;

/// <summary>
/// Jitter2's two collision filters: layers keep pairs apart before and after the shape test
/// (the late check catches layer changes of pairs already close), and a pair with a trigger
/// is recorded as an overlap and never becomes a contact.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b || world.LayersMeet(a.Collider, b.Collider);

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
}
