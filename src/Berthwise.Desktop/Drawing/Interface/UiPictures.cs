using System.Numerics;
using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>
/// The pictures the interface draws in code, by the name an <c>Image.Picture</c> gives. Each is
/// a shape on the unit square (x right, y down, 0..1) with a brightness and a coverage at every
/// point; the drawer bakes it into a texture once and tints it with the image's colour. So the
/// pictures are white-to-grey on transparent ground.
/// </summary>
public static class UiPictures
{
    public const string Disc = PictureNames.Disc;
    public const string Ring = PictureNames.Ring;
    public const string Knob = PictureNames.Knob;
    public const string LeverKnob = PictureNames.LeverKnob;
    public const string Star = PictureNames.Star;
    public const string Wheel = PictureNames.Wheel;
    public const string Arrow = PictureNames.Arrow;
    public const string DisabledButton = PictureNames.DisabledButton;
    public const string Warning = PictureNames.Warning;

    public static IReadOnlyList<string> Names { get; } = [Disc, Ring, Knob, LeverKnob, Star, Wheel, Arrow, DisabledButton, Warning];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2[] StarOutline = MakeStar(0.48f, 0.2f);

    /// <summary>Head from the top edge down to the middle, shaft on to the bottom edge.</summary>
    private static readonly Vector2[] ArrowOutline =
    [
        new(0.5f, 0.03f), new(0.86f, 0.46f), new(0.62f, 0.46f), new(0.62f, 0.97f),
        new(0.38f, 0.97f), new(0.38f, 0.46f), new(0.14f, 0.46f),
    ];

    private static readonly Vector2[] WarningOutline = [new(0.5f, 0.04f), new(0.97f, 0.92f), new(0.03f, 0.92f)];

    /// <summary>True when <paramref name="name"/> is one of <see cref="Names"/>.</summary>
    public static bool IsKnown(string? name) => name is not null && Names.Contains(name);

    /// <summary>Texture edge in texels for a picture (bigger for pictures drawn big).</summary>
    public static int TextureSize(string name) => name == Wheel ? 512 : 256;

    /// <summary>
    /// The picture at point (<paramref name="x"/>, <paramref name="y"/>) of the unit square:
    /// brightness 0..1 and whether the point is covered. Unknown names cover nothing.
    /// </summary>
    public static (float Brightness, bool Covered) Sample(string name, float x, float y)
    {
        var p = new Vector2(x, y);
        float r = Vector2.Distance(p, Centre);
        return name switch
        {
            Disc => (1f, r <= 0.48f),
            Ring => (1f, r is >= 0.34f and <= 0.48f),
            Knob => (r > 0.36f ? 0.78f : 1f, r <= 0.47f),
            LeverKnob => LeverKnobAt(p),
            Star => (1f, Inside(StarOutline, p)),
            Wheel => WheelAt(p, r),
            Arrow => (1f, Inside(ArrowOutline, p)),
            DisabledButton => DisabledButtonAt(p),
            Warning => WarningAt(p),
            _ => (0f, false),
        };
    }

    /// <summary>
    /// A thruster button out of action, for a button twice as wide as tall (so its ring comes
    /// out round): a plate hatched with diagonal bands inside a darker rim, and a dark
    /// struck-through ring in the middle, behind the caption.
    /// </summary>
    private static (float, bool) DisabledButtonAt(Vector2 p)
    {
        // Work in the button's own proportions: x runs over two units, y over one.
        var q = new Vector2(p.X * 2f, p.Y);
        if (!InRoundedBox(q, new Vector2(0.02f, 0.04f), new Vector2(1.98f, 0.96f), 0.16f))
        {
            return (0f, false);
        }

        if (!InRoundedBox(q, new Vector2(0.08f, 0.1f), new Vector2(1.92f, 0.9f), 0.11f))
        {
            return (0.55f, true);
        }

        var d = q - new Vector2(1f, 0.5f);
        float r = d.Length();

        // The ring and its bar from upper left to lower right.
        bool ring = r is >= 0.27f and <= 0.36f;
        bool bar = r < 0.3f && MathF.Abs(d.X - d.Y) * 0.7071f < 0.045f;
        if (ring || bar)
        {
            return (0.42f, true);
        }

        bool band = ((q.X + q.Y) * 6f % 1f + 1f) % 1f < 0.5f;
        return (band ? 0.86f : 0.72f, true);
    }

    /// <summary>A triangle with an exclamation mark (a bar over a dot) left uncovered, so the tint's background shows through it.</summary>
    private static (float, bool) WarningAt(Vector2 p)
    {
        if (!Inside(WarningOutline, p))
        {
            return (0f, false);
        }

        bool bar = MathF.Abs(p.X - 0.5f) < 0.055f - ((p.Y - 0.34f) * 0.06f) && p.Y is > 0.34f and < 0.66f;
        bool dot = Vector2.Distance(p, new Vector2(0.5f, 0.78f)) < 0.06f;
        return (1f, !(bar || dot));
    }

    /// <summary>A T-handle seen from the front: a rounded bar with three grip grooves across it.</summary>
    private static (float, bool) LeverKnobAt(Vector2 p)
    {
        bool covered = InRoundedBox(p, new Vector2(0.02f, 0.12f), new Vector2(0.98f, 0.88f), 0.22f);
        bool groove = MathF.Abs(p.Y - 0.5f) < 0.035f || MathF.Abs(p.Y - 0.33f) < 0.03f || MathF.Abs(p.Y - 0.67f) < 0.03f;
        return (groove && p.X is > 0.12f and < 0.88f ? 0.55f : 1f, covered);
    }

    /// <summary>A steering wheel: rim with a dark mark at the top (so its turn shows), three spokes and a hub.</summary>
    private static (float, bool) WheelAt(Vector2 p, float r)
    {
        var d = p - Centre;
        if (r is >= 0.38f and <= 0.49f)
        {
            bool mark = MathF.Abs(d.X) < 0.035f && d.Y < 0f;
            return (mark ? 0.35f : 1f, true);
        }

        if (r <= 0.12f)
        {
            return (r > 0.09f ? 0.7f : 0.88f, true);
        }

        // Spokes to 3, 6 and 9 o'clock.
        bool spoke = r < 0.39f && ((MathF.Abs(d.Y) < 0.04f) || (d.Y > 0f && MathF.Abs(d.X) < 0.045f));
        return (0.82f, spoke);
    }

    private static bool InRoundedBox(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var inner = Vector2.Clamp(p, min + new Vector2(radius), max - new Vector2(radius));
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && Vector2.Distance(p, inner) <= radius;
    }

    private static Vector2[] MakeStar(float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? outer : inner;

            // From straight up, clockwise on a y-down square; nudged down so the star sits centred.
            points[i] = Centre + new Vector2(MathF.Sin(angle) * radius, (-MathF.Cos(angle) * radius) + 0.03f);
        }

        return points;
    }

    /// <summary>Even-odd point-in-polygon test.</summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
