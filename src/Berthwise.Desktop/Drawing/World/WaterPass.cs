using System.Numerics;
using Berthwise.Desktop.Drawing.World.Shaders;
using Berthwise.Engine.Rendering;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// The water surface: a grid laid around the camera (or over the surface's own square) with
/// waves moved in the vertex program, and the mirror picture, rendered from the camera
/// reflected in the water plane into a square texture of the surface's reflection size.
/// </summary>
internal sealed class WaterPass : IDisposable
{
    // Few triangles: the software rasteriser pays more for many small triangles than for the
    // per-pixel wave normal that carries the look.
    private const int GridCells = 32;

    private readonly ShaderProgram _mirroring = new("water", WaterShader.Vertex, WaterShader.Fragment(mirrorPicture: true, night: false));
    private readonly ShaderProgram _skyOnly = new("water (sky only)", WaterShader.Vertex, WaterShader.Fragment(mirrorPicture: false, night: false));
    private readonly ShaderProgram _mirroringNight = new("water (night)", WaterShader.Vertex, WaterShader.Fragment(mirrorPicture: true, night: true));
    private readonly ShaderProgram _skyOnlyNight = new("water (night, sky only)", WaterShader.Vertex, WaterShader.Fragment(mirrorPicture: false, night: true));
    private readonly GpuMesh _grid = GpuMesh.Upload(MeshBuilder.PlaneGrid(2f, 2f, GridCells, GridCells));
    private RenderTarget? _reflection;

    /// <summary>Edge length of the reflection texture in use, pixels (0 before the first).</summary>
    public int ReflectionSize => _reflection?.Width ?? 0;

    /// <summary>The mirror picture, or null when none was made this frame.</summary>
    public RenderTarget? Reflection { get; private set; }

    /// <summary>
    /// Renders the mirror picture when the surface wants one and the camera is above the water;
    /// <paramref name="drawScene"/> draws the sky and the meshes for the mirrored view.
    /// </summary>
    public void RenderReflection(WaterSurface water, FrameView view, Action<FrameView, RenderTarget> drawScene)
    {
        Reflection = null;
        if (!water.Reflections || view.Eye.Y <= water.WaterLevel)
        {
            return;
        }

        int size = water.ReflectionTextureSize;
        if (_reflection is null || _reflection.Width != size)
        {
            _reflection?.Dispose();
            _reflection = RenderTarget.Create(size, size, withDepth: true);
            if (_reflection is null)
            {
                return;
            }
        }

        // The water only ever shows the part of the mirror picture below the horizon (plus the
        // waves' wobble), so only that part is drawn.
        int rows = Math.Clamp((int)MathF.Ceiling((HorizonHeight(view, water.WaterLevel) + 0.08f) * size), 1, size);
        var mirrored = view.MirroredIn(water.WaterLevel, size);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, size, rows);
        drawScene(mirrored, _reflection);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Reflection = _reflection;
        ReflectionRows = rows;
    }

    /// <summary>Rows of the mirror picture drawn in the last frame.</summary>
    public int ReflectionRows { get; private set; }

    /// <summary>
    /// The highest point of the water's horizon in the picture, as a share of its height from
    /// the bottom (0..1; 1 when the camera looks down so steeply that water may fill the picture).
    /// </summary>
    internal static float HorizonHeight(FrameView view, float waterLevel)
    {
        var forward = view.Camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return 1f;
        }

        flat = Vector3.Normalize(flat);
        var side = Vector3.Cross(Vector3.UnitY, flat);
        float reach = view.Far * 0.98f;
        float highest = 0f;
        for (int i = -4; i <= 4; i++)
        {
            float angle = i * 20f * MathF.PI / 180f;
            var dir = (flat * MathF.Cos(angle)) + (side * MathF.Sin(angle));
            var p = new Vector3(view.Eye.X + (dir.X * reach), waterLevel, view.Eye.Z + (dir.Z * reach));
            var clip = Vector4.Transform(new Vector4(p, 1f), view.ViewProjection);
            if (clip.W <= 1e-4f)
            {
                continue;
            }

            highest = MathF.Max(highest, (clip.Y / clip.W * 0.5f) + 0.5f);
        }

        return Math.Clamp(highest, 0f, 1f);
    }

    public void Draw(WaterSurface water, FrameView view, SceneLighting lighting, float time)
    {
        var program = (Reflection is null, lighting.Night) switch
        {
            (true, false) => _skyOnly,
            (true, true) => _skyOnlyNight,
            (false, false) => _mirroring,
            (false, true) => _mirroringNight,
        };
        if (!program.IsValid)
        {
            return;
        }

        bool bounded = water.HalfSize > 0f;
        var center = bounded
            ? new Vector2(water.Transform.Position.X, water.Transform.Position.Z)
            : Snap(new Vector2(view.Eye.X, view.Eye.Z), 16f);
        float extent = bounded ? water.HalfSize : MathF.Max(200f, view.Far);

        program.Use();
        lighting.ApplyTo(program);
        program.SetMatrix("uViewProj", view.ViewProjection);
        program.Set("uCenter", center);
        program.Set("uExtent", extent);
        program.Set("uSpread", bounded ? 1f : 2.6f);
        program.Set("uLevel", water.WaterLevel);
        program.Set("uWaveHeight", MathF.Max(0f, water.WaveHeight));
        program.Set("uWaveLength", MathF.Max(0.1f, water.WaveLength));
        program.Set("uWaveSpeed", water.WaveSpeed);
        program.Set("uTime", time);
        program.Set("uCameraPos", view.Eye);
        program.Set("uViewport", new Vector2(view.Width, view.Height));
        var deep = water.DeepColor;
        var shallow = water.ShallowColor;
        program.Set("uDeepColor", new Vector3(deep.R, deep.G, deep.B));
        program.Set("uShallowColor", new Vector3(shallow.R, shallow.G, shallow.B));
        if (Reflection is not null)
        {
            program.SetTexture("uReflectionTex", 0, Reflection.Color);
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        _grid.Draw();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
    }

    public void Dispose()
    {
        _mirroring.Dispose();
        _skyOnly.Dispose();
        _mirroringNight.Dispose();
        _skyOnlyNight.Dispose();
        _grid.Dispose();
        _reflection?.Dispose();
    }

    private static Vector2 Snap(Vector2 p, float step) => new(MathF.Round(p.X / step) * step, MathF.Round(p.Y / step) * step);
}
