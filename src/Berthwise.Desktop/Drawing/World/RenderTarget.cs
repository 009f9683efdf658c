using Raylib_cs;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// An off-screen picture: an RGBA8 colour texture and, when asked for, a depth texture that
/// later passes can sample (ambient occlusion, fog, temporal anti-aliasing). Linear filtering,
/// clamped edges.
/// </summary>
internal sealed unsafe class RenderTarget : IDisposable
{
    private RenderTarget(uint framebuffer, uint color, uint depth, int width, int height)
    {
        Framebuffer = framebuffer;
        Color = color;
        Depth = depth;
        Width = width;
        Height = height;
    }

    public uint Framebuffer { get; }

    public uint Color { get; }

    /// <summary>The depth texture, or 0 without one.</summary>
    public uint Depth { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour texture as raylib's texture type (for drawing it with raylib's own calls).</summary>
    public Texture2D ColorTexture => new() { Id = Color, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The target as raylib's render texture type (for raylib's texture mode).</summary>
    public RenderTexture2D AsRenderTexture => new()
    {
        Id = Framebuffer,
        Texture = ColorTexture,
        Depth = new Texture2D { Id = Depth, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
    };

    /// <summary>A new target, or null (nothing left allocated) when the driver refuses it.</summary>
    public static RenderTarget? Create(int width, int height, bool withDepth)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            return null;
        }

        Rlgl.EnableFramebuffer(fbo);
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = withDepth ? Rlgl.LoadTextureDepth(width, height, false) : 0;
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (withDepth)
        {
            Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }

        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadTexture(color);
            if (depth != 0)
            {
                Rlgl.UnloadTexture(depth);
            }

            Rlgl.UnloadFramebuffer(fbo);
            return null;
        }

        SetSampling(color, linear: true);
        if (depth != 0)
        {
            SetSampling(depth, linear: false);
        }

        return new RenderTarget(fbo, color, depth, width, height);
    }

    /// <summary>Draws into this target from now on (what was batched before is drawn first).</summary>
    public void Bind()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
    }

    /// <summary>
    /// Gives the colour texture mipmaps of what it holds now, filtered between them, so that it
    /// stays smooth when drawn smaller than its size.
    /// </summary>
    public void MakeMipmaps()
    {
        Rlgl.DrawRenderBatchActive();
        int levels = 1;
        Rlgl.GenTextureMipmaps(Color, Width, Height, PixelFormat.UncompressedR8G8B8A8, &levels);
        const int minFilter = 0x2801; // GL_TEXTURE_MIN_FILTER
        const int linearMipmapLinear = 0x2703; // GL_LINEAR_MIPMAP_LINEAR
        Rlgl.TextureParameters(Color, minFilter, linearMipmapLinear);
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(Color);
        if (Depth != 0)
        {
            Rlgl.UnloadTexture(Depth);
        }

        Rlgl.UnloadFramebuffer(Framebuffer);
    }

    private static void SetSampling(uint texture, bool linear)
    {
        const int minFilter = 0x2801; // GL_TEXTURE_MIN_FILTER
        const int magFilter = 0x2800; // GL_TEXTURE_MAG_FILTER
        const int wrapS = 0x2802; // GL_TEXTURE_WRAP_S
        const int wrapT = 0x2803; // GL_TEXTURE_WRAP_T
        const int clampToEdge = 0x812F;
        int filter = linear ? 0x2601 : 0x2600; // GL_LINEAR : GL_NEAREST
        Rlgl.TextureParameters(texture, minFilter, filter);
        Rlgl.TextureParameters(texture, magFilter, filter);
        Rlgl.TextureParameters(texture, wrapS, clampToEdge);
        Rlgl.TextureParameters(texture, wrapT, clampToEdge);
    }
}
