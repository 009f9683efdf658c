/*
 * Builds a breakwater from a line of map points in two passes: each stretch between neighbouring
 * points gets a sloped prism, a box collider and boulders, then every point gets a round knuckle.
 * The meshes only join the builder's batches, so Rubble has to run before HarbourBuilder.Finish
 * merges them; the colliders are created at once under the given parent. Sizes and heights all
 * follow from the crest and the shared slope, so prism, knuckles and boulders fit each other. The
 * scatter comes from the builder's seeded Random, so an added or dropped draw shifts whatever is
 * scattered afterwards.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// Rubble-mound breakwaters: a sloped core along a line of map points, rounded at the ends and
/// bends, armoured with scattered boulders above the water. One solid per straight stretch,
/// as wide as the mound at the waterline.
/// </summary>
public static class Breakwater
{
    /// <summary>Run per metre of rise of the mound's sides.</summary>
    public const float Slope = 1.4f;

    private static readonly Color[] RockShades =
    [
        new(0.95f, 0.95f, 0.95f),
        new(0.82f, 0.80f, 0.78f),
        new(1.05f, 1.0f, 0.92f),
        new(0.70f, 0.70f, 0.72f),
    ];

    /// <summary>Half the mound's width at the waterline for a crest <paramref name="crestWidth"/> wide at <paramref name="crest"/>.</summary>
    public static float HalfWidthAtWater(float crestWidth, float crest) => (crestWidth * 0.5f) + ((crest - MapHeights.Water) * Slope);

    /// <summary>
    /// Returns the new object that holds the colliders, not the drawn meshes. A single point gives
    /// one knuckle and no collider; an empty line gives just the empty object.
    /// </summary>
    public static GameObject Rubble(HarbourBuilder b, GameObject parent, string name, IReadOnlyList<Vector2> line, float crestWidth = 6f, float crest = 67f)
    {
        var breakwater = parent.CreateChild(name);
        float baseHalf = (crestWidth * 0.5f) + ((crest - MapHeights.Seabed) * Slope);
        float waterHalf = HalfWidthAtWater(crestWidth, crest);
        var section = new Vector2[]
        {
            new(-baseHalf, MapHeights.Seabed),
            new(baseHalf, MapHeights.Seabed),
            new(crestWidth * 0.5f, crest),
            new(-crestWidth * 0.5f, crest),
        };
        // Turns the right half of the section about the vertical, so it meets the prisms flush.
        // The key carries both dimensions because Shape returns the first mesh made for a key.
        var knuckle = b.Shape($"breakwater knuckle {crestWidth:0.0} {crest:0.0}", () => MeshBuilder.Lathe(
            [new(baseHalf, MapHeights.Seabed), new(crestWidth * 0.5f, crest), new(0f, crest)], 16));

        for (int i = 0; i + 1 < line.Count; i++)
        {
            var p = line[i];
            var q = line[i + 1];
            var dir = q - p;
            float length = dir.Length();
            float yaw = HarbourBuilder.YawOf(dir);
            var mid = (p + q) * 0.5f;
            // Placed at height 0 because the section's y values are already world heights.
            b.Draw(b.Materials.Rock, Shapes.Prism(section, length), HarbourBuilder.At(mid, 0f), yaw);
            b.Footprint(breakwater, "Mound", mid, new Vector2(length + (i == 0 ? waterHalf : 0f) + (i + 2 == line.Count ? waterHalf : 0f), waterHalf * 2f), yaw, crest);
            Armour(b, p, q, crestWidth, crest);
        }

        // Two prisms meeting at an angle leave a wedge open on the outside of the bend; the
        // knuckle fills it.
        foreach (var point in line)
        {
            b.Draw(b.Materials.Rock, knuckle, HarbourBuilder.At(point, 0f));
        }

        return breakwater;
    }

    /// <summary>Boulders on both slopes between the waterline and the crest.</summary>
    private static void Armour(HarbourBuilder b, Vector2 p, Vector2 q, float crestWidth, float crest)
    {
        var dir = q - p;
        float length = dir.Length();
        var along = dir / length;
        var left = new Vector2(-along.Y, along.X);
        for (float s = 0f; s < length; s += 2.6f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float rise = 0.2f + ((float)b.Random.NextDouble() * (crest - MapHeights.Water - 0.2f));
                // The lower the boulder, the further out it lies: 2 m below a 6 m wide crest gives
                // 3 + 2 × 1.4 = 5.8 m from the centre line.
                float offset = (crestWidth * 0.5f) + ((crest - MapHeights.Water - rise) * Slope);
                var spot = p + (along * (s + ((float)b.Random.NextDouble() * 2f))) + (left * side * offset);
                float size = 1.6f + ((float)b.Random.NextDouble() * 1.6f);
                var euler = new Vector3((float)b.Random.NextDouble() * 360f, (float)b.Random.NextDouble() * 360f, (float)b.Random.NextDouble() * 360f);
                // At most four boulder meshes exist per map; the inner draw happens only when a
                // key is first used.
                var boulder = b.Shape($"boulder {b.Random.Next(4)}", () => Shapes.Boulder(b.Random.Next(1000)));
                var tint = RockShades[b.Random.Next(RockShades.Length)];
                b.Draw(b.Materials.Rock, MeshPart.At(boulder, new Vector3(spot.X, MapHeights.Water + rise, spot.Y), euler, new Vector3(size, size * 0.8f, size * 1.1f), tint));
            }
        }
    }
}
