using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>Piles and dolphins driven into the seabed: the posts that hold pontoons and mark channels.</summary>
public static class Pile
{
    private static readonly Color Galvanised = new(0.55f, 0.57f, 0.58f);
    private static readonly Color CapWhite = new(0.92f, 0.92f, 0.90f);

    /// <summary>
    /// A pile at map point <paramref name="at"/> from the seabed to <paramref name="top"/>,
    /// with a white cap. With <paramref name="colliders"/> it is solid (a boat that hits it crashes).
    /// </summary>
    public static void Place(HarbourBuilder b, GameObject? colliders, Vector2 at, float top, float radius = 0.3f, Color? tint = null)
    {
        float height = top - MapHeights.Seabed;
        var shaft = b.Shape($"pile {radius:0.00} {height:0.0}", () => Shapes.CylinderOnGround(radius, height, 7));
        var cap = b.Shape($"pile cap {radius:0.00}", () => MeshBuilder.Cone(radius * 1.05f, radius * 1.2f, 7));
        b.Draw(b.Materials.Steel, shaft, HarbourBuilder.At(at, MapHeights.Seabed), tint: tint ?? Galvanised);
        b.Draw(b.Materials.Paint, cap, HarbourBuilder.At(at, top + (radius * 0.6f)), tint: CapWhite);
        if (colliders is not null)
        {
            b.Footprint(colliders, "Pile", at, new Vector2(radius * 2.2f, radius * 2.2f), top: MathF.Max(top, MapHeights.ColliderTop));
        }
    }

    /// <summary>A dolphin: a cluster of three timber piles lashed together, always solid.</summary>
    public static void Dolphin(HarbourBuilder b, GameObject colliders, Vector2 at, float top = 66.5f)
    {
        var timber = new Color(0.36f, 0.28f, 0.20f);
        for (int i = 0; i < 3; i++)
        {
            float angle = i * MathF.PI * 2f / 3f;
            Place(b, null, at + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.45f), top - (i * 0.15f), 0.28f, timber);
        }

        b.Footprint(colliders, "Dolphin", at, new Vector2(1.6f, 1.6f), top: top);
    }
}
