using System.Numerics;

namespace Berthwise.Game.Level;

/// <summary>Where the player boat stands with the berth.</summary>
public enum BerthStatus
{
    /// <summary>Not in the berth volume.</summary>
    Outside,

    /// <summary>In the berth clear of its edges; the count has not begun.</summary>
    Inside,

    /// <summary>In the berth clear of its edges and counting.</summary>
    Counting,

    /// <summary>In the berth volume but on one of its edges: the count is held at nought.</summary>
    Touching,

    /// <summary>The count reached the berth's wait: the level is complete.</summary>
    Completed,
}

/// <summary>The parts of the boat that lie on an edge of the berth.</summary>
[Flags]
public enum BoatParts
{
    None = 0,
    Bow = 1,
    Stern = 2,
    Port = 4,
    Starboard = 8,
}

/// <summary>The berth's state as the read-out shows it: what, how many seconds still to hold, and which parts touch.</summary>
public readonly record struct BerthReading(BerthStatus Status, int SecondsLeft, BoatParts Touching, int DistanceMetres = 0);

/// <summary>
/// The berth's state from what its <see cref="completionDetector"/> and edge volumes hold: the
/// rules that turn the volumes' reports and the count into what the player reads.
/// </summary>
public static class BerthState
{
    /// <summary>
    /// The state for a boat that is (or is not) <paramref name="inVolume"/>, touching an edge or
    /// not, with <paramref name="counted"/> of <paramref name="needed"/> seconds counted.
    /// </summary>
    public static BerthStatus Classify(bool inVolume, bool touching, float counted, int needed, bool completed)
    {
        if (completed || (needed > 0 && counted >= needed))
        {
            return BerthStatus.Completed;
        }

        if (!inVolume)
        {
            return BerthStatus.Outside;
        }

        if (touching)
        {
            return BerthStatus.Touching;
        }

        return counted > 0f ? BerthStatus.Counting : BerthStatus.Inside;
    }

    /// <summary>
    /// Whole seconds still to hold: 3, 2, 1 as a three-second count runs (the count goes up in
    /// steps of 0.1 and 0.9), 0 once it is reached.
    /// </summary>
    public static int SecondsLeft(float counted, int needed) =>
        Math.Max(0, (int)MathF.Ceiling(needed - counted - 1e-3f));

    /// <summary>
    /// The part of the boat an edge lies against: <paramref name="across"/> points from the boat's
    /// centre over the edge (flat), <paramref name="ahead"/> and <paramref name="port"/> are the
    /// boat's own axes. The edge is at the bow or stern when it lies more ahead or astern than
    /// abeam, else on the port or starboard side.
    /// </summary>
    public static BoatParts PartFacing(Vector3 across, Vector3 ahead, Vector3 port)
    {
        float a = Vector3.Dot(across, ahead);
        float p = Vector3.Dot(across, port);
        if (MathF.Abs(a) >= MathF.Abs(p))
        {
            return a >= 0f ? BoatParts.Bow : BoatParts.Stern;
        }

        return p >= 0f ? BoatParts.Port : BoatParts.Starboard;
    }

    /// <summary>
    /// The direction from the boat over an edge: the edge's outward direction from the berth's
    /// centre, turned round when the boat's centre already lies beyond the edge. Flat (no height).
    /// </summary>
    public static Vector3 AcrossEdge(Vector3 berthCentre, Vector3 edgeCentre, Vector3 boatCentre)
    {
        var outward = Flat(edgeCentre - berthCentre);
        if (outward == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        outward = Vector3.Normalize(outward);
        return Vector3.Dot(Flat(edgeCentre - boatCentre), outward) < 0f ? -outward : outward;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// The distance shown outside the berth, from the boat's middle to the berth's, over the water:
    /// to 5 m under 100 m, to 10 m beyond (enough to judge the approach by, and steady on screen).
    /// </summary>
    public static int ShownDistance(Vector3 boat, Vector3 berth)
    {
        float metres = new Vector2(boat.X - berth.X, boat.Z - berth.Z).Length();
        float step = metres < 100f ? 5f : 10f;
        return (int)(MathF.Round(metres / step) * step);
    }
}
