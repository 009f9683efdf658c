/*
 * Turns the sun, the render settings and the camera position into uniform values that the GLSL
 * programs read. Update must run first in a frame: it settles Night and Day, derives the sun, sky,
 * ambient and fog values from them, then picks the point lights. ApplyTo only copies the stored
 * results into a program, so one Update can serve several programs. The instance keeps its arrays
 * and its sorting list between frames and overwrites them in place.
 */
using System.Numerics;
using Berthwise.Engine.Rendering;
using EColor = Berthwise.Engine.UI.Color;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// The light of one frame, worked out once from the render settings and the sun and handed to
/// every program: sun direction and colour, sky colours (day, dusk or night), ambient light,
/// fog, and the point lights nearest the camera.
/// </summary>
internal sealed class SceneLighting
{
    private static readonly Vector3 DayZenith = new(0.16f, 0.36f, 0.72f);
    private static readonly Vector3 DayHorizon = new(0.66f, 0.80f, 0.93f);
    private static readonly Vector3 DuskHorizon = new(0.95f, 0.58f, 0.34f);
    private static readonly Vector3 NightZenith = new(0.004f, 0.008f, 0.03f);
    private static readonly Vector3 NightHorizon = new(0.04f, 0.06f, 0.12f);
    private static readonly Vector3 DayAmbient = new(0.40f, 0.47f, 0.58f);
    private static readonly Vector3 NightAmbient = new(0.27f, 0.31f, 0.48f); // moonlight: the harbour stays readable

    /// <summary>
    /// Unit vector along which the light travels, so the shaders negate it to point at the sun.
    /// Without a sun it keeps its last value, which adds no light because SunColor and SunUp are
    /// then zero.
    /// </summary>
    public Vector3 SunDirection { get; private set; } = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));

    /// <summary>Direct sunlight colour × intensity (0 with no sun or the sun down).</summary>
    public Vector3 SunColor { get; private set; }

    /// <summary>0..1: how far the sun's disc and glow show.</summary>
    public float SunUp { get; private set; }

    /// <summary>0 night .. 1 day.</summary>
    public float Day { get; private set; }

    public bool Night { get; private set; }

    public Vector3 Zenith { get; private set; }

    public Vector3 Horizon { get; private set; }

    public Vector3 SkyAmbient { get; private set; }

    public Vector3 GroundAmbient { get; private set; }

    public Vector3 FogColor { get; private set; }

    public float FogDensity { get; private set; }

    /// <summary>Always-on haze per metre that melts the far water into the horizon.</summary>
    public float Haze { get; private set; }

    public float Reflection { get; private set; }

    public int PointCount { get; private set; }

    private readonly List<(float Distance, int Index)> _byDistance = new();

    /// <summary>
    /// Only the first PointCount entries of the three point arrays belong to the current frame;
    /// later ones may hold old lights. Their length must agree with the literal 4 in LitShader's
    /// GLSL arrays and loop.
    /// </summary>
    public Vector3[] PointPositions { get; } = new Vector3[Shaders.LitShader.MaxPointLights];

    public Vector3[] PointColors { get; } = new Vector3[Shaders.LitShader.MaxPointLights];

    public float[] PointRanges { get; } = new float[Shaders.LitShader.MaxPointLights];

    public void Update(RenderingService rendering, Light? sun, IReadOnlyList<Light> pointLights, Vector3 eye)
    {
        var settings = rendering.Settings;
        Night = rendering.IsNightWith(sun);

        float elevation = sun?.Elevation ?? -30f;
        if (sun is not null)
        {
            SunDirection = Vector3.Normalize(sun.Direction);
        }

        // A fixed sky mode overrides the sun; otherwise Day climbs with elevation from 0 at -6 to
        // 1 at 10, so an elevation of 2 gives 0.5.
        Day = settings.Sky switch
        {
            SkyMode.Day => 1f,
            SkyMode.Night => 0f,
            _ => sun is null ? 0f : SmoothStep(-6f, 10f, elevation),
        };

        // Full at an elevation of 2 or lower and gone at 18; 10 gives 0.5.
        float dusk = sun is null || Night ? 0f : 1f - SmoothStep(2f, 18f, elevation);
        float above = sun is null ? 0f : SmoothStep(-3f, 4f, elevation);
        var light = sun is null ? Vector3.Zero : ToVector(sun.Color) * MathF.Max(0f, sun.Intensity);
        var warm = Vector3.Lerp(Vector3.One, new Vector3(1f, 0.62f, 0.38f), dusk);
        SunColor = light * warm * above * (settings.Sky == SkyMode.Night ? 0f : 1f);
        SunUp = above * (Night ? 0f : 1f);

        Zenith = Vector3.Lerp(NightZenith, DayZenith, Day);
        // Multiplying by Day keeps the orange out of a dark sky. With the sky following the sun,
        // an elevation of 6 gives dusk and Day about 0.84 each, so the blend is about 0.5.
        Horizon = Vector3.Lerp(Vector3.Lerp(NightHorizon, DayHorizon, Day), DuskHorizon, dusk * Day * 0.7f);

        var ambient = settings.AmbientColor is { } fixedAmbient
            ? ToVector(fixedAmbient)
            : Vector3.Lerp(NightAmbient, DayAmbient, Day);
        float ambientIntensity = Clean(settings.AmbientIntensity, 1f);
        SkyAmbient = ambient * ambientIntensity;
        GroundAmbient = SkyAmbient * new Vector3(0.62f, 0.58f, 0.52f);

        // Needs Horizon from above. The colour matters even with fog off, since the shader's haze
        // blends towards it too.
        FogColor = settings.FogColor is { } fog ? ToVector(fog) : Horizon;
        FogDensity = settings.FogEnabled ? Clean(settings.FogDensity, 0f) : 0f;
        // At a distance of 1000 with no fog, 1 - exp(-0.45) hides about 36% of the surface colour.
        Haze = 0.00045f;
        Reflection = Clean(settings.ReflectionIntensity, 1f);

        PickPointLights(pointLights, eye);
    }

    /// <summary>
    /// Uniforms are written to the program currently in use, so call program.Use() first. Names the
    /// program lacks are skipped, which lets differing programs share this list.
    /// </summary>
    public void ApplyTo(ShaderProgram program)
    {
        program.Set("uSunDir", SunDirection);
        program.Set("uSunColor", SunColor);
        program.Set("uSunUp", SunUp);
        program.Set("uZenith", Zenith);
        program.Set("uHorizon", Horizon);
        program.Set("uSkyAmbient", SkyAmbient);
        program.Set("uGroundAmbient", GroundAmbient);
        program.Set("uFogColor", FogColor);
        program.Set("uFogDensity", FogDensity);
        program.Set("uHaze", Haze);
        program.Set("uReflection", Reflection);
        program.Set("uNight", Night ? 1f : 0f);
        program.Set("uPointCount", PointCount);
        if (PointCount > 0)
        {
            program.Set("uPointPos", PointPositions.AsSpan(0, PointCount));
            program.Set("uPointColor", PointColors.AsSpan(0, PointCount));
            program.Set("uPointRange", PointRanges.AsSpan(0, PointCount));
        }
    }

    private void PickPointLights(IReadOnlyList<Light> lights, Vector3 eye)
    {
        // Nearest first, lights at the same distance in list order (a stable sort, without a new list each frame).
        _byDistance.Clear();
        // Squared distances sort in the same order as real ones and save a square root per light.
        for (int i = 0; i < lights.Count; i++)
        {
            _byDistance.Add((Vector3.DistanceSquared(lights[i].Transform.Position, eye), i));
        }

        _byDistance.Sort(static (x, y) =>
        {
            int c = x.Distance.CompareTo(y.Distance);
            return c != 0 ? c : x.Index.CompareTo(y.Index);
        });
        PointCount = 0;
        for (int k = 0; k < _byDistance.Count && PointCount < PointPositions.Length; k++)
        {
            var light = lights[_byDistance[k].Index];
            PointPositions[PointCount] = light.Transform.Position;
            PointColors[PointCount] = ToVector(light.Color) * MathF.Max(0f, light.Intensity);
            // The floor matches the shader's own, where the range is a divisor.
            PointRanges[PointCount] = MathF.Max(0.01f, light.Range);
            PointCount++;
        }
    }

    private static Vector3 ToVector(EColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// NaN and infinities become the fallback, while negatives become 0: -2 gives 0, not the
    /// fallback.
    /// </summary>
    private static float Clean(float v, float fallback) => float.IsFinite(v) ? MathF.Max(0f, v) : fallback;

    /// <summary>
    /// Same curve as GLSL smoothstep; a must differ from b, or the division breaks down.
    /// </summary>
    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
