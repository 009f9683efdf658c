using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// Sign boards with world text: on two posts ashore, or on piles in the water. A board faces
/// its local −z (the way its text reads): yaw 0 faces south (−z), 90 faces west, 180 north,
/// 270 east. The letters are sized to be read from a boat's default camera some 80 m off,
/// before the boat is in the zone a sign announces.
/// </summary>
public static class Sign
{
    public static readonly Color NoWashYellow = new(0.98f, 0.82f, 0.10f);
    public static readonly Color HarbourBlue = new(0.10f, 0.22f, 0.48f);
    public static readonly Color Ink = new(0.06f, 0.06f, 0.07f);
    public static readonly Color White = new(0.96f, 0.96f, 0.94f);

    private static readonly Color Post = new(0.3f, 0.3f, 0.32f);

    /// <summary>Letter height of a board ashore, metres.</summary>
    public const float BoardLetters = 1.6f;

    /// <summary>Letter height of a board on piles in the water, metres.</summary>
    public const float PileLetters = 1.6f;

    /// <summary>
    /// A board on two posts standing at <paramref name="ground"/>, its lower edge
    /// <paramref name="lift"/> metres up (high enough to clear a pier-head beacon in front of it, say).
    /// </summary>
    public static GameObject Board(HarbourBuilder b, GameObject parent, string name, Vector2 at, float ground, float yaw, string text, Color board, Color ink, float letters = BoardLetters, float lift = 1.6f) =>
        Make(b, parent, name, at, ground + lift, yaw, text, board, ink, letters, posts: ground);

    /// <summary>A board on two solid piles in the water, its lower edge 2.2 m above the water.</summary>
    public static GameObject OnPile(HarbourBuilder b, GameObject parent, string name, Vector2 at, float yaw, string text, Color board, Color ink, float letters = PileLetters)
    {
        var sign = Make(b, parent, name, at, MapHeights.Water + 2.2f, yaw, text, board, ink, letters, posts: null);
        var side = HarbourBuilder.AlongYaw(yaw) * ((WidthOf(text, letters) * 0.5f) - 0.6f);
        Pile.Place(b, sign, at + side, MapHeights.Water + 2.2f, 0.35f, new Color(0.2f, 0.2f, 0.2f));
        Pile.Place(b, sign, at - side, MapHeights.Water + 2.2f, 0.35f, new Color(0.2f, 0.2f, 0.2f));
        return sign;
    }

    private static float WidthOf(string text, float letters) => (text.Split('\n').Max(l => l.Length) * letters * 0.62f) + 0.8f;

    private static GameObject Make(HarbourBuilder b, GameObject parent, string name, Vector2 at, float bottom, float yaw, string text, Color board, Color ink, float letters, float? posts)
    {
        var lines = text.Split('\n');
        float width = WidthOf(text, letters);
        float height = (lines.Length * letters * 1.3f) + 0.5f;
        var centre = HarbourBuilder.At(at, bottom + (height * 0.5f));
        b.Draw(Face(b, board), MeshBuilder.Box(width, height, 0.08f), centre, yaw);
        b.Draw(b.Materials.Paint, MeshBuilder.Box(width + 0.12f, height + 0.12f, 0.05f), centre + Behind(yaw, 0.05f), yaw, tint: ink);
        if (posts is { } ground)
        {
            var side = HarbourBuilder.AlongYaw(yaw) * ((width * 0.5f) - 0.25f);
            var post = Shapes.BoxOnGround(0.1f, bottom + height - ground, 0.1f);
            b.Draw(b.Materials.Paint, post, HarbourBuilder.At(at + side, ground) + Behind(yaw, 0.1f), yaw, tint: Post);
            b.Draw(b.Materials.Paint, post, HarbourBuilder.At(at - side, ground) + Behind(yaw, 0.1f), yaw, tint: Post);
        }

        var sign = parent.CreateChild(name);
        sign.Transform.Position = centre;
        sign.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var words = sign.CreateChild("Text");
        words.Transform.LocalPosition = new Vector3(0f, 0f, -0.06f);
        var label = words.AddComponent<TextMesh>();
        label.Text = text;
        label.Color = ink;
        label.CharacterSize = letters;
        label.Anchor = TextAlignment.MiddleCenter;
        return sign;
    }

    /// <summary>
    /// The painted face of boards of one colour: lit up at night like the harbour's lamps, so
    /// that the letters still read on a night level. Made once per map and colour.
    /// </summary>
    private static Material Face(HarbourBuilder b, Color board)
    {
        string name = $"sign face {board.R:0.00} {board.G:0.00} {board.B:0.00}";
        foreach (var (material, _) in b.Lights.glowing)
        {
            if (material.Name == name)
            {
                return material;
            }
        }

        var face = new Material(board) { Name = name, Smoothness = 0.25f };
        b.Lights.glowing.Add((face, new Color(board.R * NightGlow, board.G * NightGlow, board.B * NightGlow)));
        return face;
    }

    /// <summary>Share of its own colour a board gives off at night.</summary>
    private const float NightGlow = 0.55f;

    // The board's back, along its local +z.
    private static Vector3 Behind(float yaw, float distance)
    {
        var back = HarbourBuilder.AlongYaw(yaw - 90f) * distance;
        return new Vector3(back.X, 0f, back.Y);
    }
}
