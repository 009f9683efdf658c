using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Game.Boat;
using Berthwise.Game.Level;
using Berthwise.Game.Scenes.Boats;

namespace Berthwise.Game.Hazards;

public sealed partial class NPC_Boat
{
    /// <summary>Room kept either side of the boat's own beam when it looks along its course, metres.</summary>
    public const float LaneMargin = 3f;

    /// <summary>Speed, m/s, the boat comes down to when the player's boat lies further ahead in its lane.</summary>
    public const float SlowAheadSpeed = 2.5f;

    /// <summary>The hull's length, metres (authored with its model; the lookout measures from its bow).</summary>
    public float hullLength = 14f;

    /// <summary>The hull's width, metres.</summary>
    public float hullBeam = 4.2f;

    /// <summary>
    /// True while the player's boat lies ahead in this boat's lane, close enough that it has
    /// stopped its engines to let the player clear it.
    /// </summary>
    public bool StandingOff { get; private set; }

    private BoatMovementV2? _player;

    /// <summary>
    /// Keeps a lookout ahead: with the player's boat in its lane (its hull now, or where it
    /// will be in a couple of seconds) the boat first comes down to a slow speed, and nearer
    /// it stops its engines (astern while it still has way on) and lies off until the lane is
    /// clear. A boat that is stopped or giving way is not run down; a player who drives into
    /// a traffic boat still crashes.
    /// </summary>
    private void keepLookout()
    {
        bool was = StandingOff;
        StandingOff = false;
        if (hitSomething || currentTargetID >= Waypoints.Count || rb is null || FindPlayer() is not { } player)
        {
            return;
        }

        var bow = Flat2(Transform.Right);
        float way = Vector2.Dot(Flat2(rb.Velocity), bow);
        float gap = GapToPlayer(player, bow, way);
        // Once stopped it waits until the lane is clear, rather than creeping up on the player.
        if (gap < StopGap(way) || (was && float.IsFinite(gap)))
        {
            StandingOff = true;
            float astern = way > 1f ? -1f : 0f;
            leftEngineMode = astern;
            rightEngineMode = astern;
            if (!was)
            {
                DevLog.Info(FormattableString.Invariant($"Traffic: {GameObject.Name} stands off, the player's boat {gap:0} m ahead in its lane."));
            }
        }
        else if (gap < SlowGap(way) && way > SlowAheadSpeed)
        {
            leftEngineMode = 0f;
            rightEngineMode = 0f;
        }
    }

    /// <summary>Clear water the boat keeps ahead of its bow to the player's hull: stopping room from its way, metres.</summary>
    private static float StopGap(float way) => 10f + (MathF.Max(0f, way) * 2f);

    /// <summary>Within this gap the boat comes down to <see cref="SlowAheadSpeed"/>, metres.</summary>
    private static float SlowGap(float way) => 35f + (MathF.Max(0f, way) * 5f);

    /// <summary>
    /// The gap from the bow to the player's hull in this boat's lane (its beam and a margin
    /// either side), now or in two seconds at the player's velocity, whichever is less;
    /// infinite when the hull is in neither.
    /// </summary>
    private float GapToPlayer(BoatMovementV2 player, Vector2 bow, float way)
    {
        var body = player.playerRb!;
        var plan = BoatPlan.ByBoat[Math.Clamp(player.boatData?.BoatID ?? 0, 0, BoatPlan.ByBoat.Count - 1)];
        var centre = Flat2(body.Transform.Position);
        var playerBow = Flat2(body.Transform.Right);
        var half = new Vector2(plan.Length * 0.5f, plan.Beam * 0.5f);
        var at = Flat2(Transform.Position) + (bow * (hullLength * 0.5f));
        float reach = SlowGap(way);
        float halfLane = (hullBeam * 0.5f) + LaneMargin;
        float now = GapAhead(at, bow, reach, halfLane, centre, playerBow, half);
        float soon = GapAhead(at, bow, reach, halfLane, centre + (Flat2(body.Velocity) * 2f), playerBow, half);
        return MathF.Min(now, soon);
    }

    /// <summary>
    /// How far ahead of <paramref name="bowAt"/>, along <paramref name="bow"/>, a hull centred
    /// at <paramref name="centre"/> (its bow along <paramref name="hullBow"/>, half length and
    /// half beam in <paramref name="half"/>) begins, when it reaches into the lane of
    /// <paramref name="halfLane"/> either side out to <paramref name="reach"/> metres ahead;
    /// infinite when it does not. A hull already across the bow gives 0.
    /// </summary>
    internal static float GapAhead(Vector2 bowAt, Vector2 bow, float reach, float halfLane, Vector2 centre, Vector2 hullBow, Vector2 half)
    {
        var side = new Vector2(bow.Y, -bow.X);
        var hullSide = new Vector2(hullBow.Y, -hullBow.X);
        var d = centre - bowAt;

        // The hull's extent along the lane and across it.
        float along = Vector2.Dot(d, bow);
        float alongHalf = (MathF.Abs(Vector2.Dot(hullBow, bow)) * half.X) + (MathF.Abs(Vector2.Dot(hullSide, bow)) * half.Y);
        float across = Vector2.Dot(d, side);
        float acrossHalf = (MathF.Abs(Vector2.Dot(hullBow, side)) * half.X) + (MathF.Abs(Vector2.Dot(hullSide, side)) * half.Y);
        if (along + alongHalf < 0f || along - alongHalf > reach || MathF.Abs(across) - acrossHalf > halfLane)
        {
            return float.PositiveInfinity;
        }

        // The lane seen along the hull's own axes: a hull lying askew may still miss the lane.
        var laneCentre = bowAt + (bow * (reach * 0.5f));
        foreach (var axis in new[] { hullBow, hullSide })
        {
            float laneHalf = (MathF.Abs(Vector2.Dot(bow, axis)) * reach * 0.5f) + (MathF.Abs(Vector2.Dot(side, axis)) * halfLane);
            float hullHalf = axis == hullBow ? half.X : half.Y;
            if (MathF.Abs(Vector2.Dot(centre - laneCentre, axis)) > laneHalf + hullHalf)
            {
                return float.PositiveInfinity;
            }
        }

        return MathF.Max(0f, along - alongHalf);
    }

    private BoatMovementV2? FindPlayer()
    {
        if (_player is { IsDestroyed: false, playerRb: not null })
        {
            return _player;
        }

        _player = Host.FindAllWithTag(PlayerBodies.PlayerTag).Select(static o => o.GetComponent<BoatMovementV2>()).OfType<BoatMovementV2>().FirstOrDefault(static b => b.playerRb is not null);
        return _player;
    }

    private static Vector2 Flat2(Vector3 v) => new(v.X, v.Z);
}
