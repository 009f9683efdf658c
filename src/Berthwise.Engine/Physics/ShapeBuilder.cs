using System.Numerics;
using Berthwise.Engine.Logging;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Berthwise.Engine.Physics;

/// <summary>Makes the Jitter2 shape of a collider at a given scale; bad sizes are logged and mended, never thrown.</summary>
internal static class ShapeBuilder
{
    /// <summary>Smallest extent a shape gets (metres), so that it keeps a volume and a mass.</summary>
    private const float MinExtent = 1e-3f;

    // A convex hull's mass and inertia take Jitter2 a tessellation of its support map to work
    // out (about half a millisecond for a moored boat's shell): a harbour with a hundred moored
    // boats of a few kinds would work out the same few hulls a hundred times. The first shape of
    // each set of points is kept; the others are copies sharing its vertices and its worked-out
    // mass and inertia. Main thread only, like the rest of the physics set-up.
    private static readonly Dictionary<HullKey, PointCloudShape> Hulls = new();

    /// <summary>More different hulls than any harbour has: past it the kept shapes start afresh.</summary>
    private const int MostKeptHulls = 512;

    /// <summary>
    /// The shape, centred on the collider's centre; <paramref name="axisRotation"/> turns it from
    /// its own axes into the collider's (capsules lie along Jitter2's y). Null when the collider
    /// has no usable geometry (an error is logged).
    /// </summary>
    public static RigidBodyShape? Create(Collider owner, in ShapeGeometry geometry, Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        var s = Vector3.Abs(scale);
        switch (geometry.Kind)
        {
            case ShapeKind.Box:
            {
                var size = geometry.Size * s;
                return new BoxShape(Extent(owner, "size x", size.X), Extent(owner, "size y", size.Y), Extent(owner, "size z", size.Z));
            }

            case ShapeKind.Sphere:
                // A sphere cannot stretch per axis, so the largest scale wins: radius 0.5 at scale
                // (1, 3, 2) gives 1.5.
                return new SphereShape(Extent(owner, "radius", geometry.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));

            case ShapeKind.Capsule:
            {
                float along = geometry.Direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
                // The round section takes the larger of the two scales perpendicular to the
                // capsule's axis, since it must stay circular.
                float across = geometry.Direction switch
                {
                    0 => MathF.Max(s.Y, s.Z),
                    2 => MathF.Max(s.X, s.Y),
                    _ => MathF.Max(s.X, s.Z),
                };
                float radius = Extent(owner, "radius", geometry.Radius * across);
                float height = float.IsFinite(geometry.Height) ? MathF.Abs(geometry.Height) * along : 0f;
                // These quarter turns carry Jitter2's +y onto +x or +z; the signs match
                // System.Numerics' rotation convention.
                axisRotation = geometry.Direction switch
                {
                    0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
                    2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
                    _ => Quaternion.Identity,
                };
                // Jitter2 wants the length between the cap centres, not the full height. Radius
                // 0.5 and height 2 along y at scale (1, 3, 2) give radius 1, height 6 and length
                // 4; a height below the diameter gives 0, a plain ball.
                return new CapsuleShape(radius, MathF.Max(0f, height - (2f * radius)));
            }

            case ShapeKind.ConvexHull:
                return Hull(owner, geometry.Vertices ?? [], scale);

            default:
                throw new InvalidOperationException($"Unknown shape kind {geometry.Kind}.");
        }
    }

    private static RigidBodyShape? Hull(Collider owner, IReadOnlyList<Vector3> vertices, Vector3 scale)
    {
        var key = new HullKey([.. vertices.Select(v => v * scale)]);
        if (Hulls.TryGetValue(key, out var first))
        {
            return first.Clone();
        }

        var shape = NewHull(owner, vertices, scale);
        if (shape is not null)
        {
            if (Hulls.Count >= MostKeptHulls)
            {
                Hulls.Clear();
            }

            Hulls[key] = shape;
        }

        return shape?.Clone();
    }

    /// <summary>A hull's points as the shape gets them: equal when every point is.</summary>
    private readonly struct HullKey(Vector3[] points) : IEquatable<HullKey>
    {
        private readonly Vector3[] _points = points;
        private readonly int _hash = Hash(points);

        public bool Equals(HullKey other) => _hash == other._hash && _points.AsSpan().SequenceEqual(other._points);

        public override bool Equals(object? obj) => obj is HullKey other && Equals(other);

        public override int GetHashCode() => _hash;

        private static int Hash(Vector3[] points)
        {
            var hash = new HashCode();
            foreach (var p in points)
            {
                hash.Add(p);
            }

            return hash.ToHashCode();
        }
    }

    private static PointCloudShape? NewHull(Collider owner, IReadOnlyList<Vector3> vertices, Vector3 scale)
    {
        if (vertices.Count < 4)
        {
            DevLog.Error($"{owner}: a convex collider needs at least 4 vertices, found {vertices.Count}; the collider is left out.");
            return null;
        }

        var points = new JVector[vertices.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var v = vertices[i] * scale;
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            {
                DevLog.Error($"{owner}: vertex {i} is not a finite point ({vertices[i]}); the collider is left out.");
                return null;
            }

            points[i] = v.ToJitter();
        }

        try
        {
            return new PointCloudShape(points);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            DevLog.Error($"{owner}: the vertices span no volume ({ex.Message}); the collider is left out.");
            return null;
        }
    }

    private static float Extent(Collider owner, string what, float value)
    {
        // The magnitude counts, so -2 becomes 2 without a warning, while 0, 0.0005 or NaN becomes
        // 0.001 with one.
        if (float.IsFinite(value) && MathF.Abs(value) >= MinExtent)
        {
            return MathF.Abs(value);
        }

        DevLog.Warning($"{owner}: {what} {value} is not a usable extent; {MinExtent} m is used.");
        return MinExtent;
    }
}
