/*
 * Builds the harbour's lit towers out of simple solids, drawn through a HarbourBuilder. Both tower
 * methods work alike: they request shapes by name with a delegate that makes the mesh, draw them
 * stacked upwards from the ground height, and finish by adding a lamp at the lantern's centre
 * under the given lights object. Lantern glass and lamp come from the builder's Blinking member
 * and take the same MarkLight, so the two must be changed together. The two switches at the end
 * turn a light into a glass material and an emitted colour.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>Which light a harbour mark shows.</summary>
public enum MarkLight
{
    Red,
    Green,
    White,
    Yellow,
}

/// <summary>Lit towers: entrance beacons on pier heads and lighthouses on headlands.</summary>
public static class Beacon
{
    /// <summary>A 6 m beacon tower banded in its light's colour, standing on a pier or mole head.</summary>
    public static void PierHead(HarbourBuilder b, GameObject lights, Vector2 at, float ground, MarkLight light)
    {
        // Profile points are radius and height; starting and ending at radius 0 closes the tower's
        // foot and top.
        var tower = b.Shape("beacon tower", () => MeshBuilder.Lathe([new(0f, 0f), new(0.9f, 0f), new(0.6f, 5.2f), new(0f, 5.2f)], 12));
        var lantern = b.Shape("beacon lantern", () => MeshBuilder.Cylinder(0.45f, 0.8f, 10));
        var roof = b.Shape("beacon roof", () => MeshBuilder.Cone(0.55f, 0.5f, 10));
        // White and yellow marks share the off-white paint.
        var colour = light switch
        {
            MarkLight.Red => new Color(0.78f, 0.12f, 0.10f),
            MarkLight.Green => new Color(0.10f, 0.55f, 0.22f),
            _ => new Color(0.95f, 0.95f, 0.92f),
        };
        b.Draw(b.Materials.Paint, tower, HarbourBuilder.At(at, ground), tint: colour);
        // The 0.8 m lantern is placed by its centre: 5.6 puts its base on the tower top at 5.2 and
        // its top at 6.0, where the roof begins.
        b.Draw(b.Blinking.Glass(light), lantern, HarbourBuilder.At(at, ground + 5.6f));
        b.Draw(b.Materials.Paint, roof, HarbourBuilder.At(at, ground + 6.25f), tint: new Color(0.15f, 0.15f, 0.15f));
        b.Blinking.Lamp(lights, light, HarbourBuilder.At(at, ground + 5.6f), 30f, 1.4f);
    }

    /// <summary>A lighthouse on a headland: a tapering striped tower with a gallery and a white lantern.</summary>
    public static void Lighthouse(HarbourBuilder b, GameObject lights, Vector2 at, float ground, float height, Color band)
    {
        var m = b.Materials;
        // The name carries the height because this profile depends on it; the other shapes have
        // fixed sizes.
        var tower = b.Shape($"lighthouse {height:0}", () => MeshBuilder.Lathe([new(0f, 0f), new(3.2f, 0f), new(2.1f, height), new(0f, height)], 20));
        var gallery = b.Shape("lighthouse gallery", () => MeshBuilder.Cylinder(2.9f, 0.4f, 20));
        var lantern = b.Shape("lighthouse lantern", () => MeshBuilder.Cylinder(1.5f, 2.4f, 16));
        var dome = b.Shape("lighthouse dome", () => MeshBuilder.Lathe([new(1.6f, 0f), new(1.2f, 0.8f), new(0f, 1.3f)], 16));
        // Made per lighthouse, since band colour and pattern scale vary: a height of 18 gives a
        // scale of 6.
        var striped = new Material(new Color(0.96f, 0.96f, 0.94f), MaterialPattern.Stripes)
        {
            Name = "lighthouse bands",
            PatternColor = band,
            PatternScale = height / 3f,
        };
        b.Draw(striped, tower, HarbourBuilder.At(at, ground));
        b.Draw(m.Steel, gallery, HarbourBuilder.At(at, ground + height + 0.2f), tint: new Color(0.15f, 0.15f, 0.15f));
        b.Draw(b.Blinking.Glass(MarkLight.White), lantern, HarbourBuilder.At(at, ground + height + 1.6f));
        b.Draw(m.Steel, dome, HarbourBuilder.At(at, ground + height + 2.8f), tint: band);
        b.Blinking.Lamp(lights, MarkLight.White, HarbourBuilder.At(at, ground + height + 1.6f), 60f, 1.6f);
    }

    /// <summary>
    /// Yellow falls to the default and shares the lamp glass with white.
    /// </summary>
    internal static Material Glass(HarbourBuilder b, MarkLight light) => light switch
    {
        MarkLight.Red => b.Materials.RedLight,
        MarkLight.Green => b.Materials.GreenLight,
        _ => b.Materials.LampGlass,
    };

    internal static Color Emitted(MarkLight light) => light switch
    {
        MarkLight.Red => new Color(1f, 0.2f, 0.15f),
        MarkLight.Green => new Color(0.2f, 1f, 0.35f),
        MarkLight.Yellow => new Color(1f, 0.85f, 0.2f),
        _ => HarbourMaterials.LampColor,
    };
}
