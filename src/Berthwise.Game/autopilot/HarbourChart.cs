using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;

namespace Berthwise.Game.Autopilot;

/// <summary>
/// A chart of the water around a route: a grid over the map seen from above, each cell marked
/// where a solid collider (quays, pontoons, moored boats, land) reaches the water line, and the
/// distance of every cell to the nearest solid. Built once from the open scenes' static
/// colliders; the player boat's own colliders and every trigger volume are left out.
/// Map points are world (x, z) in metres.
/// </summary>
public sealed class HarbourChart
{
    /// <summary>Solids that reach between these world heights touch a boat on the water.</summary>
    private const float WaterBandLow = 61.5f;
    private const float WaterBandHigh = 65f;

    private readonly bool[] _solid;
    private readonly float[] _clearance;
    private bool[]? _slow;

    private HarbourChart(Vector2 origin, float cell, int width, int height)
    {
        Origin = origin;
        Cell = cell;
        Width = width;
        Height = height;
        _solid = new bool[width * height];
        _clearance = new float[width * height];
    }

    /// <summary>Map point of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    /// <summary>Edge of a cell, metres.</summary>
    public float Cell { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How many colliders were charted.</summary>
    public int SolidCount { get; private set; }

    /// <summary>
    /// Charts the rectangle from <paramref name="min"/> to <paramref name="max"/> with cells of
    /// <paramref name="cell"/> metres, from the solid colliders of the open scenes except those of
    /// <paramref name="exclude"/> and its children.
    /// </summary>
    public static HarbourChart Build(GameHost host, Vector2 min, Vector2 max, float cell, GameObject? exclude)
    {
        int w = Math.Max(2, (int)MathF.Ceiling((max.X - min.X) / cell));
        int h = Math.Max(2, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        var chart = new HarbourChart(min, cell, w, h);
        foreach (var collider in host.FindObjectsOfType<Collider>())
        {
            if (collider.IsTrigger || (exclude is not null && IsUnder(collider.GameObject, exclude)))
            {
                continue;
            }

            if (Footprint(collider) is { } outline && chart.Mark(outline))
            {
                chart.SolidCount++;
            }
        }

        chart.MeasureClearance();
        return chart;
    }

    /// <summary>Metres from the cell holding <paramref name="p"/> to the nearest solid (0 inside one, 0 off the chart).</summary>
    public float ClearanceAt(Vector2 p)
    {
        var (i, j) = CellOf(p);
        return Inside(i, j) ? _clearance[Index(i, j)] : 0f;
    }

    public bool IsSolid(Vector2 p)
    {
        var (i, j) = CellOf(p);
        return !Inside(i, j) || _solid[Index(i, j)];
    }

    /// <summary>True when every point of the segment keeps at least <paramref name="clearance"/> metres from solids.</summary>
    public bool SegmentClear(Vector2 a, Vector2 b, float clearance)
    {
        float length = Vector2.Distance(a, b);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (Cell * 0.5f)));
        for (int k = 0; k <= steps; k++)
        {
            if (ClearanceAt(Vector2.Lerp(a, b, k / (float)steps)) < clearance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The smallest clearance along the segment.</summary>
    public float SegmentClearance(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (Cell * 0.5f)));
        float least = float.MaxValue;
        for (int k = 0; k <= steps; k++)
        {
            least = MathF.Min(least, ClearanceAt(Vector2.Lerp(a, b, k / (float)steps)));
        }

        return least;
    }

    internal (int I, int J) CellOf(Vector2 p) => ((int)MathF.Floor((p.X - Origin.X) / Cell), (int)MathF.Floor((p.Y - Origin.Y) / Cell));

    internal Vector2 CentreOf(int i, int j) => Origin + new Vector2((i + 0.5f) * Cell, (j + 0.5f) * Cell);

    internal bool Inside(int i, int j) => i >= 0 && j >= 0 && i < Width && j < Height;

    internal int Index(int i, int j) => (j * Width) + i;

    internal float Clearance(int index) => _clearance[index];

    /// <summary>The point lies where the boat must go slowly (a no-wash zone).</summary>
    public bool IsSlowAt(Vector2 p)
    {
        var (i, j) = CellOf(p);
        return Inside(i, j) && IsSlow(Index(i, j));
    }

    /// <summary>The cell lies where the boat must go slowly (a no-wash zone).</summary>
    internal bool IsSlow(int index) => _slow is not null && _slow[index];

    /// <summary>
    /// The point nearest <paramref name="p"/>, within <paramref name="reach"/> metres, that lies
    /// outside slow water and at least <paramref name="clearance"/> from solids; <paramref name="p"/> itself when there is none.
    /// </summary>
    public Vector2 NearestFast(Vector2 p, float reach, float clearance)
    {
        var (ci, cj) = CellOf(p);
        if (!Inside(ci, cj) || !IsSlow(Index(ci, cj)))
        {
            return p;
        }

        return NearestCell(p, reach, (k, _) => !IsSlow(k) && _clearance[k] >= clearance);
    }

    /// <summary>
    /// The point nearest <paramref name="p"/>, within <paramref name="reach"/> metres and on the side
    /// of it that <paramref name="side"/> points to, that lies at least <paramref name="clearance"/>
    /// from solids; <paramref name="p"/> itself when it has that room already or there is none.
    /// </summary>
    public Vector2 NearestRoomy(Vector2 p, float reach, float clearance, Vector2 side)
    {
        var (ci, cj) = CellOf(p);
        if (!Inside(ci, cj) || _clearance[Index(ci, cj)] >= clearance)
        {
            return p;
        }

        return NearestCell(p, reach, (k, q) => _clearance[k] >= clearance && Vector2.Dot(q - p, side) >= 0f);
    }

    /// <summary>
    /// The centre of the cell nearest <paramref name="p"/>, within <paramref name="reach"/> metres,
    /// that <paramref name="accepts"/> (by its index and centre); <paramref name="p"/> itself when none does.
    /// </summary>
    private Vector2 NearestCell(Vector2 p, float reach, Func<int, Vector2, bool> accepts)
    {
        var (ci, cj) = CellOf(p);
        int r = (int)MathF.Ceiling(reach / Cell);
        var best = p;
        float bestDistance = float.MaxValue;
        for (int j = cj - r; j <= cj + r; j++)
        {
            for (int i = ci - r; i <= ci + r; i++)
            {
                if (!Inside(i, j))
                {
                    continue;
                }

                var q = CentreOf(i, j);
                float d = Vector2.Distance(q, p);
                if (d <= reach && d < bestDistance && accepts(Index(i, j), q))
                {
                    bestDistance = d;
                    best = q;
                }
            }
        }

        return best;
    }

    /// <summary>Marks the cells for which <paramref name="slow"/> holds as water to be crossed slowly.</summary>
    public void MarkSlow(Func<Vector2, bool> slow)
    {
        _slow ??= new bool[Width * Height];
        for (int j = 0; j < Height; j++)
        {
            for (int i = 0; i < Width; i++)
            {
                if (slow(CentreOf(i, j)))
                {
                    _slow[Index(i, j)] = true;
                }
            }
        }
    }

    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The collider's outline on the water as a convex polygon of map points, or null when it does not reach the water line.</summary>
    private static Vector2[]? Footprint(Collider collider)
    {
        var t = collider.Transform;
        Vector3 lo;
        Vector3 hi;
        switch (collider)
        {
            case BoxCollider box:
                lo = collider.Center - (box.Size * 0.5f);
                hi = collider.Center + (box.Size * 0.5f);
                break;
            case MeshCollider mesh when mesh.Vertices.Count > 0:
                lo = new Vector3(float.MaxValue);
                hi = new Vector3(float.MinValue);
                foreach (var v in mesh.Vertices)
                {
                    lo = Vector3.Min(lo, v);
                    hi = Vector3.Max(hi, v);
                }

                break;
            case SphereCollider sphere:
                lo = collider.Center - new Vector3(sphere.Radius);
                hi = collider.Center + new Vector3(sphere.Radius);
                break;
            case CapsuleCollider capsule:
                var half = new Vector3(capsule.Radius);
                float reach = MathF.Max(capsule.Radius, capsule.Height * 0.5f);
                if (capsule.Direction == 0) half.X = reach;
                else if (capsule.Direction == 1) half.Y = reach;
                else half.Z = reach;
                lo = collider.Center - half;
                hi = collider.Center + half;
                break;
            default:
                return null;
        }

        // The local box's eight corners in the world: its height band and its outline from above.
        var corners = new Vector3[8];
        for (int k = 0; k < 8; k++)
        {
            var local = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
            corners[k] = t.TransformPoint(local);
        }

        float bottom = corners.Min(static c => c.Y);
        float top = corners.Max(static c => c.Y);
        if (top < WaterBandLow || bottom > WaterBandHigh)
        {
            return null;
        }

        return ConvexHull(corners.Select(static c => new Vector2(c.X, c.Z)));
    }

    /// <summary>Marks every cell whose centre lies within half a cell's diagonal of the polygon; false when none is on the chart.</summary>
    private bool Mark(Vector2[] polygon)
    {
        if (polygon.Length < 3)
        {
            return false;
        }

        var min = polygon.Aggregate(Vector2.Min);
        var max = polygon.Aggregate(Vector2.Max);
        float grow = Cell * 0.71f;
        var (i0, j0) = CellOf(min - new Vector2(grow));
        var (i1, j1) = CellOf(max + new Vector2(grow));
        i0 = Math.Max(0, i0);
        j0 = Math.Max(0, j0);
        i1 = Math.Min(Width - 1, i1);
        j1 = Math.Min(Height - 1, j1);
        bool any = false;
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                if (OutsideDistance(polygon, CentreOf(i, j)) <= grow)
                {
                    _solid[Index(i, j)] = true;
                    any = true;
                }
            }
        }

        return any;
    }

    /// <summary>How far <paramref name="p"/> lies outside a convex polygon given anticlockwise (negative or zero inside).</summary>
    private static float OutsideDistance(Vector2[] polygon, Vector2 p)
    {
        float worst = float.MinValue;
        for (int k = 0; k < polygon.Length; k++)
        {
            var a = polygon[k];
            var b = polygon[(k + 1) % polygon.Length];
            var edge = b - a;
            float len = edge.Length();
            if (len < 1e-6f)
            {
                continue;
            }

            // Outward normal of an anticlockwise polygon.
            var normal = new Vector2(edge.Y, -edge.X) / len;
            worst = MathF.Max(worst, Vector2.Dot(p - a, normal));
        }

        return worst;
    }

    /// <summary>Anticlockwise convex hull (monotone chain).</summary>
    private static Vector2[] ConvexHull(IEnumerable<Vector2> points)
    {
        var p = points.Distinct().OrderBy(static v => v.X).ThenBy(static v => v.Y).ToArray();
        if (p.Length < 3)
        {
            return p;
        }

        var hull = new Vector2[p.Length * 2];
        int k = 0;
        for (int i = 0; i < p.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0f) k--;
            hull[k++] = p[i];
        }

        for (int i = p.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p[i]) <= 0f) k--;
            hull[k++] = p[i];
        }

        return hull[..(k - 1)];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    /// <summary>Distance of every cell to the nearest solid cell (two-pass chamfer), in metres.</summary>
    private void MeasureClearance()
    {
        const float Straight = 1f;
        const float Diagonal = 1.41421356f;
        var d = _clearance;
        for (int k = 0; k < d.Length; k++)
        {
            d[k] = _solid[k] ? 0f : float.MaxValue / 4f;
        }

        for (int j = 0; j < Height; j++)
        {
            for (int i = 0; i < Width; i++)
            {
                int x = Index(i, j);
                float v = d[x];
                if (i > 0) v = MathF.Min(v, d[x - 1] + Straight);
                if (j > 0)
                {
                    v = MathF.Min(v, d[x - Width] + Straight);
                    if (i > 0) v = MathF.Min(v, d[x - Width - 1] + Diagonal);
                    if (i < Width - 1) v = MathF.Min(v, d[x - Width + 1] + Diagonal);
                }

                d[x] = v;
            }
        }

        for (int j = Height - 1; j >= 0; j--)
        {
            for (int i = Width - 1; i >= 0; i--)
            {
                int x = Index(i, j);
                float v = d[x];
                if (i < Width - 1) v = MathF.Min(v, d[x + 1] + Straight);
                if (j < Height - 1)
                {
                    v = MathF.Min(v, d[x + Width] + Straight);
                    if (i < Width - 1) v = MathF.Min(v, d[x + Width + 1] + Diagonal);
                    if (i > 0) v = MathF.Min(v, d[x + Width - 1] + Diagonal);
                }

                d[x] = v;
            }
        }

        // Cells off the chart count as solid too: the chart's edge is kept at a distance.
        for (int j = 0; j < Height; j++)
        {
            for (int i = 0; i < Width; i++)
            {
                int edge = Math.Min(Math.Min(i, Width - 1 - i), Math.Min(j, Height - 1 - j)) + 1;
                int x = Index(i, j);
                // A cell's centre may lie up to 0.7 of a cell nearer the solid than its count says.
                d[x] = _solid[x] ? 0f : MathF.Max(0f, MathF.Min(d[x], edge) - 0.7f) * Cell;
            }
        }
    }
}
