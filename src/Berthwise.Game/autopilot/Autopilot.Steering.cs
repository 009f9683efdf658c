using System.Numerics;
using Berthwise.Game.Records;

namespace Berthwise.Game.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>Along the way: aim at a point ahead on it and choose the speed the water ahead allows.</summary>
    private HelmOrder Follow(Vector2 p, Vector2 bow, float forward, float sideways, float yawRate, bool inRun, boatStats stats)
    {
        var route = Route!;
        float length = Length;
        float lookAhead = inRun ? MathF.Max(length * 1.2f, 6f) : Math.Clamp((length * 1.5f) + (MathF.Abs(forward) * 1.5f), 10f, 45f);
        var aim = Aim(p, lookAhead, inRun);
        float error = SignedAngle(bow, aim - p);
        error += CrabAngle(CrabAcross(bow, inRun), forward, error);

        // Open water: near the boat's top speed, short of planing wildly (the engines' steady speed at full ahead).
        float cruise = Cruise(stats);
        float brake = Braking(stats);
        float approachSpeed = TwinWithoutThrusters ? FailedThrustersApproachSpeed(length) : length > 20f ? 1.1f : EnginesOnly ? EnginesOnlyApproachSpeed(1.3f) : 1.3f;

        // Slow enough to stop at the berth, to enter the straight run at approach speed, and for each turn ahead.
        float toEnd = route.Length - _progress;
        float toRun = route.ApproachStart - _progress;
        float speed = MathF.Min(MathF.Min(cruise, RudderSpeedLimit(stats)), StopSpeed(MathF.Max(0f, toEnd - 0.3f), brake, 0f));
        // On the run-in the approach speed is kept for the last stretch only.
        float lastStretch = MathF.Min((length * 1.5f) + route.Berth.HalfLength, 50f);
        speed = MathF.Min(speed, inRun ? StopSpeed(MathF.Max(0f, toEnd - lastStretch), brake * 0.5f, approachSpeed) : StopSpeed(MathF.Max(0f, toRun), brake, approachSpeed * 2f));
        for (int k = 1; k < route.Points.Count - 1; k++)
        {
            float at = route.AlongAt(k);
            if (at < _progress || at > _progress + 200f)
            {
                continue;
            }

            float bend = MathF.Abs(SignedAngle(route.Points[k] - route.Points[k - 1], route.Points[k + 1] - route.Points[k]));
            float cornerSpeed = MathF.Max(approachSpeed * 1.5f, cruise * MathF.Pow(MathF.Max(0f, 1f - (bend / MathF.PI)), 2f));
            speed = MathF.Min(speed, StopSpeed(MathF.Max(0f, at - _progress - length), brake, cornerSpeed));
        }

        // Near solids, and while the bow points well off the way, go gently.
        float room = route.Chart.ClearanceAt(p) - (Beam * 0.5f);
        speed = MathF.Min(speed, MathF.Max(approachSpeed, room * 0.7f));
        speed = MathF.Min(speed, MathF.Max(approachSpeed * 0.6f, cruise * MathF.Max(0f, MathF.Cos(error))));

        // No wash in a no-wash zone: the zone judges the whole hull by its speed over the ground,
        // so slow down in time to come to its edge (grown by half a hull and a margin) below the limit.
        float limit = WashFreeSpeed(stats);
        float margin = (Length * 0.5f) + 2f;
        float toZone = route.InNoWashZone(p, margin) ? 0f : route.NoWashAhead(_progress, 300f, margin);
        if (float.IsFinite(toZone) && toZone > 0f)
        {
            // The levers slow the boat less than full astern would; the water's drag alone takes off
            // a share of the speed per metre, so the slower of the two ways of slowing is planned on.
            float before = MathF.Max(0f, toZone - 4f - (Length * 0.5f));
            float drag = -MathF.Log(Math.Clamp(stats.xDirectionDrag, 0.5f, 0.9999f)) * 50f * 0.7f;
            speed = MathF.Min(speed, MathF.Min(StopSpeed(before, brake * 0.5f, limit * 0.9f), (limit * 0.9f) + (drag * MathF.Max(0f, before - (MathF.Abs(forward) * (_boat!.actualEngineDelay + 0.3f))))));
        }

        float? ceiling = null;
        if (toZone <= 0f)
        {
            speed = MathF.Min(speed, MathF.Sqrt(MathF.Max(0.04f, (limit * limit) - (sideways * sideways))));

            // A light hull that rises and falls on the waves has little margin left under the
            // spray's speed, and would overshoot it coming out of a turn: in the zone its engine
            // never gives more than the limit.
            if (_heave > HeavingHull || _body!.Mass < LightHullMass)
            {
                ceiling = limit;
            }
        }

        float turn = (2.2f * error) - (1.6f * yawRate);
        return new HelmOrder(speed, turn, 0f, ceiling);
    }

    /// <summary>
    /// The point of the way to steer for: <paramref name="lookAhead"/> metres on, or nearer
    /// where the straight line to it would pass too close to a solid (cutting a corner).
    /// </summary>
    private Vector2 Aim(Vector2 p, float lookAhead, bool inRun)
    {
        var route = Route!;
        if (inRun)
        {
            var entry = route.EntryDirection;
            return route.PointAt(_progress + lookAhead) + (new Vector2(entry.Y, -entry.X) * UpwindOffset());
        }

        float need = MathF.Min((Beam * 0.5f) + 2f, route.Chart.ClearanceAt(p));
        for (float ahead = lookAhead; ahead > 4f; ahead *= 0.8f)
        {
            var aim = route.PointAt(_progress + ahead);
            if (route.Chart.SegmentClearance(p, aim) >= need)
            {
                return aim;
            }
        }

        return route.PointAt(_progress + 4f);
    }

    /// <summary>In the berth: keep the boat at its centre, lying along it, and still.</summary>
    private HelmOrder Hold(Vector2 p, Vector2 bow, Vector2 starboard, Vector2 v, float yawRate, float toCentre)
    {
        if (HoldHeadToPush(p, bow, v, yawRate) is { } headToPush)
        {
            return headToPush;
        }

        var route = Route!;
        var entry = route.EntryDirection;
        var across = new Vector2(entry.Y, -entry.X);
        float speed = Math.Clamp(0.35f * toCentre, -0.4f, 0.4f);
        float error = SignedAngle(bow, entry);
        // Without thrusters only the engines' split turns her: it must be given in full to square up before the set carries her off.
        float turn = ((TwinWithoutThrusters ? 4f : 1.8f) * error) - (2.5f * yawRate);

        float off = Vector2.Dot(route.Berth.Centre - p, across);
        float sideways = (Vector2.Dot(across, starboard) * ((0.5f * off) - (1.5f * Vector2.Dot(v, across)))) + SidewaysAgainstPush(starboard);
        return new HelmOrder(speed, turn, sideways);
    }

    /// <summary>
    /// On the run-in a boat with thrusters fore and aft stands against the push across it and
    /// keeps to the berth's centre line, so that it comes in lying along the berth rather than
    /// crabbing into it.
    /// </summary>
    private float RunInSideways(Vector2 p, Vector2 starboard, Vector2 v)
    {
        if (!_helm!.CanGoSideways || ThrustersFailed)
        {
            return 0f;
        }

        var route = Route!;
        var across = new Vector2(route.EntryDirection.Y, -route.EntryDirection.X);
        float off = Vector2.Dot(route.Berth.Centre - p, across);
        return (Vector2.Dot(across, starboard) * ((0.2f * off) - (1.0f * Vector2.Dot(v, across)))) + SidewaysAgainstPush(starboard);
    }

    /// <summary>How many times longer a metre takes in a no-wash zone than at cruising speed.</summary>
    private float SlowCost
    {
        get
        {
            var stats = _boat!.boatData!;
            return Math.Clamp(Cruise(stats) / MathF.Max(0.3f, NoWashSpeed(stats)), 1f, 8f);
        }
    }

    private float Cruise(boatStats stats) => MathF.Min(MathF.Min(_helm!.FullAheadSpeed * 1.2f, 14f), stats.maxSpeed * 0.95f);

    private static float NoWashSpeed(boatStats stats) => stats.splashMinSpeed * 0.85f;

    /// <summary>The speed over the water that keeps the bow spray off with the hull rising and falling as it has lately, m/s.</summary>
    private float WashFreeSpeed(boatStats stats)
    {
        float limit = NoWashSpeed(stats);
        return MathF.Sqrt(MathF.Max(limit * limit * 0.25f, (limit * limit) - (_heave * _heave)));
    }

    /// <summary>A recent rise or fall of the hull, m/s, beyond which the engine is held under the no-wash speed in a zone.</summary>
    private const float HeavingHull = 0.6f;

    /// <summary>A hull this light (kg; the jet ski) rides up and falls off even small waves.</summary>
    private const float LightHullMass = 600f;

    /// <summary>Steady deceleration the boat can rely on, m/s², from its engines and mass.</summary>
    private float Braking(boatStats stats)
    {
        int engines = _boat!.chosenControlScheme is 2 or 3 ? 2 : 1;
        float full = stats.enginePower * engines * _boat.valueRangeOfSliders / (MathF.Max(0.1f, _boat.adjustedValueRangeOfSliders) * MathF.Max(1f, _body!.Mass));
        return MathF.Max(0.3f, full * 0.3f);
    }

    /// <summary>The speed from which the boat slows to <paramref name="end"/> within <paramref name="distance"/> at <paramref name="brake"/>, allowing for the engine's delay.</summary>
    private float StopSpeed(float distance, float brake, float end)
    {
        float delay = _boat!.actualEngineDelay + 0.3f;
        float v = MathF.Sqrt((end * end) + (2f * brake * distance));
        return MathF.Max(end, v - (brake * delay));
    }

    /// <summary>Angle from <paramref name="from"/> to <paramref name="to"/>, radians, positive clockwise seen from above.</summary>
    internal static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (to.LengthSquared() < 1e-9f || from.LengthSquared() < 1e-9f)
        {
            return 0f;
        }

        // Headings are measured clockwise from +z: bearing = atan2(x, z).
        float a = MathF.Atan2(from.X, from.Y);
        float b = MathF.Atan2(to.X, to.Y);
        float d = b - a;
        while (d > MathF.PI) d -= 2f * MathF.PI;
        while (d < -MathF.PI) d += 2f * MathF.PI;
        return d;
    }
}
