using System.Numerics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>Roof shapes of <see cref="Building"/>.</summary>
public enum RoofStyle
{
    Flat,
    Gable,
    Hip,
}

/// <summary>
/// Buildings ashore (scenery only; they stand behind the quays). Walls carry rows of windows
/// that light up at night.
/// </summary>
public static class Building
{
    public static readonly Color Whitewash = new(0.95f, 0.94f, 0.90f);
    public static readonly Color Cream = new(0.93f, 0.87f, 0.72f);
    public static readonly Color Ochre = new(0.86f, 0.68f, 0.40f);
    public static readonly Color Rose = new(0.86f, 0.62f, 0.56f);
    public static readonly Color Pale = new(0.78f, 0.84f, 0.86f);
    public static readonly Color Slate = new(0.28f, 0.30f, 0.34f);
    public static readonly Color Terracotta = new(0.66f, 0.32f, 0.20f);
    public static readonly Color Lead = new(0.42f, 0.44f, 0.46f);

    /// <summary>Wall colours for rows of houses, picked in turn.</summary>
    public static readonly Color[] TownColours = [Whitewash, Cream, Ochre, Rose, Pale, new(0.80f, 0.74f, 0.62f), new(0.90f, 0.80f, 0.62f)];

    /// <summary>
    /// A house or block: <paramref name="size"/> = (frontage along local x, wall height, depth
    /// along local z), standing at <paramref name="ground"/>, turned by <paramref name="yaw"/>.
    /// </summary>
    public static void House(HarbourBuilder b, Vector2 at, float ground, Vector3 size, float yaw, Color wall, Color roof, RoofStyle style = RoofStyle.Gable, float basement = 0f)
    {
        var m = b.Materials;
        b.Draw(m.Walls, Shapes.BoxOnGround(size.X, size.Y + basement, size.Z), HarbourBuilder.At(at, ground - basement), yaw, tint: wall);
        var eaves = HarbourBuilder.At(at, ground + size.Y);
        switch (style)
        {
            case RoofStyle.Gable:
                b.Draw(m.Paint, Shapes.GableRoof(size.X + 0.6f, size.Z + 0.8f, MathF.Min(size.Z * 0.45f, 5f)), eaves, yaw, tint: roof);
                break;
            case RoofStyle.Hip:
                var pyramid = b.Shape("hip roof", () => Shapes.Pyramid(1f, 1f));
                b.Draw(m.Paint, pyramid, eaves, yaw, new Vector3(size.X + 0.6f, MathF.Min(size.Z, size.X) * 0.35f, size.Z + 0.6f), roof);
                break;
            default:
                b.Draw(m.Paint, MeshBuilder.Box(size.X + 0.3f, 0.4f, size.Z + 0.3f), eaves + new Vector3(0f, 0.2f, 0f), yaw, tint: roof);
                break;
        }
    }

    /// <summary>A shed or warehouse clad in ribbed steel, with a shallow roof.</summary>
    public static void Shed(HarbourBuilder b, Vector2 at, float ground, Vector3 size, float yaw, Color cladding, Color roof)
    {
        var m = b.Materials;
        b.Draw(m.Sheds, Shapes.BoxOnGround(size.X, size.Y, size.Z), HarbourBuilder.At(at, ground), yaw, tint: cladding);
        b.Draw(m.Paint, Shapes.GableRoof(size.X + 0.4f, size.Z + 0.6f, size.Z * 0.12f), HarbourBuilder.At(at, ground + size.Y), yaw, tint: roof);
    }

    /// <summary>
    /// A terrace of houses along a line of map points, standing on its left (the land's side
    /// when the water lies on the right); each house 6–10 m wide. With <paramref name="onHills"/>
    /// each house stands on the hills where they rise above <paramref name="ground"/>.
    /// </summary>
    public static void Terrace(HarbourBuilder b, Vector2 from, Vector2 to, float ground, float depth, int minStoreys, int maxStoreys, Color roof, RoofStyle style = RoofStyle.Gable, bool onHills = false)
    {
        var dir = to - from;
        float length = dir.Length();
        var along = dir / length;
        var left = new Vector2(-along.Y, along.X);
        float yaw = HarbourBuilder.YawOf(dir);
        float s = 0f;
        int i = 0;
        while (s < length - 4f)
        {
            float width = MathF.Min(6f + ((float)b.Random.NextDouble() * 4f), length - s);
            int storeys = b.Random.Next(minStoreys, maxStoreys + 1);
            var centre = from + (along * (s + (width * 0.5f))) + (left * (depth * 0.5f));
            var wall = TownColours[(i + b.Random.Next(3)) % TownColours.Length];
            float foot = onHills ? b.GroundAt(centre, ground) : ground;
            House(b, centre, foot, new Vector3(width - 0.15f, (storeys * 3f) + 0.6f, depth), yaw, wall, roof, style, onHills ? 4f : 0f);
            s += width;
            i++;
        }
    }
}
