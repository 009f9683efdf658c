using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Game.Hazards;

namespace Berthwise.Game.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>Clear water kept between the hulls when passing a traffic boat that lies still, metres.</summary>
    private const float PassingRoom = 5f;

    /// <summary>Speed while passing close to a traffic boat that lies still, m/s.</summary>
    private const float PassingSpeed = 2.5f;

    private NPC_Boat? _passing;

    /// <summary>
    /// A traffic boat lying still on the way ahead (stopped at the end of its run, or standing
    /// off for this boat) is passed as a seaman would: leaving it to port where the water
    /// there allows, else to starboard, slowly, and back onto the way once past it.
    /// </summary>
    private HelmOrder PassLying(HelmOrder order, Vector2 p, Vector2 bow)
    {
        var route = Route!;
        // Far enough ahead to come down to the passing speed and turn out in time.
        float speed = _body!.Velocity.Length();
        float lookAhead = 60f + (Length * 2f) + (speed * 5f);
        NPC_Boat? nearest = null;
        float nearestAlong = float.MaxValue;
        Vector2 passAt = default;
        foreach (var npc in _traffic!)
        {
            if (npc.IsDestroyed || !npc.GameObject.ActiveInHierarchy || !npc.Enabled || npc.rb is not { } rb)
            {
                continue;
            }

            var q = new Vector2(npc.Transform.Position.X, npc.Transform.Position.Z);
            bool lying = new Vector2(rb.Velocity.X, rb.Velocity.Z).Length() < 0.5f || npc.StandingOff;
            if (!lying || Vector2.Distance(p, q) > lookAhead + 40f)
            {
                continue;
            }

            float need = (Beam * 0.5f) + (npc.hullLength * 0.5f) + PassingRoom;
            float from = MathF.Max(0f, _progress - (Length * 0.5f) - (npc.hullLength * 0.5f));
            float s = route.Nearest(q, from, _progress + lookAhead);
            var on = route.PointAt(s);
            if (Vector2.Distance(on, q) >= need || s <= from + 0.01f && Vector2.Dot(q - p, bow) < 0f)
            {
                continue;
            }

            if (s < nearestAlong && PassPoint(route, s, q, need) is { } at)
            {
                nearest = npc;
                nearestAlong = s;
                passAt = at;
            }
        }

        if (nearest is null)
        {
            _passing = null;
            return order;
        }

        if (_passing != nearest)
        {
            _passing = nearest;
            DevLog.Info(FormattableString.Invariant($"Autopilot: passing {nearest.Name}, lying still on the way {nearestAlong - _progress:0} m ahead."));
        }

        // Steer for the point abeam of it, a little beyond, and go gently until past.
        var dir = Vector2.Normalize(route.PointAt(nearestAlong + 2f) - route.PointAt(nearestAlong - 2f) + new Vector2(1e-6f, 0f));
        float beyond = MathF.Max(nearestAlong, _progress) + (Length * 0.8f) + 4f - nearestAlong;
        var aim = passAt + (dir * beyond);
        var still = new Vector2(nearest.Transform.Position.X, nearest.Transform.Position.Z);
        float room = (Beam * 0.5f) + (nearest.hullLength * 0.5f) + PassingRoom;
        if (Vector2.Dot(p - still, dir) < -Length * 0.5f && DistanceToSegment(still, p, aim) < room)
        {
            // Still short of it and the straight line would graze it: first out to its side.
            aim = passAt - (dir * (room + (Length * 0.5f)));
        }

        float error = SignedAngle(bow, aim - p);
        float turn = (2.2f * error) - (1.6f * (_body?.AngularVelocity.Y ?? 0f));
        return order with { Speed = MathF.Min(order.Speed, PassingSpeed), Turn = turn };
    }

    private static float DistanceToSegment(Vector2 q, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(q, a + (ab * t));
    }

    /// <summary>
    /// Where to pass a hull at <paramref name="q"/> lying near the way at <paramref name="s"/>:
    /// beside it on the side that leaves it to port, else on the other, where the water is
    /// clear for this boat; null when neither side is.
    /// </summary>
    private Vector2? PassPoint(AutopilotRoute route, float s, Vector2 q, float need)
    {
        var dir = route.PointAt(s + 2f) - route.PointAt(s - 2f);
        if (dir.LengthSquared() < 1e-6f)
        {
            return null;
        }

        dir = Vector2.Normalize(dir);
        var starboard = new Vector2(dir.Y, -dir.X);
        float clearance = (Beam * 0.5f) + 1.5f;
        foreach (float side in new[] { 1f, -1f })
        {
            var at = q + (starboard * (side * (need + 1f)));
            if (route.Chart.ClearanceAt(at) >= clearance && route.Chart.SegmentClearance(route.PointAt(MathF.Max(0f, s - 25f)), at) >= clearance)
            {
                return at;
            }
        }

        return null;
    }
}
