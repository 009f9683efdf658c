/*
 * Start walks the stored options in one pass, copying each accepted value into a public field and
 * onto the object it governs. An unset key generally gets a first-run value written and is not
 * applied in that pass, so the scene's own setup stands for it. Keys, tables and the anti-aliasing
 * helper are shared with gameSettings, so both must agree on what a stored number means.
 * Reflection comes last because its failure paths return from Start; an option placed after it
 * could be skipped.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;

namespace Berthwise.Game.Settings;

/// <summary>
/// A level's reading of the stored settings, once before its first frame tick: the level
/// camera's post-processing, the target frame rate, the water's reflection size and the
/// safe-area layout's notch flag. Later changes of the preferences wait for the next level.
/// Sound is not touched: the listener volume the menu set stays in force.
/// </summary>
public sealed class loadGameSettings : Behaviour
{
    /// <summary>Name of the water object looked up when <see cref="waterScript"/> is empty.</summary>
    public const string WaterObjectName = "WaterProDaytimeOptimised";

    public PostProcessProfile? postProcessing;
    public SAFE_AREA_SCREEN? screenSafeArea;
    public WaterSurface? waterScript;

    /// <summary>
    /// Start replaces this array before reading it, and the new length sets the highest reflection
    /// index accepted.
    /// </summary>
    public int[] reflectionQualityLevel = new int[5];
    /// <summary>
    /// Doubles as the first-run value: if the key is still unset, this number is stored. The
    /// settings screen stores 1 in the same case, so whichever meets the unset key first decides.
    /// </summary>
    public int currentReflectionQuality = 2;
    public int currentFPSLimit;
    /// <summary>
    /// Stays -1 unless a stored mode within 0..2 is applied.
    /// </summary>
    public int antiAliasMode = -1;
    public bool bloom;
    public bool colourGrading;
    public bool dithering;
    public bool vignette;
    public bool AmbientOcclusion;
    public bool hasNotch;

    protected override void Start()
    {
        var prefs = Host.Preferences;
        reflectionQualityLevel = [.. SettingsTables.LevelReflectionSizes];

        // A null flag skips the block, leaving field and effect alone and, unlike FirstRunFlag,
        // writing nothing.
        if (prefs.ReadFlag(PrefKeys.Bloom) is { } bloomOn)
        {
            bloom = bloomOn;
            Switch(postProcessing?.Bloom, bloomOn);
        }

        int notch = prefs.ReadInt(PrefKeys.HasNotch);
        if (notch == PrefKeys.Unset)
        {
            prefs.SetInt(PrefKeys.HasNotch, 0);
        }
        else
        {
            // A stored value such as 5 leaves hasNotch as it was, yet the layout below still
            // receives that field; only an unset key leaves the layout untouched.
            if (notch is 0 or 1)
            {
                hasNotch = notch == 1;
            }

            if (screenSafeArea is not null)
            {
                screenSafeArea.hasNotch = hasNotch;
            }
        }

        if (prefs.ReadFlag(PrefKeys.ColourGrading) is { } grading)
        {
            colourGrading = grading;
            Switch(postProcessing?.ColorGrading, grading);
        }

        // Each field is passed in as its own fallback, so an unset or out-of-range key assigns it
        // back unchanged.
        dithering = FirstRunFlag(PrefKeys.Dithering, postProcessing?.Dithering, dithering);
        vignette = FirstRunFlag(PrefKeys.Vignette, postProcessing?.Vignette, vignette);
        AmbientOcclusion = FirstRunFlag(PrefKeys.AmbientOcclusion, postProcessing?.AmbientOcclusion, AmbientOcclusion);

        int step = prefs.ReadInt(PrefKeys.FPSLimit);
        if (step == PrefKeys.Unset)
        {
            prefs.SetInt(PrefKeys.FPSLimit, 0);
        }
        else if (SettingsTables.IsFrameRateStep(step))
        {
            currentFPSLimit = step;
            Host.Time.TargetFrameRate = SettingsTables.FrameRates[step];
        }

        int aa = prefs.ReadInt(PrefKeys.AntiAliasing);
        if (aa == PrefKeys.Unset)
        {
            prefs.SetInt(PrefKeys.AntiAliasing, 1);
        }
        else if (aa is >= 0 and <= 2)
        {
            // Mode 0 only disables the effect and keeps its method; 1 and 2 enable it and choose
            // the method.
            gameSettings.SetAntiAliasing(postProcessing, aa);
            prefs.SetInt(PrefKeys.AntiAliasing, aa);
            antiAliasMode = aa;
        }

        int reflection = prefs.ReadInt(PrefKeys.WaterReflectionQuality);
        if (reflection == PrefKeys.Unset)
        {
            prefs.SetInt(PrefKeys.WaterReflectionQuality, currentReflectionQuality);
            return;
        }

        // A surface already assigned wins; the lookup by name runs only when the field is null.
        waterScript ??= Host.Find(WaterObjectName)?.GetComponent<WaterSurface>();
        if (waterScript is null)
        {
            DevLog.Warning($"loadGameSettings: no water surface (and no object \"{WaterObjectName}\"); the reflection quality is not applied.");
            return;
        }

        if (reflection < 0 || reflection >= reflectionQualityLevel.Length)
        {
            DevLog.Warning($"loadGameSettings: reflection quality {reflection} is outside 0..{reflectionQualityLevel.Length - 1}; the water keeps its size.");
            return;
        }

        // Set only once the surface and range checks pass, so the field keeps its earlier value
        // when nothing is applied.
        currentReflectionQuality = reflection;
        waterScript.ReflectionTextureSize = reflectionQualityLevel[reflection];
    }

    /// <summary>Unset: 0 written and nothing applied; 0/1: the effect off/on; anything else: nothing.</summary>
    private bool FirstRunFlag(string key, PostEffect? effect, bool current)
    {
        var prefs = Host.Preferences;
        int value = prefs.ReadInt(key);
        if (value == PrefKeys.Unset)
        {
            prefs.SetInt(key, 0);
            return current;
        }

        if (value is not (0 or 1))
        {
            return current;
        }

        // The stored value is returned even when the effect is null, so the field follows the
        // preference, not the profile.
        Switch(effect, value == 1);
        return value == 1;
    }

    private static void Switch(PostEffect? effect, bool on)
    {
        if (effect is not null)
        {
            effect.Enabled = on;
        }
    }
}
