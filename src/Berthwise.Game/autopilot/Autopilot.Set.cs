using System.Numerics;

namespace Berthwise.Game.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>The longest crab angle the helm holds into the set, radians (about 20°).</summary>
    private const float MostCrab = 0.35f;

    /// <summary>One engine, a wheel and bow thrusters: the yacht and the cruiser.</summary>
    private bool OneEngineAndBowThrusters => _helm!.Scheme == 4;

    /// <summary>
    /// Such a boat's rudder works less above half its record's top speed, and past two thirds of
    /// it against the wheel: a following wind or current must not carry it faster than half.
    /// </summary>
    private float RudderSpeedLimit(Records.boatStats stats) => OneEngineAndBowThrusters ? stats.maxSpeed * 0.5f : float.PositiveInfinity;

    /// <summary>
    /// The side the crab stands against: across the bow along the way, but over the last two
    /// hull lengths of the run-in across the berth itself, so that the boat comes to lie along
    /// the berth (a set along the berth needs no crab there, however the run-in slants).
    /// </summary>
    private Vector2 CrabAcross(Vector2 bow, bool inRun)
    {
        var route = Route!;
        if (inRun && route.Length - _progress < Length * 2f)
        {
            var entry = route.EntryDirection;
            return new Vector2(entry.Y, -entry.X);
        }

        return new Vector2(bow.Y, -bow.X);
    }

    /// <summary>
    /// The speed, m/s, at which the known wind and current set the boat sideways across
    /// <paramref name="across"/> against the water's much stronger resistance to a hull moving
    /// broadside (the record's z direction drag); positive along <paramref name="across"/>.
    /// </summary>
    private float SetSpeed(Vector2 across)
    {
        float keep = Math.Clamp(_boat!.boatData!.zDirectionDrag, 0.05f, 0.9999f);
        float broadside = -MathF.Log(keep) / Boat.FrameRateScaling.ReferenceFrameSeconds;
        return Vector2.Dot(KnownPush(), across) / (MathF.Max(1f, _body!.Mass) * broadside);
    }

    /// <summary>
    /// A boat with one engine and bow thrusters only (it cannot push itself sideways) holds its
    /// bow a little into the set so that its way over the ground follows the route instead of
    /// sagging off it: the angle, radians, to add to the heading error (negative turns to port).
    /// Only on the straight: while the bow swings through a turn (<paramref name="error"/>, the
    /// heading error without it, is large) the turn comes first.
    /// </summary>
    private float CrabAngle(Vector2 starboard, float forward, float error)
    {
        float straight = Math.Clamp(1f - (MathF.Abs(error) / 0.5f), 0f, 1f);
        if (!NoSidewaysPush || forward < 0.5f || straight <= 0f)
        {
            return 0f;
        }

        float set = SetSpeed(starboard);
        return -straight * MathF.Asin(Math.Clamp(set / forward, -MathF.Sin(MostCrab), MathF.Sin(MostCrab)));
    }

    /// <summary>
    /// Such a boat stops and holds best with its bow into the wind and current, where its engine
    /// ahead and the rudder in the screw's stream do the work: the way they push, weighted by how
    /// strongly (full weight from half a metre a second of drift along the bow), for the way in.
    /// </summary>
    private Vector2 HeadInto()
    {
        var push = KnownPush();
        if (!OneEngineAndBowThrusters || push.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        float drift = push.Length() / (MathF.Max(1f, _body!.Mass) * _drag);
        return Vector2.Normalize(push) * Math.Clamp(drift / 0.5f, 0f, 1f);
    }

    /// <summary>
    /// Such a boat cannot hold itself off the side of the berth the set carries it to, so it
    /// comes in on a line to the upwind (up-current) side of the berth's centre and lets the set
    /// carry it across while the berth counts it in: the line's offset from the centre line, m,
    /// along the berth's across direction (its starboard side going in).
    /// </summary>
    private float UpwindOffset()
    {
        var route = Route!;
        if (!NoSidewaysPush)
        {
            return 0f;
        }

        var across = new Vector2(route.EntryDirection.Y, -route.EntryDirection.X);
        float set = SetSpeed(across);
        float room = MathF.Max(0f, route.Berth.HalfWidth - (Beam * 0.5f) - 0.8f);
        // About eight seconds of set, never more than most of the room to the edge.
        return -Math.Clamp(set * 8f, -room * 0.8f, room * 0.8f);
    }
}
