using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Game.Level;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Game.Autopilot;

/// <summary>A rectangle of the water seen from above (a berth, a no-wash zone): centre, axes and half sizes.</summary>
public readonly record struct WaterRect(Vector2 Centre, Vector2 Along, Vector2 Across, float HalfLength, float HalfWidth)
{
    public bool Contains(Vector2 p, float grow = 0f)
    {
        var d = p - Centre;
        return MathF.Abs(Vector2.Dot(d, Along)) <= HalfLength + grow && MathF.Abs(Vector2.Dot(d, Across)) <= HalfWidth + grow;
    }

    /// <summary>The box collider's rectangle on the water (its object's yaw, centre and size).</summary>
    public static WaterRect Of(BoxCollider box)
    {
        var t = box.Transform;
        var c = t.TransformPoint(box.Center);
        var along = Flat(t.Right);
        var across = new Vector2(along.Y, -along.X);
        var scale = t.LossyScale;
        return new WaterRect(new Vector2(c.X, c.Z), along, across, box.Size.X * scale.X * 0.5f, box.Size.Z * scale.Z * 0.5f);
    }

    public static Vector2 Flat(Vector3 v)
    {
        var f = new Vector2(v.X, v.Z);
        return f.LengthSquared() < 1e-9f ? Vector2.UnitX : Vector2.Normalize(f);
    }
}

/// <summary>
/// The way the autopilot takes through a level: from the boat's start, along the level's buoyed
/// course on navigation levels, to a point in line with the berth, then straight in along the
/// berth's length from whichever end is open. Points are map (x, z) metres.
/// </summary>
public sealed class AutopilotRoute
{
    private readonly float[] _along;

    private AutopilotRoute(List<Vector2> points, int approachIndex, WaterRect berth, Vector2 entryDirection, IReadOnlyList<WaterRect> noWash, HarbourChart chart)
    {
        Points = points;
        ApproachIndex = approachIndex;
        Berth = berth;
        EntryDirection = entryDirection;
        NoWashZones = noWash;
        Chart = chart;
        _along = new float[points.Count];
        for (int k = 1; k < points.Count; k++)
        {
            _along[k] = _along[k - 1] + Vector2.Distance(points[k - 1], points[k]);
        }
    }

    /// <summary>The corners of the way; the last is the berth's centre.</summary>
    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>Index of the point in line with the berth from which the boat goes straight in.</summary>
    public int ApproachIndex { get; }

    public WaterRect Berth { get; }

    /// <summary>The way the bow points going into the berth.</summary>
    public Vector2 EntryDirection { get; }

    public IReadOnlyList<WaterRect> NoWashZones { get; }

    public HarbourChart Chart { get; }

    public float Length => _along[^1];

    /// <summary>Distance along the way at which the straight run into the berth begins.</summary>
    public float ApproachStart => _along[ApproachIndex];

    /// <summary>Distance along the way of point <paramref name="k"/>.</summary>
    public float AlongAt(int k) => _along[k];

    /// <summary>The point <paramref name="s"/> metres along the way (clamped to its ends).</summary>
    public Vector2 PointAt(float s)
    {
        if (s <= 0f)
        {
            return Points[0];
        }

        for (int k = 1; k < Points.Count; k++)
        {
            if (s <= _along[k])
            {
                float seg = _along[k] - _along[k - 1];
                return seg <= 1e-6f ? Points[k] : Vector2.Lerp(Points[k - 1], Points[k], (s - _along[k - 1]) / seg);
            }
        }

        return Points[^1];
    }

    /// <summary>Distance along the way of the point of the way nearest <paramref name="p"/>, searched from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public float Nearest(Vector2 p, float from, float to)
    {
        float best = from;
        float bestDistance = float.MaxValue;
        for (int k = 1; k < Points.Count; k++)
        {
            if (_along[k] < from || _along[k - 1] > to)
            {
                continue;
            }

            var a = Points[k - 1];
            var b = Points[k];
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            float s = Math.Clamp(_along[k - 1] + (t * MathF.Sqrt(len2)), from, to);
            float d = Vector2.DistanceSquared(PointAt(s), p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }

        return best;
    }

    /// <summary>True when <paramref name="p"/> lies in a no-wash zone, grown by <paramref name="grow"/> metres.</summary>
    public bool InNoWashZone(Vector2 p, float grow = 0f) => NoWashZones.Any(z => z.Contains(p, grow));

    /// <summary>
    /// How far along the way from <paramref name="from"/> the first point in a no-wash zone
    /// (grown by <paramref name="grow"/> metres) lies, looking at most <paramref name="range"/>
    /// metres on; infinity when there is none that near.
    /// </summary>
    public float NoWashAhead(float from, float range, float grow)
    {
        if (NoWashZones.Count == 0)
        {
            return float.PositiveInfinity;
        }

        for (float ahead = 0f; ahead <= range && from + ahead <= Length; ahead += 1f)
        {
            if (InNoWashZone(PointAt(from + ahead), grow))
            {
                return ahead;
            }
        }

        return float.PositiveInfinity;
    }

    /// <summary>
    /// Plans the way for the boat <paramref name="boat"/> (length and beam in metres) from its
    /// position to the berth <paramref name="berth"/>; null with a reason when the chart has no way.
    /// </summary>
    /// <param name="sideways">The boat can push itself sideways (thrusters fore and aft), so it may slide into a berth from its side.</param>
    /// <param name="slowCost">How many times longer a metre takes in a no-wash zone than outside.</param>
    /// <param name="headInto">The way the level's wind and current push (its length 0..1 says how much it matters): ways in with the bow into it are preferred.</param>
    /// <param name="slantCost">What each degree of slant of a way in costs against more room (a boat that straightens only under way wants its run-in straight).</param>
    /// <param name="passLastMarkShort">The boat turns only under way: a last mark in tight water is passed short, where there is room.</param>
    public static AutopilotRoute? Plan(GameHost host, GameObject boat, float length, float beam, BoxCollider berth, bool navigation, bool sideways, float slowCost, out string? problem, Vector2 headInto = default, float slantCost = 0.02f, bool passLastMarkShort = false)
    {
        var start = new Vector2(boat.Transform.Position.X, boat.Transform.Position.Z);
        var bay = WaterRect.Of(berth);
        var course = navigation ? LevelCourse.Marks(host, start, bay.Centre) : [];
        var zones = NoWash(host);

        var all = new List<Vector2> { start, bay.Centre };
        all.AddRange(course);
        var min = all.Aggregate(Vector2.Min) - new Vector2(120f);
        var max = all.Aggregate(Vector2.Max) + new Vector2(120f);
        float area = (max.X - min.X) * (max.Y - min.Y);
        float cell = area > 600_000f || length > 20f ? 1.5f : 1f;
        var chart = HarbourChart.Build(host, min, max, cell, boat);
        if (zones.Count > 0)
        {
            float margin = (length * 0.5f) + 2f;
            chart.MarkSlow(p => zones.Any(z => z.Contains(p, margin)));

            // A mark of the course counts as passed within the distance the intro camera takes
            // it at: a mark at the edge of a no-wash zone is passed on its open side.
            for (int k = 0; k < course.Count; k++)
            {
                course[k] = chart.NearestFast(course[k], StartScreen.WaypointReachedDistance, (beam * 0.5f) + 3f);
            }
        }

        float hard = (beam * 0.5f) + 1.2f;
        float preferred = MathF.Max((length * 0.5f) + 5f, 9f);
        if (passLastMarkShort && course.Count >= 2)
        {
            // The last mark may stand hard by a pontoon's finger tips: rounding it there would bring
            // the boat down to a crawl where a hull that turns only under way cannot turn. It counts
            // as passed within half the distance the intro camera takes it at, so she passes it
            // short, on the side she comes from.
            var last = course[^1];
            course[^1] = chart.NearestRoomy(last, StartScreen.WaypointReachedDistance * 0.5f, preferred, course[^2] - last);
        }

        // The best few ways in are planned, and the way that is shortest, counting each turn
        // the boat must make onto its run-in as distance (dear for a boat that turns only under way), wins.
        float turnCost = sideways ? 5f : MathF.Max(length * 3f, 25f);
        List<Vector2>? best = null;
        (Vector2 Direction, Vector2 Approach, Vector2? Bend) chosen = default;
        float bestCost = float.MaxValue;
        problem = "no way in to the berth";
        foreach (var candidate in ChooseEntries(chart, bay, start, length, beam, sideways, headInto, slantCost).Take(4))
        {
            var points = new List<Vector2> { start };
            var legs = new List<Vector2>(course) { candidate.Approach };
            bool found = true;
            foreach (var leg in legs)
            {
                var way = RoutePlanner.Plan(chart, points[^1], leg, hard, preferred, slowCost);
                if (way is null)
                {
                    problem = $"no way on the chart from ({points[^1].X:0.#}, {points[^1].Y:0.#}) to ({leg.X:0.#}, {leg.Y:0.#})";
                    found = false;
                    break;
                }

                points.AddRange(way.Skip(1));
            }

            if (!found)
            {
                continue;
            }

            float cost = 0f;
            for (int k = 1; k < points.Count; k++)
            {
                cost += Vector2.Distance(points[k - 1], points[k]) * (chart.IsSlowAt(points[k]) ? slowCost : 1f);
            }

            var arriving = points.Count >= 2 ? points[^1] - points[^2] : candidate.Direction;
            var runIn = (candidate.Bend ?? bay.Centre) - candidate.Approach;
            cost += turnCost * MathF.Abs(Autopilot.SignedAngle(arriving, runIn));
            // Going in down the wind or current costs as much as a long way round.
            cost += 100f * MathF.Max(0f, Vector2.Dot(headInto, candidate.Direction));
            if (cost < bestCost)
            {
                bestCost = cost;
                best = points;
                chosen = candidate;
            }
        }

        if (best is null)
        {
            return null;
        }

        int approachIndex = best.Count - 1;
        if (chosen.Bend is { } corner)
        {
            best.Add(corner);
        }

        best.Add(bay.Centre);
        problem = null;
        return new AutopilotRoute(best, approachIndex, bay, chosen.Direction, zones, chart);
    }

    /// <summary>
    /// How to go in: straight along the berth from one of its ends, at a slant from one of its
    /// sides, or (with <paramref name="sideways"/>: a boat with thrusters fore and aft) square
    /// from the side, lying along the berth and sliding in. The way in with the most water
    /// either side is the better, the straighter the better. Gives, best first, the bow's
    /// direction once in, the point where the run-in starts, and a point on the run-in short of
    /// the berth where the boat lies along it (the run-in's bend), if any.
    /// </summary>
    private static IEnumerable<(Vector2 Direction, Vector2 Approach, Vector2? Bend)> ChooseEntries(
        HarbourChart chart, WaterRect bay, Vector2 start, float length, float beam, bool sideways, Vector2 headInto, float slantCost)
    {
        float need = (beam * 0.5f) + 0.8f;
        float turnRoom = MathF.Max(length * 1.5f, 10f);
        var fallback = (bay.Along, bay.Centre - (bay.Along * (bay.HalfLength + (length * 2f))), (Vector2?)null);
        var found = new List<(float Score, (Vector2, Vector2, Vector2?) Entry)>();
        // Ways in where the hull fits but without the margin, should there be no other: a slip
        // whose fingers stand a few centimetres closer than the margin is still the way in.
        var narrow = new List<(float Outside, float Score, (Vector2, Vector2, Vector2?) Entry)>();
        float inBerth = MathF.Max(0f, bay.HalfLength - (length * 0.5f) - 1f);
        foreach (var direction in new[] { bay.Along, -bay.Along })
        {
            var across = new Vector2(direction.Y, -direction.X);
            float toward = (Vector2.Dot(Vector2.Normalize(bay.Centre - start + new Vector2(1e-3f)), direction) * 0.5f) - Vector2.Dot(headInto, direction);
            foreach (float side in new[] { 1f, -1f })
            {
                foreach (float degrees in sideways ? new[] { 0f, 20f, 35f, 90f } : new[] { 0f, 20f, 35f })
                {
                    foreach (float runUp in new[] { MathF.Max(length * 2f, 18f), MathF.Max(length * 2f, 18f) + 15f })
                    {
                        if (degrees == 0f && side < 0f)
                        {
                            continue;
                        }

                        float r = degrees * MathF.PI / 180f;
                        var slant = (direction * MathF.Cos(r)) + (across * side * MathF.Sin(r));
                        Vector2 approach;
                        Vector2? bend;
                        float outside;
                        if (degrees >= 90f)
                        {
                            // Square from the side: lying along the berth beside it, then sideways in.
                            var beside = bay.Centre - (across * side * (bay.HalfWidth + beam + 4f));
                            approach = beside - (direction * runUp);
                            bend = beside;
                            outside = MathF.Min(chart.SegmentClearance(approach, beside), chart.SegmentClearance(beside, bay.Centre - (across * side * bay.HalfWidth)));
                        }
                        else
                        {
                            var corner = bay.Centre - (direction * inBerth);
                            float inside = degrees > 0f ? MathF.Min(bay.HalfWidth / MathF.Sin(r), bay.HalfLength) : bay.HalfLength - inBerth;
                            var mouth = corner - (slant * inside);
                            approach = mouth - (slant * runUp);
                            bend = degrees > 0f ? corner : null;
                            outside = chart.SegmentClearance(approach, mouth);
                        }

                        // The run-in must keep clear of solids, and where it starts the boat needs room to turn onto it.
                        float room = MathF.Min(chart.ClearanceAt(approach), turnRoom);
                        float score = MathF.Min(outside, need + 3f) + room - (degrees * slantCost) + toward;
                        if (outside >= need)
                        {
                            found.Add((score, (direction, approach, bend)));
                        }
                        else if (outside > beam * 0.5f)
                        {
                            narrow.Add((outside, score, (direction, approach, bend)));
                        }
                    }
                }
            }
        }

        if (found.Count > 0)
        {
            return found.OrderByDescending(static f => f.Score).Select(static f => f.Entry).ToList();
        }

        return narrow.Count == 0 ? [fallback] : narrow.OrderByDescending(static f => f.Outside).ThenByDescending(static f => f.Score).Select(static f => f.Entry).ToList();
    }

    private static List<WaterRect> NoWash(GameHost host)
    {
        if (host.Find(LevelObjects.NoWashZonesName) is not { } zones)
        {
            return [];
        }

        return zones.Transform.Children
            .Select(static c => c.GameObject.GetComponent<BoxCollider>())
            .OfType<BoxCollider>()
            .Select(WaterRect.Of)
            .ToList();
    }
}
