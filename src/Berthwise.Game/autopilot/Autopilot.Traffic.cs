using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Game.Hazards;

namespace Berthwise.Game.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>How far ahead, seconds, the traffic boats' courses are watched.</summary>
    private const float TrafficHorizon = 15f;

    /// <summary>Room kept from a traffic boat beyond the two hulls' half lengths, metres.</summary>
    private const float TrafficRoom = 4f;

    /// <summary>A traffic boat's half length as the autopilot allows for it, metres.</summary>
    private const float TrafficHalfLength = 9f;

    private List<NPC_Boat>? _traffic;
    private bool _givingWay;

    /// <summary>
    /// Watches the traffic boats that are under way, from where they are and how they move: when
    /// the boat's own way would bring it too close to one within the next seconds it gives way
    /// (stops and lets it pass, or keeps on where that keeps clearer); a traffic boat lying
    /// still on the way is passed (Autopilot.Passing.cs).
    /// </summary>
    private HelmOrder GiveWay(HelmOrder order, Vector2 p, Vector2 bow)
    {
        _traffic ??= Host.FindObjectsOfType<NPC_Boat>().ToList();
        if (_traffic.Count == 0 || _holding)
        {
            return order;
        }

        order = PassLying(order, p, bow);
        float safe = (Length * 0.5f) + TrafficHalfLength + TrafficRoom;
        var mine = bow * MathF.Max(0f, order.Speed);
        float worstGoing = float.MaxValue;
        float worstStill = float.MaxValue;
        foreach (var npc in _traffic)
        {
            if (npc.IsDestroyed || !npc.GameObject.ActiveInHierarchy || !npc.Enabled)
            {
                continue;
            }

            var at = npc.Transform.Position;
            var q = new Vector2(at.X, at.Z);
            var u = npc.rb is { } rb ? new Vector2(rb.Velocity.X, rb.Velocity.Z) : Vector2.Zero;
            // A traffic boat lying still keeps its place, and one standing off for this boat waits
            // for it: only boats under way are given way to.
            if (Vector2.Distance(p, q) > 250f || u.Length() < 0.5f || npc.StandingOff)
            {
                continue;
            }

            worstGoing = MathF.Min(worstGoing, ClosestApproach(p, mine, q, u));
            worstStill = MathF.Min(worstStill, ClosestApproach(p, Vector2.Zero, q, u));
        }

        if (worstGoing >= safe)
        {
            _givingWay = false;
            return order;
        }

        if (!_givingWay)
        {
            _givingWay = true;
            DevLog.Info(FormattableString.Invariant($"Autopilot: giving way to traffic (closest {worstGoing:0} m on the way, {worstStill:0} m lying still)."));
        }

        // Lying still is safe: a traffic boat keeps a lookout and stands off for a boat lying in its
        // lane (going astern instead only backs into whatever lies astern). Keep on only where
        // that keeps clearer than lying still would.
        return worstStill < safe && worstGoing > worstStill ? order : order with { Speed = 0f };
    }

    /// <summary>The nearest two boats come within the horizon, each going on at its velocity, metres.</summary>
    private static float ClosestApproach(Vector2 p, Vector2 v, Vector2 q, Vector2 u)
    {
        var d = q - p;
        var w = u - v;
        float w2 = w.LengthSquared();
        float t = w2 < 1e-6f ? 0f : Math.Clamp(-Vector2.Dot(d, w) / w2, 0f, TrafficHorizon);
        return (d + (w * t)).Length();
    }
}
