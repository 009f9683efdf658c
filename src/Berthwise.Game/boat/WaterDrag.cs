using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Game.Records;

namespace Berthwise.Game.Boat;

/// <summary>The water's resistance on a hull, the same for the player's boat and the harbour traffic.</summary>
public static class WaterDrag
{
    /// <summary>
    /// The velocity in the hull's own axes keeps the record's share (its x, y and z direction
    /// drag) per tuned frame, scaled to a frame of <paramref name="frameSeconds"/>.
    /// </summary>
    public static void Apply(Transform hull, Rigidbody body, boatStats record, float frameSeconds)
    {
        var factors = FrameRateScaling.Factor(
            new Vector3(record.xDirectionDrag, record.yDirectionDrag, record.zDirectionDrag), frameSeconds);
        var local = hull.InverseTransformDirection(body.Velocity) * factors;
        body.Velocity = hull.TransformDirection(local);
    }
}
