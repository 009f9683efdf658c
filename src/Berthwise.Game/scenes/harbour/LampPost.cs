using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>The kinds of lamp a harbour is lit with.</summary>
public enum LampStyle
{
    /// <summary>A 7 m galvanised post with an arm: quays and piers.</summary>
    Harbour,

    /// <summary>A 4.5 m painted post with a lantern: promenades and old quays.</summary>
    Promenade,

    /// <summary>A knee-high post light along pontoon walkways.</summary>
    Pontoon,

    /// <summary>An 18 m mast with two floodlights: the outer pier and the commercial quays.</summary>
    Floodlight,
}

/// <summary>
/// Street lamps. Each has glass that glows at night, a pool of light on the ground below it
/// (drawn only at night) and, if asked, a point light that the harbour switches on at night.
/// </summary>
public static class LampPost
{
    private static readonly Color Galvanised = new(0.58f, 0.60f, 0.62f);
    private static readonly Color Painted = new(0.10f, 0.16f, 0.14f);

    /// <summary>
    /// One lamp at map point <paramref name="at"/> on <paramref name="ground"/>. A lamp at a
    /// quay edge can be given the direction of the water (<paramref name="waterward"/>): its
    /// light then also lies on the water as a streak of reflection at night.
    /// </summary>
    public static void Place(HarbourBuilder b, GameObject lights, Vector2 at, float ground, LampStyle style, bool light = true, float armYaw = 0f, Vector2? waterward = null)
    {
        var m = b.Materials;
        if (waterward is { } toWater)
        {
            Streak(b, at, toWater, style == LampStyle.Floodlight ? 30f : 16f);
        }

        switch (style)
        {
            case LampStyle.Harbour:
            {
                var pole = b.Shape("lamp pole 7", () => Shapes.CylinderOnGround(0.09f, 7f, 6));
                var arm = b.Shape("lamp arm", () => MeshBuilder.Box(1.3f, 0.08f, 0.08f));
                var head = b.Shape("lamp head", () => MeshBuilder.Box(0.8f, 0.2f, 0.4f));
                var tip = at + (HarbourBuilder.AlongYaw(armYaw) * 1.1f);
                b.Draw(m.Steel, pole, HarbourBuilder.At(at, ground), tint: Galvanised);
                b.Draw(m.Steel, arm, HarbourBuilder.At(at + (HarbourBuilder.AlongYaw(armYaw) * 0.6f), ground + 6.95f), armYaw, tint: Galvanised);
                b.Draw(m.LampGlass, head, HarbourBuilder.At(tip, ground + 6.85f), armYaw);
                Pool(b, tip, ground, 7f);
                if (light)
                {
                    b.Lamp(lights, HarbourBuilder.At(tip, ground + 6.5f), 20f);
                }

                break;
            }

            case LampStyle.Promenade:
            {
                var pole = b.Shape("lamp pole 4", () => MeshBuilder.Lathe([new(0f, 0f), new(0.16f, 0f), new(0.12f, 0.5f), new(0.06f, 0.7f), new(0.06f, 4.1f), new(0f, 4.1f)], 7));
                var lantern = b.Shape("lantern", () => MeshBuilder.Sphere(0.36f, 8, 5));
                var cap = b.Shape("lantern cap", () => MeshBuilder.Cone(0.3f, 0.3f, 8));
                b.Draw(m.Steel, pole, HarbourBuilder.At(at, ground), tint: Painted);
                b.Draw(m.LampGlass, lantern, HarbourBuilder.At(at, ground + 4.35f));
                b.Draw(m.Steel, cap, HarbourBuilder.At(at, ground + 4.7f), tint: Painted);
                Pool(b, at, ground, 6f);
                if (light)
                {
                    b.Lamp(lights, HarbourBuilder.At(at, ground + 4.3f), 16f);
                }

                break;
            }

            case LampStyle.Pontoon:
            {
                var post = b.Shape("pontoon light", () => Shapes.CylinderOnGround(0.1f, 0.8f, 6));
                var glass = b.Shape("pontoon light glass", () => MeshBuilder.Cylinder(0.12f, 0.2f, 6));
                b.Draw(m.Steel, post, HarbourBuilder.At(at, ground), tint: Galvanised);
                b.Draw(m.LampGlass, glass, HarbourBuilder.At(at, ground + 0.9f));
                Pool(b, at, ground, 2.8f);
                if (light)
                {
                    b.Lamp(lights, HarbourBuilder.At(at, ground + 1f), 8f, intensity: 0.9f);
                }

                break;
            }

            case LampStyle.Floodlight:
            {
                var mast = b.Shape("flood mast", () => MeshBuilder.Lathe([new(0f, 0f), new(0.35f, 0f), new(0.18f, 18f), new(0f, 18f)], 8));
                var frame = b.Shape("flood frame", () => MeshBuilder.Box(2.4f, 0.2f, 0.2f));
                var flood = b.Shape("flood head", () => MeshBuilder.Box(0.7f, 0.5f, 0.35f));
                b.Draw(m.Steel, mast, HarbourBuilder.At(at, ground), tint: Galvanised);
                b.Draw(m.Steel, frame, HarbourBuilder.At(at, ground + 18f), armYaw, tint: Galvanised);
                var side = HarbourBuilder.AlongYaw(armYaw);
                b.Draw(m.LampGlass, flood, HarbourBuilder.At(at + side, ground + 17.7f), armYaw);
                b.Draw(m.LampGlass, flood, HarbourBuilder.At(at - side, ground + 17.7f), armYaw);
                Pool(b, at, ground, 16f);
                if (light)
                {
                    b.Lamp(lights, HarbourBuilder.At(at, ground + 16f), 42f, intensity: 1.5f);
                }

                break;
            }
        }
    }

    /// <summary>Lamps every <paramref name="spacing"/> metres along a line of map points.</summary>
    public static void Row(HarbourBuilder b, GameObject lights, Vector2 from, Vector2 to, float ground, LampStyle style, float spacing, float armYaw = 0f, int lightEvery = 2, Vector2? waterward = null)
    {
        float length = Vector2.Distance(from, to);
        int count = Math.Max(1, (int)MathF.Round(length / spacing));
        for (int i = 0; i <= count; i++)
        {
            Place(b, lights, Vector2.Lerp(from, to, (float)i / count), ground, style, light: i % lightEvery == 0, armYaw, waterward);
        }
    }

    /// <summary>The lamp's reflection on the water: a long, narrow glow leading away from the quay.</summary>
    private static void Streak(HarbourBuilder b, Vector2 at, Vector2 waterward, float length)
    {
        var disc = b.Shape("pool 1.0", () => Shapes.Disc(1f));
        var dir = Vector2.Normalize(waterward);
        var centre = at + (dir * ((length * 0.5f) + 3f));
        b.Draw(b.Materials.LightPool, disc, HarbourBuilder.At(centre, MapHeights.Water + 0.12f), HarbourBuilder.YawOf(dir), new Vector3(length * 0.5f, 1f, 1.1f));
    }

    private static void Pool(HarbourBuilder b, Vector2 at, float ground, float radius)
    {
        var disc = b.Shape($"pool {radius:0.0}", () => Shapes.Disc(radius));
        b.Draw(b.Materials.LightPool, disc, HarbourBuilder.At(at, ground + 0.05f));
    }
}
