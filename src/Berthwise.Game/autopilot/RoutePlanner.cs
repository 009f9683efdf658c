using System.Numerics;

namespace Berthwise.Game.Autopilot;

/// <summary>
/// Shortest safe way across a <see cref="HarbourChart"/>: A* over its cells (eight neighbours),
/// never through a cell nearer a solid than the hard clearance, and dearer near solids so that
/// the way keeps to the middle of fairways; then pulled straight wherever a straight line keeps
/// the preferred clearance.
/// </summary>
public static class RoutePlanner
{
    /// <summary>
    /// The way from <paramref name="from"/> to <paramref name="to"/> as corner points (both ends
    /// included), or null when there is none. Ends that lie too near a solid are joined by a
    /// straight line to the nearest cell that is clear enough.
    /// </summary>
    /// <param name="slowCost">How many times dearer a step through slow water (a no-wash zone) is.</param>
    public static List<Vector2>? Plan(HarbourChart chart, Vector2 from, Vector2 to, float hardClearance, float preferredClearance, float slowCost = 1f)
    {
        int start = NearestFree(chart, from, hardClearance);
        int goal = NearestFree(chart, to, hardClearance);
        if (start < 0 || goal < 0)
        {
            return null;
        }

        var cells = Search(chart, start, goal, hardClearance, preferredClearance, slowCost);
        if (cells is null)
        {
            return null;
        }

        var points = new List<Vector2> { from };
        points.AddRange(cells.Select(c => chart.CentreOf(c % chart.Width, c / chart.Width)));
        points.Add(to);
        return Straighten(chart, points, preferredClearance);
    }

    /// <summary>
    /// Drops every corner that a straight line past it can skip while keeping
    /// <paramref name="clearance"/>. The two ends may lie near solids (a berth, a start beside a
    /// quay): within a boat's reach of them less is asked, no more than they have themselves.
    /// </summary>
    public static List<Vector2> Straighten(HarbourChart chart, List<Vector2> points, float clearance, float endReach = 12f)
    {
        if (points.Count <= 2)
        {
            return points;
        }

        var first = points[0];
        var last = points[^1];
        float firstRoom = chart.ClearanceAt(first);
        float lastRoom = chart.ClearanceAt(last);
        bool Clear(Vector2 a, Vector2 b)
        {
            // A shortcut between two points out of slow water stays out of it.
            bool mayCrossSlow = chart.IsSlowAt(a) || chart.IsSlowAt(b);
            float length = Vector2.Distance(a, b);
            int steps = Math.Max(1, (int)MathF.Ceiling(length / (chart.Cell * 0.5f)));
            for (int k = 0; k <= steps; k++)
            {
                var q = Vector2.Lerp(a, b, k / (float)steps);
                float need = clearance;
                float fromFirst = Vector2.Distance(q, first);
                float fromLast = Vector2.Distance(q, last);
                if (fromFirst < endReach)
                {
                    need = MathF.Min(need, firstRoom + (fromFirst * 0.5f));
                }

                if (fromLast < endReach)
                {
                    need = MathF.Min(need, lastRoom + (fromLast * 0.5f));
                }

                if (chart.ClearanceAt(q) < need || (!mayCrossSlow && chart.IsSlowAt(q)))
                {
                    return false;
                }
            }

            return true;
        }

        var kept = new List<Vector2> { points[0] };
        int at = 0;
        while (at < points.Count - 1)
        {
            int next = at + 1;
            for (int k = points.Count - 1; k > at + 1; k--)
            {
                if (Clear(points[at], points[k]))
                {
                    next = k;
                    break;
                }
            }

            kept.Add(points[next]);
            at = next;
        }

        return kept;
    }

    private static int NearestFree(HarbourChart chart, Vector2 p, float hardClearance)
    {
        var (ci, cj) = chart.CellOf(p);
        int reach = (int)MathF.Ceiling(60f / chart.Cell);
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int j = cj - reach; j <= cj + reach; j++)
        {
            for (int i = ci - reach; i <= ci + reach; i++)
            {
                if (!chart.Inside(i, j) || chart.Clearance(chart.Index(i, j)) < hardClearance)
                {
                    continue;
                }

                float d = ((i - ci) * (i - ci)) + ((j - cj) * (j - cj));
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = chart.Index(i, j);
                }
            }
        }

        return best;
    }

    private static List<int>? Search(HarbourChart chart, int start, int goal, float hard, float preferred, float slowCost)
    {
        int w = chart.Width;
        int size = chart.Width * chart.Height;
        var cost = new float[size];
        Array.Fill(cost, float.MaxValue);
        cost[start] = 0f;
        var from = new int[size];
        Array.Fill(from, -1);
        var closed = new bool[size];
        var open = new PriorityQueue<int, float>();
        var gx = goal % w;
        var gy = goal / w;
        open.Enqueue(start, 0f);
        ReadOnlySpan<(int Di, int Dj, float Step)> moves =
        [
            (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
            (1, 1, 1.41421356f), (1, -1, 1.41421356f), (-1, 1, 1.41421356f), (-1, -1, 1.41421356f),
        ];
        while (open.TryDequeue(out int at, out _))
        {
            if (at == goal)
            {
                var path = new List<int> { at };
                while (from[at] >= 0)
                {
                    at = from[at];
                    path.Add(at);
                }

                path.Reverse();
                return path;
            }

            if (closed[at])
            {
                continue;
            }

            closed[at] = true;

            int ai = at % w;
            int aj = at / w;
            float here = cost[at];
            foreach (var (di, dj, step) in moves)
            {
                int ni = ai + di;
                int nj = aj + dj;
                if (!chart.Inside(ni, nj))
                {
                    continue;
                }

                int n = chart.Index(ni, nj);
                float clearance = chart.Clearance(n);
                if (clearance < hard || closed[n])
                {
                    continue;
                }

                float crowding = clearance >= preferred ? 0f : (preferred - clearance) / MathF.Max(0.01f, preferred - hard);
                float next = here + (step * (1f + (3f * crowding)) * (chart.IsSlow(n) ? slowCost : 1f));
                if (next < cost[n])
                {
                    cost[n] = next;
                    from[n] = at;
                    float h = MathF.Sqrt(((ni - gx) * (ni - gx)) + ((nj - gy) * (nj - gy)));
                    open.Enqueue(n, next + h);
                }
            }
        }

        return null;
    }
}
