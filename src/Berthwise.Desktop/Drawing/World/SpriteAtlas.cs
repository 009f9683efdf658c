using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Rendering;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// The sprites of <see cref="SpriteNames"/> and the soft particle disc, drawn into textures in
/// code at start-up: white shapes on transparent ground, tinted when drawn. Row 0 is the top.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    private const int Size = 128;

    private readonly Dictionary<string, uint> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public SpriteAtlas()
    {
        foreach (var name in SpriteNames.All)
        {
            _sprites[name] = Upload(Size, (x, y) => Coverage(name, x, y));
        }

        Particle = Upload(64, static (x, y) =>
        {
            float r = new Vector2(x - 0.5f, y - 0.5f).Length() * 2f;
            float a = Math.Clamp(1f - r, 0f, 1f);
            return a * a * (3f - (2f * a));
        });
    }

    /// <summary>The soft round particle.</summary>
    public uint Particle { get; }

    /// <summary>The texture of a sprite; an unknown name gets the square and one warning.</summary>
    public uint Get(string name)
    {
        if (_sprites.TryGetValue(name, out uint id))
        {
            return id;
        }

        if (_warned.Add(name))
        {
            DevLog.Warning($"SpriteRenderer: there is no sprite '{name}'; drawing a square.");
        }

        return _sprites[SpriteNames.Square];
    }

    public void Dispose()
    {
        foreach (uint id in _sprites.Values)
        {
            Rlgl.UnloadTexture(id);
        }

        Rlgl.UnloadTexture(Particle);
    }

    /// <summary>Share 0..1 of the pixel (x, y in 0..1, y down) that a shape covers.</summary>
    public static float Coverage(string name, float x, float y)
    {
        // Distance fields in sprite units (−1..1, y up), negative inside.
        var p = new Vector2((x * 2f) - 1f, 1f - (y * 2f));
        float d = name switch
        {
            SpriteNames.Arrow => MathF.Min(Box(p - new Vector2(0f, -0.35f), new Vector2(0.18f, 0.5f)), Triangle(p, new Vector2(0f, 0.92f), new Vector2(-0.62f, 0.1f), new Vector2(0.62f, 0.1f))),
            SpriteNames.Chevron => MathF.Max(Triangle(p, new Vector2(0f, 0.8f), new Vector2(-0.8f, -0.5f), new Vector2(0.8f, -0.5f)), -Triangle(p, new Vector2(0f, 0.25f), new Vector2(-0.8f, -1.05f), new Vector2(0.8f, -1.05f))),
            SpriteNames.Circle => p.Length() - 0.9f,
            SpriteNames.Ring => MathF.Abs(p.Length() - 0.75f) - 0.14f,
            SpriteNames.Cross => MathF.Min(Box(Rotate(p, 0.785f), new Vector2(0.85f, 0.16f)), Box(Rotate(p, -0.785f), new Vector2(0.85f, 0.16f))),
            _ => Box(p, new Vector2(0.9f, 0.9f)),
        };
        return Math.Clamp(0.5f - (d * Size * 0.5f), 0f, 1f);
    }

    private static uint Upload(int size, Func<float, float, float> alpha)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(alpha((x + 0.5f) / size, (y + 0.5f) / size), 0f, 1f) * 255f);
            }
        }

        uint id;
        fixed (byte* data = pixels)
        {
            id = Rlgl.LoadTexture(data, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        Rlgl.TextureParameters(id, 0x2801, 0x2601);
        Rlgl.TextureParameters(id, 0x2800, 0x2601);
        Rlgl.TextureParameters(id, 0x2802, 0x812F);
        Rlgl.TextureParameters(id, 0x2803, 0x812F);
        return id;
    }

    private static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Inside when on the inner side of all three edges; distance to the nearest edge line.
        float Edge(Vector2 u, Vector2 v)
        {
            var e = v - u;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            return Vector2.Dot(p - u, n);
        }

        float sign = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)) > 0f ? 1f : -1f;
        return MathF.Max(MathF.Max(Edge(a, b) * sign, Edge(b, c) * sign), Edge(c, a) * sign);
    }

    private static Vector2 Rotate(Vector2 p, float angle) =>
        new((p.X * MathF.Cos(angle)) - (p.Y * MathF.Sin(angle)), (p.X * MathF.Sin(angle)) + (p.Y * MathF.Cos(angle)));
}
