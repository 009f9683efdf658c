using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// Draws the 3D view of a host: the enabled camera with the highest depth, through its
/// post-processing profile. Per frame: the water's mirror picture, then the scene into an
/// off-screen target (opaque meshes, water, sky, see-through meshes, particles, sprites,
/// text), then the post chain into the window or a capture target. Needs an open window; call
/// on the window's thread between BeginDrawing and EndDrawing (or before drawing into a capture
/// target). Leaves raylib's drawing state as it found it.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly MeshPass _meshPass;
    private readonly SkyPass _sky = new();
    private readonly WaterPass _water = new();
    private readonly BillboardPass _billboards;
    private readonly PostChain _post = new();
    private readonly SceneContents _scene = new();
    private readonly SceneLighting _lighting = new();
    private RenderTarget? _frame;

    // What the two drawing steps handed to other passes need, kept with them so the steps are
    // made once (a frame makes no delegates): the window's size, the water level and time.
    private readonly Action _bindWindow;
    private readonly Action<FrameView, RenderTarget> _drawMirror;
    private (int Width, int Height) _windowSize;
    private (float WaterLevel, float Time) _mirror;

    /// <param name="font">Font for text in the world; without one text meshes are not drawn.</param>
    public WorldRenderer(UiFont? font)
    {
        _meshPass = new MeshPass(_meshes);
        _billboards = new BillboardPass(font);
        _bindWindow = BindWindow;
        _drawMirror = DrawMirror;
    }

    /// <summary>Meshes uploaded to the GPU so far (each once, and again after a change).</summary>
    internal int MeshUploads => _meshes.Uploads;

    /// <summary>Loose meshes given far copies so far.</summary>
    internal int FarBuilds => _meshes.FarBuilds;

    /// <summary>Static batches rebuilt so far.</summary>
    internal int BatchRebuilds => _meshPass.BatchRebuilds;

    /// <summary>What the last frame drew.</summary>
    public RenderStats LastFrame { get; private set; }

    /// <summary>
    /// Draws the host's 3D view filling the current window at <paramref name="width"/> ×
    /// <paramref name="height"/> pixels. False (nothing drawn) when no camera is enabled.
    /// </summary>
    public bool Render(GameHost host, int width, int height)
    {
        _windowSize = (width, height);
        return Render(host, width, height, _bindWindow);
    }

    /// <summary>Draws the host's 3D view into <paramref name="target"/> (its size); false when no camera is enabled.</summary>
    internal bool RenderInto(GameHost host, RenderTarget target) => Render(host, target.Width, target.Height, target.Bind);

    /// <summary>
    /// Draws what <paramref name="components"/> show (a scene that need not be open in any
    /// host) from <paramref name="camera"/> with <paramref name="rendering"/>'s settings, at
    /// <paramref name="width"/> × <paramref name="height"/> pixels, into <paramref name="target"/>
    /// (a smaller target gets the picture filtered down). Leaves no framebuffer bound.
    /// </summary>
    internal bool RenderScene(RenderingService rendering, IEnumerable<Component> components, Camera camera, float time, int width, int height, RenderTarget target)
    {
        _scene.Gather(components, camera);
        bool drawn = Render(rendering, time, width, height, target.Bind);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        return drawn;
    }

    public void Dispose()
    {
        _meshPass.Dispose();
        _sky.Dispose();
        _water.Dispose();
        _billboards.Dispose();
        _post.Dispose();
        _meshes.Dispose();
        _frame?.Dispose();
    }

    private bool Render(GameHost host, int width, int height, Action bindOutput)
    {
        _scene.Gather(host.Rendering);
        return Render(host.Rendering, host.Time.Time, width, height, bindOutput);
    }

    /// <summary>Draws what <see cref="_scene"/> gathered.</summary>
    private bool Render(RenderingService rendering, float time, int width, int height, Action bindOutput)
    {
        var camera = _scene.Camera;
        if (camera is null || width < 1 || height < 1)
        {
            LastFrame = default;
            return false;
        }

        if (_frame is null || _frame.Width != width || _frame.Height != height)
        {
            _frame?.Dispose();
            _frame = RenderTarget.Create(width, height, withDepth: true);
            if (_frame is null)
            {
                return false;
            }
        }

        var profile = rendering.ProfileFor(camera);
        var view = FrameView.For(camera, width, height, _post.NextJitter(profile, width, height));
        _lighting.Update(rendering, _scene.Sun, _scene.PointLights, view.Eye);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        _meshPass.Prepare(_scene);

        if (_scene.Water is { } water)
        {
            _mirror = (water.WaterLevel, time);
            _water.RenderReflection(water, view, _drawMirror);
        }

        _frame.Bind();
        Clear();
        _meshPass.Draw(view, _lighting, time, clipBelow: null, transparent: false);
        if (_scene.Water is { } surface)
        {
            _water.Draw(surface, view, _lighting, time);
        }

        _sky.Draw(view, _lighting, time);
        _meshPass.Draw(view, _lighting, time, clipBelow: null, transparent: true);
        _billboards.Draw(_scene, view, _lighting);
        _post.Run(profile, _frame, view, _lighting, bindOutput);

        Rlgl.DisableShader();
        Rlgl.SetCullFace(GlSpace.CullForMirroredFronts);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        _meshes.EndFrame();

        LastFrame = new RenderStats(_meshPass.DrawCalls, _meshPass.Triangles, _billboards.Particles, _post.Passes, _water.Reflection?.Width ?? 0, _meshes.Count);
        return true;
    }

    /// <summary>Puts the window back as the target of what follows, at the size of the frame being drawn.</summary>
    private void BindWindow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, _windowSize.Width, _windowSize.Height);
    }

    /// <summary>The world above the water, seen from below it, into the reflection's target.</summary>
    private void DrawMirror(FrameView mirrored, RenderTarget target)
    {
        target.Bind();
        Clear();
        _meshPass.Draw(mirrored, _lighting, _mirror.Time, _mirror.WaterLevel, transparent: false);
        _sky.Draw(mirrored, _lighting, _mirror.Time);
    }

    private static void Clear()
    {
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
    }
}
