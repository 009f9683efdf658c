using System.Numerics;
using Berthwise.Desktop.World.Shaders;
using Berthwise.Engine.Rendering;
using Raylib_cs;
using Material = Berthwise.Engine.Rendering.Material;

namespace Berthwise.Desktop.World;

/// <summary>
/// Draws the scene's meshes with the lit program: static batches and loose opaque meshes front
/// to back, then see-through ones back to front without writing depth. What lies wholly outside
/// the picture is skipped; for the mirror picture so is everything below the water.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private readonly ShaderProgram _lit = new("lit", LitShader.Vertex, LitShader.Fragment(mirror: false));
    private readonly ShaderProgram _mirror = new("lit (mirror)", LitShader.Vertex, LitShader.Fragment(mirror: true));
    private readonly MeshCache _cache;
    private readonly StaticBatches _batches = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Model)> _opaque = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Model)> _loose = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Model)> _transparent = new();
    private readonly List<DrawItem> _draw = new();

    private const float MinimumPixels = 1.5f;
    private const float MirrorMinimumPixels = 12f;

    public MeshPass(MeshCache cache)
    {
        _cache = cache;
    }

    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public int BatchRebuilds => _batches.Rebuilds;

    /// <summary>Once a frame, before any view: world matrices, opaque or see-through, static batches.</summary>
    public void Prepare(SceneContents scene)
    {
        DrawCalls = 0;
        Triangles = 0;
        _opaque.Clear();
        _transparent.Clear();
        foreach (var renderer in scene.Meshes)
        {
            var entry = (renderer, WorldMatrices.Of(renderer.Transform));
            (renderer.Material!.Transparent ? _transparent : _opaque).Add(entry);
        }

        _batches.Update(_opaque, _loose);
    }

    /// <param name="clipBelow">For the mirror picture: the water level; what lies wholly below it is skipped.</param>
    public void Draw(FrameView view, SceneLighting lighting, float time, float? clipBelow, bool transparent)
    {
        var program = view.Mirrored ? _mirror : _lit;
        if (!program.IsValid)
        {
            return;
        }

        Collect(view, clipBelow, transparent);
        if (_draw.Count == 0)
        {
            return;
        }

        program.Use();
        lighting.ApplyTo(program);
        program.Set("uCameraPos", view.Eye);
        program.Set("uTime", time);

        Rlgl.EnableDepthTest();
        if (transparent)
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
        }
        else
        {
            Rlgl.EnableDepthMask();
            Rlgl.DisableColorBlend();
        }

        foreach (var item in _draw)
        {
            DrawOne(program, item.Gpu, item.Material, item.Model, view);
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _lit.Dispose();
        _mirror.Dispose();
        _batches.Dispose();
    }

    private void Collect(FrameView view, float? clipBelow, bool transparent)
    {
        _draw.Clear();
        var frustum = new Frustum(view.ViewProjection);

        // Things smaller on the screen than this many pixels across are left out: in the
        // rippled mirror picture much more than in the picture itself.
        float minimumPixels = view.Mirrored ? MirrorMinimumPixels : MinimumPixels;
        float pixelsPerRadian = view.Projection.M22 * 0.5f * view.MainHeight;
        bool Visible(Bounds box)
        {
            if (!frustum.Intersects(box) || (clipBelow is { } level && box.Max.Y < level))
            {
                return false;
            }

            float distance = Vector3.Distance(box.Center, view.Eye);
            float radius = box.Extents.Length();
            return distance <= radius || (2f * radius / distance * pixelsPerRadian) >= minimumPixels;
        }

        if (!transparent)
        {
            foreach (var batch in _batches.All)
            {
                if (batch.Gpu is { } gpu && (batch.Reflected || !view.Mirrored) && Visible(batch.Bounds))
                {
                    _draw.Add(new DrawItem(gpu, batch.Material, Matrix4x4.Identity, Vector3.DistanceSquared(batch.Bounds.Center, view.Eye)));
                }
            }
        }

        foreach (var (renderer, model) in transparent ? _transparent : _loose)
        {
            if (view.Mirrored && !renderer.Reflected)
            {
                continue;
            }

            var box = renderer.Mesh!.Bounds.Transformed(model);
            if (Visible(box))
            {
                _draw.Add(new DrawItem(_cache.Get(renderer.Mesh!), renderer.Material!, model, Vector3.DistanceSquared(box.Center, view.Eye)));
            }
        }

        // Opaque front to back (hidden pixels are rejected before shading); see-through back to front.
        _draw.Sort(transparent
            ? static (a, b) => b.Distance.CompareTo(a.Distance)
            : static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    private void DrawOne(ShaderProgram program, GpuMesh gpu, Material material, Matrix4x4 model, FrameView view)
    {
        if (!Matrix4x4.Invert(model, out var inverse))
        {
            return;
        }

        program.SetMatrix("mvp", model * view.ViewProjection);
        program.SetMatrix("matModel", model);

        // The normal matrix is the inverse transpose; in row-vector form handed over transposed, that is the inverse itself.
        Rlgl.SetUniformMatrix(program.Location("matNormal"), inverse);

        var c = material.Color;
        program.Set("uColor", new Vector4(c.R, c.G, c.B, material.Transparent ? c.A : 1f));
        program.Set("uPattern", (int)material.Pattern);
        var pc = material.PatternColor;
        program.Set("uPatternColor", new Vector3(pc.R, pc.G, pc.B));
        program.Set("uPatternScale", material.PatternScale > 0f && float.IsFinite(material.PatternScale) ? material.PatternScale : 1f);
        var e = material.Emission;
        program.Set("uEmission", new Vector3(e.R, e.G, e.B));
        program.Set("uSmoothness", Math.Clamp(material.Smoothness, 0f, 1f));
        program.Set("uDoubleSided", material.DoubleSided ? 1 : 0);

        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            bool mirrored = view.Mirrored ^ GlSpace.Mirrors(model);
            Rlgl.SetCullFace(mirrored ? GlSpace.CullForMirroredFronts : GlSpace.CullForWorldFronts);
        }

        gpu.Draw();
        DrawCalls += gpu.Chunks.Count;
        Triangles += gpu.TriangleCount;
    }

    private readonly record struct DrawItem(GpuMesh Gpu, Material Material, Matrix4x4 Model, float Distance);
}
