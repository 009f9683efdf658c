using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>The faces of a quay block, in its own axes (north = local +z, east = local +x).</summary>
[Flags]
public enum QuayFaces
{
    None = 0,
    North = 1,
    South = 2,
    East = 4,
    West = 8,
    All = North | South | East | West,
}

/// <summary>
/// Solid quays, moles and piers: a block of dressed stone or concrete from the seabed to the
/// quay top, with a coping, a dark weed line at the water and bollards and ladders along the
/// faces that boats lie against. Each block is one static collider.
/// </summary>
public static class Quay
{
    private static readonly Color Weed = new(0.16f, 0.19f, 0.12f);
    private static readonly Color StoneCoping = new(0.80f, 0.76f, 0.68f);
    private static readonly Color ConcreteCoping = new(0.86f, 0.86f, 0.84f);
    private static readonly Color Ladder = new(0.25f, 0.25f, 0.25f);

    /// <summary>
    /// A quay block over the map rectangle <paramref name="centre"/> ± <paramref name="size"/>/2
    /// (size along local x and z), turned by <paramref name="yaw"/>; bollards and ladders on
    /// <paramref name="faces"/>.
    /// </summary>
    public static GameObject Block(HarbourBuilder b, GameObject parent, string name, Vector2 centre, Vector2 size, float yaw = 0f, bool stone = true, QuayFaces faces = QuayFaces.None, float top = MapHeights.QuayTop)
    {
        var m = b.Materials;
        var quay = parent.CreateChild(name);
        float height = top - MapHeights.Seabed;
        var body = MeshBuilder.Box(size.X, height, size.Y);
        b.Draw(stone ? m.Stone : m.Concrete, body, HarbourBuilder.At(centre, MapHeights.Seabed + (height * 0.5f)), yaw);
        b.Draw(m.Paint, MeshBuilder.Box(size.X + 0.08f, 0.8f, size.Y + 0.08f), HarbourBuilder.At(centre, MapHeights.Water - 0.25f), yaw, tint: Weed);
        b.Draw(stone ? m.Paint : m.Concrete, MeshBuilder.Box(size.X + 0.3f, 0.3f, size.Y + 0.3f), HarbourBuilder.At(centre, top), yaw, tint: stone ? StoneCoping : ConcreteCoping);
        b.Footprint(quay, "Wall", centre, size, yaw, top + 1.2f);

        foreach (var (from, to, outward) in Edges(centre, size, yaw, faces))
        {
            var inset = outward * 0.7f;
            Bollard.Row(b, from + inset - (outward * 1.4f), to + inset - (outward * 1.4f), top + 0.15f);
            Ladders(b, from, to, outward, top);
        }

        return quay;
    }

    /// <summary>The chosen faces of a rectangle as map lines, each with its outward direction.</summary>
    internal static IEnumerable<(Vector2 From, Vector2 To, Vector2 Outward)> Edges(Vector2 centre, Vector2 size, float yaw, QuayFaces faces)
    {
        var east = HarbourBuilder.AlongYaw(yaw);
        var north = new Vector2(-east.Y, east.X);
        var hx = east * (size.X * 0.5f);
        var hz = north * (size.Y * 0.5f);
        if (faces.HasFlag(QuayFaces.North))
        {
            yield return (centre + hz - hx, centre + hz + hx, north);
        }

        if (faces.HasFlag(QuayFaces.South))
        {
            yield return (centre - hz - hx, centre - hz + hx, -north);
        }

        if (faces.HasFlag(QuayFaces.East))
        {
            yield return (centre + hx - hz, centre + hx + hz, east);
        }

        if (faces.HasFlag(QuayFaces.West))
        {
            yield return (centre - hx - hz, centre - hx + hz, -east);
        }
    }

    private static void Ladders(HarbourBuilder b, Vector2 from, Vector2 to, Vector2 outward, float top)
    {
        float length = Vector2.Distance(from, to);
        float yaw = HarbourBuilder.YawOf(to - from);
        var rung = b.Shape("ladder", () => MeshBuilder.Merge(
            [
                MeshPart.At(MeshBuilder.Box(0.06f, 3.2f, 0.06f), new Vector3(-0.22f, 0f, 0f)),
                MeshPart.At(MeshBuilder.Box(0.06f, 3.2f, 0.06f), new Vector3(0.22f, 0f, 0f)),
                .. Enumerable.Range(0, 6).Select(i => MeshPart.At(MeshBuilder.Box(0.44f, 0.04f, 0.04f), new Vector3(0f, -1.4f + (i * 0.55f), 0f))),
            ],
            "ladder"));
        for (float along = 20f; along < length - 10f; along += 40f)
        {
            var p = Vector2.Lerp(from, to, along / length) + (outward * 0.05f);
            b.Draw(b.Materials.Steel, rung, HarbourBuilder.At(p, top - 1.6f), yaw, tint: Ladder);
        }
    }
}
