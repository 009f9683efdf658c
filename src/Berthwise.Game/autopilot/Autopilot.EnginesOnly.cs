using System.Numerics;

namespace Berthwise.Game.Autopilot;

/// <summary>
/// What a boat without thrusters (engines and wheel only) does differently: it cannot push
/// itself sideways, so across a wind or current it crabs along the run-in, the bow turned up
/// into the push just enough to cancel the hull's sideways slip, and over the last stretch lies
/// along the berth on a line slanting down from upwind, a little faster than in calm water: the
/// drift sets it onto the berth's upwind side as it stops, then carries it across the berth
/// while the berth counts it in.
/// </summary>
public sealed partial class Autopilot
{
    private float _slip;

    /// <summary>A boat with no thrusters at all: one engine and the wheel.</summary>
    private bool EnginesOnly => _helm!.Scheme == 1;

    /// <summary>
    /// The known push's drift across the berth, m/s (positive to the starboard side going in):
    /// what the hull slips sideways under it while lying along the berth.
    /// </summary>
    private float DriftAcross() => SetSpeed(new Vector2(Route!.EntryDirection.Y, -Route.EntryDirection.X));

    /// <summary>
    /// Where across the berth's centre line (metres, positive to the starboard side going in)
    /// the boat should be <paramref name="toCentre"/> metres short of the centre. Over the last
    /// stretch it lies along the berth and lets the drift set it across, so the line starts
    /// upwind by as much as the drift carries it by the stop, and at the stop it lies at the
    /// berth's upwind side, so that the drift still carries it across the berth for the count.
    /// </summary>
    private float LineAcross(float toCentre, float speed)
    {
        float drift = DriftAcross();
        if (MathF.Abs(drift) < 0.05f)
        {
            return 0f;
        }

        var berth = Route!.Berth;
        float hull = Beam * 0.45f;
        float side = MathF.Max(0f, berth.HalfWidth - (BerthDetectorsEdge * 0.5f) - hull - 0.15f);
        float fullyIn = MathF.Max(0f, berth.HalfLength - (BerthDetectorsEdge * 0.5f) - (Length * 0.475f));
        float slant = MathF.Abs(drift) * MathF.Max(0f, MathF.Min(toCentre, LastStretch) - fullyIn) / MathF.Max(1f, speed);
        return -MathF.Sign(drift) * (side + slant);
    }

    /// <summary>A drift across the berth below this (m/s) moves the hull less than the berth's room while it is counted in.</summary>
    private const float MinDrift = 0.08f;

    private const float BerthDetectorsEdge = Scenes.Harbour.BerthDetectors.EdgeThickness;

    /// <summary>
    /// What a degree of slant of the way in costs when the route is planned: across a push a
    /// boat without thrusters must lie along the berth before it stops, so it wants its run-in
    /// straight; otherwise the usual small cost.
    /// </summary>
    private float SlantCost
    {
        get
        {
            var push = KnownPush();
            bool pushed = push.LengthSquared() > 1e-6f && SetSpeed(Vector2.Normalize(push)) >= MinDrift;
            return EnginesOnly && pushed ? SlantCostAcrossPush : 0.02f;
        }
    }

    /// <summary>Metres short of the berth's centre that the stop is planned for, and the share of the steady braking planned on.</summary>
    private const float StopShort = 0.8f;

    private const float StopBrake = 0.6f;

    /// <summary>Metres short of the berth's centre by which the hull lies along the berth whatever the line says.</summary>
    private const float AlignBy = 3f;

    /// <summary>A degree of slant of the way in, against a metre more room either side of it.</summary>
    private const float SlantCostAcrossPush = 1f;

    /// <summary>The last stretch of the run-in, metres short of the berth's centre, over which the hull lies along the berth.</summary>
    private float LastStretch => Route!.Berth.HalfLength + Length;

    /// <summary>
    /// The speed of the last stretch into the berth: across a push, fast enough that a crab of
    /// a few degrees cancels the drift, so that the hull lies nearly along the berth when it
    /// stops (the engine stops this light boat within a metre or two).
    /// </summary>
    private float EnginesOnlyApproachSpeed(float calm)
    {
        return Math.Clamp(MathF.Abs(DriftAcross()) / MathF.Sin(8f * MathF.PI / 180f), calm, 3f);
    }

    /// <summary>
    /// On the run-in: the heading that keeps the boat on the (upwind) line of the berth. The
    /// hull slips sideways under the push at a rate measured from its own motion; the bow is
    /// turned up from the point it steers for by the angle whose sideways share of the speed
    /// ahead cancels that slip.
    /// </summary>
    private HelmOrder CrabIn(HelmOrder order, Vector2 p, Vector2 bow, Vector2 v, float yawRate, float dt)
    {
        var route = Route!;
        var entry = route.EntryDirection;
        var across = new Vector2(entry.Y, -entry.X);
        var starboard = new Vector2(bow.Y, -bow.X);
        _slip += (Vector2.Dot(v, starboard) - _slip) * Math.Clamp(dt * 3f, 0f, 1f);

        // Only across a push, and once the bow lies roughly along the run-in: the turn onto it is the way's.
        if (MathF.Abs(DriftAcross()) < MinDrift || MathF.Abs(SignedAngle(bow, entry)) > 0.9f)
        {
            return order;
        }

        float toCentre = Vector2.Dot(route.Berth.Centre - p, entry);
        float ahead = MathF.Max(0.8f, Vector2.Dot(v, bow));
        float look = MathF.Max(Length * 1.2f, 6f);
        Vector2 heading;
        if (toCentre <= LastStretch)
        {
            // Lying along the berth, only nudged back onto the slanting line.
            float error = Vector2.Dot(p - (route.Berth.Centre - (entry * toCentre) + (across * LineAcross(toCentre, ahead))), across);
            // Short of the berth it must lie along it whatever the line says: the correction
            // narrows to nothing by the time the hull is in (it turns only under way).
            float most = 0.05f + (1.2f * Math.Clamp((toCentre - AlignBy) / MathF.Max(1f, LastStretch - AlignBy), 0f, 1f));
            heading = Turned(entry, -Math.Clamp(MathF.Atan2(error, look), -most, most));
        }
        else
        {
            // Steer for a point ahead on the line, as on any run-in, turned up into the slip.
            var aim = route.PointAt(_progress + look) + (across * LineAcross(LastStretch, EnginesOnlyApproachSpeed(1.3f)));
            float crab = MathF.Asin(Math.Clamp(-_slip / ahead, -0.45f, 0.45f));
            heading = Turned(aim - p, crab);
        }

        // Coming in faster than in calm water, it starts to stop in time to lie still by the centre.
        float speed = MathF.Min(order.Speed, StopSpeed(MathF.Max(0f, toCentre - StopShort), Braking(_boat!.boatData!) * StopBrake, 0f));
        float off = SignedAngle(bow, heading);
        return order with { Speed = speed, Turn = (2.2f * off) - (1.6f * yawRate) };
    }

    /// <summary><paramref name="direction"/> turned clockwise (seen from above) by <paramref name="radians"/>.</summary>
    private static Vector2 Turned(Vector2 direction, float radians) =>
        new((direction.X * MathF.Cos(radians)) + (direction.Y * MathF.Sin(radians)), (-direction.X * MathF.Sin(radians)) + (direction.Y * MathF.Cos(radians)));
}
