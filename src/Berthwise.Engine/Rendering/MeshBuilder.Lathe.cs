using System.Numerics;

namespace Berthwise.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// A closed cylinder about the y axis, centred on the origin; 3 to 256 segments round it.
    /// 4 × <paramref name="segments"/> triangles (side quads and two capped fans).
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        float h = height * 0.5f;
        var profile = new[]
        {
            new ProfilePoint(0f, -h, 0f, -1f),
            new ProfilePoint(radius, -h, 0f, -1f),
            new ProfilePoint(radius, -h, 1f, 0f),
            new ProfilePoint(radius, h, 1f, 0f),
            new ProfilePoint(radius, h, 0f, 1f),
            new ProfilePoint(0f, h, 0f, 1f),
        };
        return Revolve(profile, segments, "cylinder");
    }

    /// <summary>
    /// A closed cone about the y axis, centred on the origin: base circle at y = −height/2,
    /// apex at +height/2; 3 to 256 segments; 2 × <paramref name="segments"/> triangles.
    /// </summary>
    public static Mesh Cone(float radius, float height, int segments = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        float h = height * 0.5f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var profile = new[]
        {
            new ProfilePoint(0f, -h, 0f, -1f),
            new ProfilePoint(radius, -h, 0f, -1f),
            new ProfilePoint(radius, -h, slope.X, slope.Y),
            new ProfilePoint(0f, h, slope.X, slope.Y),
        };
        return Revolve(profile, segments, "cone");
    }

    /// <summary>
    /// A sphere centred on the origin: <paramref name="segments"/> (3 to 256) round the y axis
    /// and <paramref name="rings"/> (2 to 256) from pole to pole; 2 × segments × (rings − 1) triangles.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        RequirePositive(radius, nameof(radius));
        RequireRange(rings, 2, MaxSegments, nameof(rings));
        var profile = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            var n = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            profile[i] = new ProfilePoint(radius * n.X, radius * n.Y, n.X, n.Y);
        }

        return Revolve(profile, segments, "sphere");
    }

    /// <summary>
    /// A capsule about the y axis, centred on the origin, <paramref name="height"/> tall in all
    /// (at least 2 × radius): a cylinder with half-spheres on both ends; each half-sphere has
    /// <paramref name="capRings"/> (1 to 128) rings.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 8)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireRange(capRings, 1, MaxSegments / 2, nameof(capRings));
        if (height < 2f * radius)
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, $"A capsule of radius {radius} must be at least {2f * radius} m tall.");
        }

        float half = (height * 0.5f) - radius;
        var profile = new List<ProfilePoint>();
        for (int i = 0; i <= capRings; i++)
        {
            float phi = MathF.PI * 0.5f * i / capRings;
            var n = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            profile.Add(new ProfilePoint(radius * n.X, -half + (radius * n.Y), n.X, n.Y));
        }

        for (int i = 0; i <= capRings; i++)
        {
            float phi = (MathF.PI * 0.5f) + (MathF.PI * 0.5f * i / capRings);
            var n = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            profile.Add(new ProfilePoint(radius * n.X, half + (radius * n.Y), n.X, n.Y));
        }

        return Revolve(profile, segments, "capsule");
    }

    /// <summary>
    /// A shape turned about the y axis from a profile of (radius, height) points listed from
    /// bottom to top (radius 0 or more). Start and end the profile on the axis (radius 0) for a
    /// closed shape. Normals follow the profile smoothly; 3 to 256 segments.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (profile.Count < 2)
        {
            throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        }

        var points = new ProfilePoint[profile.Count];
        for (int i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            if (!(p.X >= 0f) || !float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(profile), p, "Profile radii must be finite and 0 or more.");
            }

            // The normal is at right angles to the profile's direction here, turned outwards.
            var before = profile[Math.Max(0, i - 1)];
            var after = profile[Math.Min(profile.Count - 1, i + 1)];
            var along = after - before;
            var n = along.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(along.Y, -along.X)) : Vector2.UnitX;
            points[i] = new ProfilePoint(p.X, p.Y, n.X, n.Y);
        }

        return Revolve(points, segments, "lathe");
    }

    private static Mesh Revolve(IReadOnlyList<ProfilePoint> profile, int segments, string name)
    {
        RequireRange(segments, 3, MaxSegments, nameof(segments));
        var acc = new MeshAccumulator();
        int columns = segments + 1;
        for (int j = 0; j < profile.Count; j++)
        {
            var p = profile[j];
            for (int k = 0; k <= segments; k++)
            {
                // At k = segments the angle is exactly 0 again: the seam vertices sit on the first ones.
                float theta = k == segments ? 0f : 2f * MathF.PI * k / segments;
                float c = MathF.Cos(theta);
                float s = MathF.Sin(theta);
                acc.Add(
                    new Vector3(p.Radius * c, p.Y, p.Radius * s),
                    Vector3.Normalize(new Vector3(p.NormalRadial * c, p.NormalY, p.NormalRadial * s)),
                    new Vector2((float)k / segments, profile.Count > 1 ? (float)j / (profile.Count - 1) : 0f));
            }
        }

        for (int j = 0; j + 1 < profile.Count; j++)
        {
            for (int k = 0; k < segments; k++)
            {
                int a = (j * columns) + k;
                int b = ((j + 1) * columns) + k;
                int c = b + 1;
                int d = a + 1;
                var outward = acc.Normals[a] + acc.Normals[b] + acc.Normals[c] + acc.Normals[d];
                acc.QuadFacing(a, b, c, d, outward);
            }
        }

        return acc.ToMesh(name);
    }

    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);
}
