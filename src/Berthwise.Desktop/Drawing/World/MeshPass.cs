using System.Numerics;
using Berthwise.Desktop.Drawing.World.Shaders;
using Berthwise.Engine.Rendering;
using Raylib_cs;
using Material = Berthwise.Engine.Rendering.Material;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// Draws the scene's meshes with the lit program: static batches and loose opaque meshes front
/// to back, then see-through ones back to front without writing depth. What lies wholly outside
/// the picture is skipped, and so is what is too small there to see: a mesh smaller than a
/// pixel or so, or one made of things of its <see cref="MeshRenderer.DetailSize"/> too far away
/// to cover <see cref="DetailPixels"/>. Large meshes are judged cluster by cluster. For the
/// mirror picture everything below the water is skipped too, and so is what is not reflected
/// and what is smaller there than <see cref="MirrorMinimumPixels"/>. A static batch or a big
/// opaque mesh far away is drawn from a coarser copy (see <see cref="FarCopies"/>).
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private readonly ShaderProgram[] _lit = Enum.GetValues<MaterialPattern>()
        .Select(p => new ShaderProgram($"lit ({p})", LitShader.Vertex, LitShader.Fragment(mirror: false, p)))
        .ToArray();
    private readonly bool[] _litReady;
    private readonly int[] _litLights;

    // What each program holds now (the mirror's last), so a draw hands over only what changed:
    // every static batch has the same (identity) model, and neighbours often share a material.
    private readonly (Matrix4x4? Model, Material? Material)[] _held;
    private readonly Vector3[] _pointPositions = new Vector3[LitShader.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[LitShader.MaxPointLights];
    private readonly float[] _pointRanges = new float[LitShader.MaxPointLights];
    private readonly ShaderProgram _mirror = new("lit (mirror)", LitShader.Vertex, LitShader.Fragment(mirror: true));
    private readonly MeshCache _cache;
    private readonly StaticBatches _batches = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Model)> _opaque = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Model)> _loose = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Model)> _transparent = new();
    private readonly List<DrawItem> _draw = new();
    private readonly List<int> _clusters = new();
    private readonly List<(int Level, int Cluster)> _levels = new();

    /// <summary>Meshes smaller than this many pixels across are left out of the picture.</summary>
    public const float MinimumPixels = 1.5f;

    /// <summary>Things of a mesh's detail size are left out where they would be smaller than this many pixels.</summary>
    public const float DetailPixels = 2.5f;

    /// <summary>What would be smaller than this many pixels is left out of the rippled mirror picture.</summary>
    public const float MirrorMinimumPixels = 12f;

    /// <summary>A mesh is drawn from its far copy where that copy's cubes are smaller than this many pixels.</summary>
    public const float CoarsePixels = 2f;

    /// <summary>The same for the mirror picture.</summary>
    public const float MirrorCoarsePixels = 16f;

    public MeshPass(MeshCache cache)
    {
        _cache = cache;
        _litReady = new bool[_lit.Length];
        _litLights = new int[_lit.Length];
        _held = new (Matrix4x4?, Material?)[_lit.Length + 1];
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
        Collect(view, clipBelow, transparent);
        if (_draw.Count == 0)
        {
            return;
        }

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

        // Each program gets the light and the camera once, when it is first needed; the mirror
        // program is the same for every pattern and leaves out the point lights.
        Array.Clear(_litReady);
        bool mirrorReady = false;
        ShaderProgram? current = null;
        foreach (var item in _draw)
        {
            int pattern = view.Mirrored ? -1 : PatternIndex(item.Material);
            var program = pattern < 0 ? _mirror : _lit[pattern];
            if (!program.IsValid)
            {
                continue;
            }

            bool ready = pattern < 0 ? mirrorReady : _litReady[pattern];
            ref var held = ref _held[pattern < 0 ? _lit.Length : pattern];
            if (!ready)
            {
                SetUp(program, view, lighting, time);
                held = default;
                current = program;
                if (pattern < 0)
                {
                    mirrorReady = true;
                }
                else
                {
                    _litReady[pattern] = true;
                    _litLights[pattern] = (1 << lighting.PointCount) - 1;
                }
            }
            else if (!ReferenceEquals(program, current))
            {
                program.Use();
                current = program;
            }

            if (pattern >= 0)
            {
                SetPointLights(program, lighting, item.Box, ref _litLights[pattern]);
            }

            DrawOne(program, item, view, ref held);
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Hands the program only the point lights that reach the box (a light adds nothing beyond
    /// its range), so most meshes are shaded without any; <paramref name="current"/> is the set
    /// the program holds now, one bit per light of the frame.
    /// </summary>
    private void SetPointLights(ShaderProgram program, SceneLighting lighting, Bounds box, ref int current)
    {
        int reaching = 0;
        for (int i = 0; i < lighting.PointCount; i++)
        {
            if (NearestDistance(box, lighting.PointPositions[i]) < lighting.PointRanges[i])
            {
                reaching |= 1 << i;
            }
        }

        if (reaching == current)
        {
            return;
        }

        current = reaching;
        int n = 0;
        for (int i = 0; i < lighting.PointCount; i++)
        {
            if ((reaching & (1 << i)) != 0)
            {
                _pointPositions[n] = lighting.PointPositions[i];
                _pointColors[n] = lighting.PointColors[i];
                _pointRanges[n] = lighting.PointRanges[i];
                n++;
            }
        }

        program.Set("uPointCount", n);
        if (n > 0)
        {
            program.Set("uPointPos", _pointPositions.AsSpan(0, n));
            program.Set("uPointColor", _pointColors.AsSpan(0, n));
            program.Set("uPointRange", _pointRanges.AsSpan(0, n));
        }
    }

    private int PatternIndex(Material material)
    {
        int pattern = (int)material.Pattern;
        return pattern >= 0 && pattern < _lit.Length ? pattern : 0;
    }

    private static void SetUp(ShaderProgram program, FrameView view, SceneLighting lighting, float time)
    {
        program.Use();
        lighting.ApplyTo(program);
        program.Set("uCameraPos", view.Eye);
        program.Set("uTime", time);
    }

    public void Dispose()
    {
        foreach (var program in _lit)
        {
            program.Dispose();
        }

        _mirror.Dispose();
        _batches.Dispose();
    }

    private void Collect(FrameView view, float? clipBelow, bool transparent)
    {
        _draw.Clear();
        _clusters.Clear();
        var frustum = new Frustum(view.ViewProjection);
        float pixelsPerRadian = view.Projection.M22 * 0.5f * view.MainHeight;
        var eye = view.Eye;

        // In the rippled mirror picture much more is left out than in the picture itself.
        float minimumPixels = view.Mirrored ? MirrorMinimumPixels : MinimumPixels;
        float detailPixels = view.Mirrored ? MirrorMinimumPixels : DetailPixels;
        float coarsePixels = view.Mirrored ? MirrorCoarsePixels : CoarsePixels;
        bool Visible(Bounds box, float detail)
        {
            if (!frustum.Intersects(box) || (clipBelow is { } level && box.Max.Y < level))
            {
                return false;
            }

            if (detail > 0f)
            {
                float nearest = NearestDistance(box, eye);
                return nearest <= detail || (detail / nearest * pixelsPerRadian) >= detailPixels;
            }

            float distance = Vector3.Distance(box.Center, eye);
            float radius = box.Extents.Length();
            return distance <= radius || (2f * radius / distance * pixelsPerRadian) >= minimumPixels;
        }

        void Add(GpuMesh gpu, Material material, Matrix4x4 model, Bounds box, float detail)
        {
            if (!Visible(box, detail))
            {
                return;
            }

            int first = _clusters.Count;
            var clusters = gpu.Clusters;
            var drawn = box;
            if (clusters.Count == 1)
            {
                _clusters.Add(0);
            }
            else
            {
                bool identity = model.IsIdentity;
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (int i = 0; i < clusters.Count; i++)
                {
                    var part = identity ? clusters[i].Bounds : clusters[i].Bounds.Transformed(model);
                    if (Visible(part, detail))
                    {
                        _clusters.Add(i);
                        min = Vector3.Min(min, part.Min);
                        max = Vector3.Max(max, part.Max);
                    }
                }

                if (_clusters.Count > first)
                {
                    drawn = Bounds.FromMinMax(min, max);
                }
            }

            if (_clusters.Count > first)
            {
                _draw.Add(new DrawItem(gpu, material, model, Vector3.DistanceSquared(box.Center, eye), first, _clusters.Count - first, drawn));
            }
        }

        // Each visible cluster from the coarsest copy that will do where it lies; one draw per copy.
        void AddFar(GpuMesh gpu, FarMesh far, Material material, Matrix4x4 model, Bounds box, float detail)
        {
            float scale = FarCopies.ScaleOf(model);
            bool identity = model.IsIdentity;
            var clusters = gpu.Clusters;
            _levels.Clear();
            for (int i = 0; i < clusters.Count; i++)
            {
                var part = identity ? clusters[i].Bounds : clusters[i].Bounds.Transformed(model);
                if (Visible(part, detail))
                {
                    _levels.Add((far.Available(FarCopies.Level(NearestDistance(part, eye), pixelsPerRadian, coarsePixels, scale)), i));
                }
            }

            for (int level = -1; level < far.Copies.Count; level++)
            {
                var source = level < 0 ? gpu : far.Copies[level];
                if (source is null)
                {
                    continue;
                }

                int first = _clusters.Count;
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                foreach (var (at, i) in _levels)
                {
                    if (at != level)
                    {
                        continue;
                    }

                    // The mesh's own cluster, or the far copy's clusters that stand for it (no list made for the one).
                    var stand = level < 0 ? null : far.ClustersOf(level, clusters[i].Key);
                    for (int k = 0, n = stand?.Count ?? 1; k < n; k++)
                    {
                        int j = stand is null ? i : stand[k];
                        var part = identity ? source.Clusters[j].Bounds : source.Clusters[j].Bounds.Transformed(model);
                        _clusters.Add(j);
                        min = Vector3.Min(min, part.Min);
                        max = Vector3.Max(max, part.Max);
                    }
                }

                if (_clusters.Count > first)
                {
                    _draw.Add(new DrawItem(source, material, model, Vector3.DistanceSquared(box.Center, eye), first, _clusters.Count - first, Bounds.FromMinMax(min, max)));
                }
            }
        }

        if (!transparent)
        {
            foreach (var batch in _batches.All)
            {
                if (batch.Gpu is { } gpu && (batch.Reflected || !view.Mirrored))
                {
                    gpu = FarCopies.Pick(gpu, batch.Coarse, FarCopies.Level(NearestDistance(batch.Bounds, eye), pixelsPerRadian, coarsePixels));
                    Add(gpu, batch.Material, Matrix4x4.Identity, batch.Bounds, batch.DetailSize);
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
            float detail = DetailOf(renderer);
            if (Visible(box, detail))
            {
                // See-through meshes are few and small; only opaque ones get far copies.
                var mesh = renderer.Mesh!;
                var gpu = _cache.Get(mesh);
                if (!transparent && _cache.FarOf(mesh, gpu) is { } far)
                {
                    AddFar(gpu, far, renderer.Material!, model, box, detail);
                }
                else
                {
                    Add(gpu, renderer.Material!, model, box, detail);
                }
            }
        }

        // Opaque front to back (hidden pixels are rejected before shading); see-through back to front.
        _draw.Sort(transparent
            ? static (a, b) => b.Distance.CompareTo(a.Distance)
            : static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>A renderer's detail size, metres (0: judged by its bounds).</summary>
    internal static float DetailOf(MeshRenderer renderer) =>
        renderer.DetailSize > 0f && float.IsFinite(renderer.DetailSize) ? renderer.DetailSize : 0f;

    /// <summary>Distance from <paramref name="point"/> to the nearest point of <paramref name="box"/> (0 inside).</summary>
    internal static float NearestDistance(Bounds box, Vector3 point)
    {
        var outside = Vector3.Max(Vector3.Abs(point - box.Center) - box.Extents, Vector3.Zero);
        return outside.Length();
    }

    /// <param name="held">What <paramref name="program"/> holds from its last draw in this view; brought up to date.</param>
    private void DrawOne(ShaderProgram program, in DrawItem item, FrameView view, ref (Matrix4x4? Model, Material? Material) held)
    {
        var gpu = item.Gpu;
        var material = item.Material;
        var model = item.Model;
        if (held.Model != model)
        {
            if (!Matrix4x4.Invert(model, out var inverse))
            {
                return;
            }

            program.SetMatrix("mvp", model * view.ViewProjection);
            program.SetMatrix("matModel", model);

            // The normal matrix is the inverse transpose; in row-vector form handed over transposed, that is the inverse itself.
            Rlgl.SetUniformMatrix(program.Location("matNormal"), inverse);
            held.Model = model;
        }

        if (!ReferenceEquals(held.Material, material))
        {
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
            held.Material = material;
        }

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

        // Neighbouring visible clusters of one chunk go in one draw.
        var clusters = gpu.Clusters;
        int run = -1;
        int first = 0;
        int count = 0;
        for (int k = item.FirstCluster; k < item.FirstCluster + item.ClusterCount; k++)
        {
            var cluster = clusters[_clusters[k]];
            if (run == cluster.Chunk && first + count == cluster.FirstIndex)
            {
                count += cluster.IndexCount;
                continue;
            }

            Flush();
            run = cluster.Chunk;
            first = cluster.FirstIndex;
            count = cluster.IndexCount;
        }

        Flush();
        Rlgl.DisableVertexArray();

        void Flush()
        {
            if (run >= 0 && count > 0)
            {
                gpu.DrawRange(run, first, count);
                DrawCalls++;
                Triangles += count / 3;
            }
        }
    }

    /// <param name="Box">World box round what is drawn of the mesh (its visible clusters).</param>
    private readonly record struct DrawItem(GpuMesh Gpu, Material Material, Matrix4x4 Model, float Distance, int FirstCluster, int ClusterCount, Bounds Box);
}
