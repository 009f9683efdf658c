using System.Numerics;

namespace Berthwise.Game.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>Speed at which the hull may meet a quay without it counting as a crash, with a margin, m/s.</summary>
    private const float TouchSpeed = 0.6f;

    /// <summary>
    /// The speed limit on the last stretch of the run-in of a single-engine boat with bow
    /// thrusters only (it cannot push its stern sideways) while the level's wind or current
    /// sets it across the berth onto a solid beside it (a quay or pontoon face): the set will
    /// lay it alongside that solid, and it must come to touch slowly enough not to strike. Its
    /// bow thruster keeps it steering below the rudder's speed. No limit in other situations.
    /// </summary>
    private float SetOntoSideLimit(float toEnd)
    {
        var route = Route!;
        if (_helm!.Scheme != 4 || toEnd > Length + route.Berth.HalfLength)
        {
            return float.PositiveInfinity;
        }

        var across = new Vector2(route.EntryDirection.Y, -route.EntryDirection.X);
        float set = PushSpeed(across);
        if (MathF.Abs(set) < 0.5f)
        {
            return float.PositiveInfinity;
        }

        var downwind = across * MathF.Sign(set);
        var berth = route.Berth;
        // A quay face, a pontoon or a finger within a metre of the berth's downwind edge.
        for (float along = -berth.HalfLength; along <= berth.HalfLength; along += 2f)
        {
            for (float outward = -1f; outward <= 1f; outward += 0.5f)
            {
                var beside = berth.Centre + (route.EntryDirection * along) + (downwind * (berth.HalfWidth + outward));
                if (route.Chart.IsSolid(beside))
                {
                    return TouchSpeed;
                }
            }
        }

        return float.PositiveInfinity;
    }
}
