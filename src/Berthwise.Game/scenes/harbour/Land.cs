using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>The land around a harbour: flat ground, shores, beaches, hills and trees.</summary>
public static class Land
{
    /// <summary>Grass greens.</summary>
    public static readonly Color Grass = new(0.36f, 0.50f, 0.24f);
    public static readonly Color DryGrass = new(0.55f, 0.56f, 0.32f);
    public static readonly Color Paving = new(0.62f, 0.60f, 0.56f);
    public static readonly Color Heath = new(0.40f, 0.42f, 0.26f);

    /// <summary>
    /// Flat ground over the polygon <paramref name="outline"/> (map points, either way round),
    /// from the seabed to <paramref name="top"/>. With <paramref name="shore"/> every edge gets a
    /// 3 m solid just inside it, so boats meet the shore instead of sailing into the land.
    /// </summary>
    public static GameObject Area(HarbourBuilder b, GameObject parent, string name, IReadOnlyList<Vector2> outline, float top, Material material, Color? tint = null, bool shore = true)
    {
        var area = parent.CreateChild(name);
        b.Draw(material, MeshBuilder.Extrude(outline, MapHeights.Seabed, top), HarbourBuilder.At(Vector2.Zero, 0f), tint: tint);
        if (!shore)
        {
            return area;
        }

        float turn = SignedArea(outline) > 0f ? 1f : -1f;
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var edge = q - p;
            float length = edge.Length();
            if (length < 0.5f)
            {
                continue;
            }

            var inward = Vector2.Normalize(new Vector2(-edge.Y, edge.X)) * turn;
            b.Footprint(area, "Shore", ((p + q) * 0.5f) + (inward * 1.5f), new Vector2(length + 2f, 3f), HarbourBuilder.YawOf(edge), top + 1f);
        }

        return area;
    }

    /// <summary>Height of a hill's foot; hills stand on land that lies lower.</summary>
    public const float HillFoot = 63.5f;

    /// <summary>The hills' cross-section: height share at <paramref name="inward"/> (0 at the foot, 1 at the top).</summary>
    public static float HillProfile(float inward) => 0.5f - (0.5f * MathF.Cos(MathF.PI * MathF.Sqrt(Math.Clamp(inward, 0f, 1f))));

    /// <summary>
    /// A rounded hill <paramref name="radius"/> across its foot (stretched by <paramref name="stretch"/>
    /// along x and z), <paramref name="height"/> above its foot, with <paramref name="trees"/>
    /// scattered over its slopes. Later parts can stand on it through <see cref="HarbourBuilder.GroundAt"/>.
    /// </summary>
    public static void Hill(HarbourBuilder b, Vector2 centre, float radius, float height, Color tint, Vector2? stretch = null, int trees = 0)
    {
        var mesh = b.Shape("hill", () =>
        {
            var profile = new List<Vector2>();
            for (int i = 0; i <= 12; i++)
            {
                float t = i / 12f;
                profile.Add(new Vector2(1f - t, HillProfile(t)));
            }

            return MeshBuilder.Lathe(profile, 32);
        });
        var radii = (stretch ?? Vector2.One) * radius;
        b.Draw(b.Materials.Ground, mesh, new Vector3(centre.X, HillFoot, centre.Y), scale: new Vector3(radii.X, height, radii.Y), tint: tint);
        b.AddHill(centre, radii, height);
        for (int i = 0; i < trees; i++)
        {
            float angle = (float)b.Random.NextDouble() * MathF.PI * 2f;
            float reach = MathF.Sqrt((float)b.Random.NextDouble()) * 0.92f;
            var at = centre + (new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y) * reach);
            Tree(b, at, b.GroundAt(at, HillFoot) - 0.4f, 8f + ((float)b.Random.NextDouble() * 8f), b.Random.NextDouble() < 0.6);
        }
    }

    /// <summary>A tree standing at <paramref name="at"/>: a pine (cone) or a round broadleaf.</summary>
    public static void Tree(HarbourBuilder b, Vector2 at, float ground, float height, bool pine)
    {
        var m = b.Materials;
        var trunk = b.Shape("trunk", () => MeshBuilder.Lathe([new(0.18f, 0f), new(0.15f, 1f)], 5));
        var shade = (float)b.Random.NextDouble() * 0.12f;
        b.Draw(m.Paint, trunk, HarbourBuilder.At(at, ground), scale: new Vector3(1f, height * 0.4f, 1f), tint: new Color(0.33f, 0.24f, 0.16f));
        if (pine)
        {
            var crown = b.Shape("pine crown", () => MeshBuilder.Cone(1f, 1f, 8));
            b.Draw(m.Paint, crown, HarbourBuilder.At(at, ground + (height * 0.6f)), scale: new Vector3(height * 0.22f, height * 0.75f, height * 0.22f), tint: new Color(0.14f + shade, 0.30f + shade, 0.16f));
        }
        else
        {
            var crown = b.Shape("broadleaf crown", () => MeshBuilder.Sphere(1f, 7, 5));
            b.Draw(m.Paint, crown, HarbourBuilder.At(at, ground + (height * 0.62f)), scale: new Vector3(height * 0.32f, height * 0.36f, height * 0.32f), tint: new Color(0.24f + shade, 0.42f + shade, 0.18f));
        }
    }

    /// <summary><paramref name="count"/> trees scattered over a map rectangle, skipping points <paramref name="keepClear"/> rejects.</summary>
    public static void Woods(HarbourBuilder b, Vector2 min, Vector2 max, int count, float ground, float pineShare = 0.5f, Func<Vector2, bool>? keepClear = null)
    {
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2(
                min.X + ((float)b.Random.NextDouble() * (max.X - min.X)),
                min.Y + ((float)b.Random.NextDouble() * (max.Y - min.Y)));
            float height = 7f + ((float)b.Random.NextDouble() * 8f);
            bool pine = b.Random.NextDouble() < pineShare;
            if (keepClear?.Invoke(p) == true)
            {
                continue;
            }

            Tree(b, p, b.GroundAt(p, ground) - 0.3f, height, pine);
        }
    }

    /// <summary>
    /// A sand beach along the line <paramref name="from"/> → <paramref name="to"/>, the land on
    /// its left: it rises from under the water to <paramref name="top"/> over <paramref name="width"/>
    /// metres. Solid where it leaves the water.
    /// </summary>
    public static void Beach(HarbourBuilder b, GameObject parent, string name, Vector2 from, Vector2 to, float width, float top = 64.6f)
    {
        var dir = to - from;
        float length = dir.Length();
        float yaw = HarbourBuilder.YawOf(dir);
        float low = 61.6f;
        var wedge = Shapes.Prism([new(-width * 0.5f, MapHeights.Seabed), new(width * 0.5f, MapHeights.Seabed), new(width * 0.5f, top), new(-width * 0.5f, low)], length);
        var mid = (from + to) * 0.5f;
        b.Draw(b.Materials.Sand, wedge, HarbourBuilder.At(mid, 0f), yaw);

        var left = new Vector2(-dir.Y, dir.X) / length;
        float waterline = (-width * 0.5f) + (width * (MapHeights.Water - low) / (top - low));
        var beach = parent.CreateChild(name);
        b.Footprint(beach, "Shore", mid + (left * (waterline + 1.5f)), new Vector2(length, 3f), yaw, top + 1f);
    }

    private static float SignedArea(IReadOnlyList<Vector2> outline)
    {
        float sum = 0f;
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            sum += (p.X * q.Y) - (q.X * p.Y);
        }

        return sum * 0.5f;
    }
}
