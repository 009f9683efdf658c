/*
 * Holds the shader programs, the targets and the frame-to-frame state of post-processing, and
 * decides in Run which passes a frame needs. NextJitter comes first in a frame, since the scene
 * must be rendered with its offset before Run receives it; Run then advances the frame counter
 * that picks the next offset. Intermediate targets are made on first use by Ensure and kept until
 * the size changes or Dispose. Passes hand over their results as colour textures, and the last one
 * draws into what bindOutput binds.
 */
using System.Numerics;
using Berthwise.Desktop.Drawing.World.Shaders;
using Berthwise.Engine.Rendering;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// Turns the rendered scene into the finished picture by the camera's profile: temporal
/// anti-aliasing first (on the raw frame, with its history), then ambient occlusion at half
/// the size and bloom and light shafts at a quarter, then one composite pass (occlusion,
/// underwater fog, bloom, shafts, colour grading, vignette, dithering), then FXAA. Effects that are off cost nothing;
/// with everything off the scene is copied out as it is.
/// </summary>
internal sealed partial class PostChain : IDisposable
{
    private readonly ShaderProgram _copy = new("copy", PostShaders.Vertex, PostShaders.Copy);
    private readonly ShaderProgram _bright = new("bloom bright pass", PostShaders.Vertex, PostShaders.BrightPass);
    private readonly ShaderProgram _blur = new("blur", PostShaders.Vertex, PostShaders.Blur);
    private readonly ShaderProgram _shafts = new("light shafts", PostShaders.Vertex, PostShaders.Shafts);
    private readonly ShaderProgram _composite = new("composite", PostShaders.Vertex, PostShaders.Composite);
    private readonly ShaderProgram _fxaa = new("FXAA", PostShaders.Vertex, PostShaders.Fxaa);
    private readonly ShaderProgram _temporal = new("TAA", PostShaders.Vertex, PostShaders.Temporal);
    private readonly ShaderProgram _occlusion = new("ambient occlusion", PostShaders.Vertex, PostShaders.AmbientOcclusion);
    private readonly ShaderProgram _occlusionBlur = new("ambient occlusion blur", PostShaders.Vertex, PostShaders.AmbientOcclusionBlur);

    /// <summary>
    /// The last resolved picture; _historyNext is the one being drawn, and Resolve swaps the two.
    /// </summary>
    private RenderTarget? _history;
    private RenderTarget? _historyNext;
    private bool _historyValid;
    private Matrix4x4 _previousViewProjection;
    private Camera? _previousCamera;
    /// <summary>
    /// Holds the finished bloom; _bloomB is only the halfway step of its blur.
    /// </summary>
    private RenderTarget? _bloomA;
    private RenderTarget? _bloomB;
    private RenderTarget? _shaftTarget;
    private RenderTarget? _compositeTarget;
    /// <summary>
    /// Raw occlusion; the blurred result the composite uses is in _aoB.
    /// </summary>
    private RenderTarget? _aoA;
    private RenderTarget? _aoB;
    private int _frame;

    /// <summary>Full-screen passes run in the last frame.</summary>
    public int Passes { get; private set; }

    /// <summary>The sub-pixel camera offset for the next frame, normalised device units (zero unless TAA is on).</summary>
    public Vector2 NextJitter(PostProcessProfile profile, int width, int height)
    {
        if (!profile.AntiAliasing.Enabled || profile.AntiAliasing.Method != AntiAliasingMethod.Temporal)
        {
            return Vector2.Zero;
        }

        // Runs from 1 to 8 and skips 0, for which Halton returns 0 on both axes. Only Run advances
        // _frame, so repeated calls before it give the same offset.
        int i = (_frame % 8) + 1;
        float spread = Math.Clamp(profile.AntiAliasing.JitterSpread, 0.1f, 1f);
        var pixels = new Vector2(Halton(i, 2) - 0.5f, Halton(i, 3) - 0.5f) * spread;
        // A pixel is 2 / size in device units. At i = 1 and spread 1 the offset is (0, -1/6)
        // pixels, which at 720 high makes y about -0.00046.
        return new Vector2(pixels.X * 2f / Math.Max(1, width), pixels.Y * 2f / Math.Max(1, height));
    }

    /// <param name="scene">The rendered frame with its depth.</param>
    /// <param name="view">The (possibly jittered) view it was rendered with.</param>
    /// <param name="bindOutput">Binds the picture's destination (the window or a capture target) with its viewport.</param>
    public void Run(PostProcessProfile profile, RenderTarget scene, FrameView view, SceneLighting lighting, Action bindOutput)
    {
        _frame++;
        Passes = 0;
        // Full-screen quads must cover the target whatever depth, winding or alpha says. Culling
        // and blending are turned on again at the end; depth testing stays off.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();

        // The same camera without the sub-pixel offset, for the stored history matrix and a light
        // shaft source that doesn't tremble from frame to frame.
        var unjittered = view with { Projection = GlSpace.Projection(view.Camera.FieldOfView, view.Width / (float)view.Height, view.Near, view.Far) };
        uint color = scene.Color;

        var aa = profile.AntiAliasing;
        if (aa.Enabled && aa.Method == AntiAliasingMethod.Temporal && _temporal.IsValid)
        {
            color = Resolve(scene, view, unjittered, Math.Clamp(aa.HistoryWeight, 0.5f, 0.97f));
        }
        else
        {
            // A frame without a resolve leaves a gap, so history starts afresh when temporal
            // anti-aliasing returns.
            _historyValid = false;
        }

        // Each flag means "enabled and drawn": an effect whose shader or target is unavailable
        // returns false and is left out of the composite. Bloom and shafts read the resolved
        // colour, so they must follow Resolve.
        bool occlusion = profile.AmbientOcclusion.Enabled && Occlusion(scene, view, profile.AmbientOcclusion);
        bool bloom = profile.Bloom.Enabled && Bloom(color, scene, profile.Bloom);
        bool shafts = profile.LightShafts.Enabled && Shafts(color, scene, unjittered, lighting, profile.LightShafts, out _);
        bool underwater = profile.UnderwaterFog.Enabled && view.Eye.Y < profile.UnderwaterFog.WaterLevel;
        bool composite = bloom || shafts || underwater || occlusion || profile.ColorGrading.Enabled ||
                         profile.Vignette.Enabled || profile.Dithering.Enabled;
        bool fxaa = aa.Enabled && aa.Method == AntiAliasingMethod.FastApproximate && _fxaa.IsValid;

        if (composite && _composite.IsValid)
        {
            if (fxaa)
            {
                // FXAA samples the finished composite as a texture, so that can't go straight to
                // the output.
                _compositeTarget = Ensure(_compositeTarget, scene.Width, scene.Height, withDepth: false);
                _compositeTarget?.Bind();
            }
            else
            {
                bindOutput();
            }

            Composite(profile, color, scene, view, lighting, occlusion, bloom, shafts, underwater);
            if (fxaa && _compositeTarget is not null)
            {
                color = _compositeTarget.Color;
            }
            else
            {
                fxaa = false;
            }
        }
        else if (!fxaa)
        {
            bindOutput();
            // Reached when no effect is on, or when the composite shader is invalid; the colour
            // may still be the resolved one.
            FullScreen(_copy, p => p.SetTexture("uSource", 0, color));
        }

        if (fxaa)
        {
            bindOutput();
            FullScreen(_fxaa, p =>
            {
                p.SetTexture("uSource", 0, color);
                p.Set("uTexel", new Vector2(1f / scene.Width, 1f / scene.Height));
            });
        }

        // Unbound so that a texture sampled here isn't still attached to a unit when a later frame
        // draws into it.
        UnbindTextures();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var p in new[] { _copy, _bright, _blur, _shafts, _composite, _fxaa, _temporal, _occlusion, _occlusionBlur })
        {
            p.Dispose();
        }

        // The scene target belongs to the caller and isn't released here.
        foreach (var t in new[] { _history, _historyNext, _bloomA, _bloomB, _shaftTarget, _compositeTarget, _aoA, _aoB })
        {
            t?.Dispose();
        }
    }

    /// <summary>
    /// Store the result back in the field passed in, because the old target is disposed on a size
    /// change. Call this before Bind: RenderTarget.Create ends by unbinding the framebuffer. After
    /// a null result the next call tries again.
    /// </summary>
    private static RenderTarget? Ensure(RenderTarget? target, int width, int height, bool withDepth)
    {
        if (target is not null && target.Width == width && target.Height == height)
        {
            return target;
        }

        target?.Dispose();
        return RenderTarget.Create(width, height, withDepth);
    }

    /// <summary>
    /// Draws into the currently bound target. setUp runs at once, after Use, so its values reach
    /// this program and captured locals still hold their current values. An invalid program draws
    /// nothing and isn't counted in Passes.
    /// </summary>
    private void FullScreen(ShaderProgram program, Action<ShaderProgram> setUp)
    {
        if (!program.IsValid)
        {
            return;
        }

        program.Use();
        setUp(program);
        Rlgl.LoadDrawQuad();
        Passes++;
    }

    private static void UnbindTextures()
    {
        // Covers units 0 to 4, the highest Composite uses; a pass with a sixth texture needs a
        // higher start. Counting down leaves unit 0 active for later drawing.
        for (int unit = 4; unit >= 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }
    }

    /// <summary>
    /// Mirrors the index's digits behind the point, giving evenly spread values from 0 up to but
    /// not including 1. Index 3 in radix 2 gives 0.5 + 0.25 = 0.75; index 6 in radix 3 gives 0 +
    /// 2/9.
    /// </summary>
    private static float Halton(int index, int radix)
    {
        float result = 0f;
        float f = 1f;
        while (index > 0)
        {
            f /= radix;
            result += f * (index % radix);
            index /= radix;
        }

        return result;
    }
}
