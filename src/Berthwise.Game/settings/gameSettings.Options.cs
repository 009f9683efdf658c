using Berthwise.Engine.Logging;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Records;

namespace Berthwise.Game.Settings;

// The option setters the controls call (and the presets reuse).
public sealed partial class gameSettings
{
    public void setBloomActive(bool active) => SetEffect(PrefKeys.Bloom, postProcessing?.Bloom, active);

    public void setColourGrading(bool active) => SetEffect(PrefKeys.ColourGrading, postProcessing?.ColorGrading, active);

    public void setDithering(bool active) => SetEffect(PrefKeys.Dithering, postProcessing?.Dithering, active);

    public void setVignette(bool active) => SetEffect(PrefKeys.Vignette, postProcessing?.Vignette, active);

    public void setAmbientOcc(bool active) => SetEffect(PrefKeys.AmbientOcclusion, postProcessing?.AmbientOcclusion, active);

    /// <summary>Muted: the listener volume 0; otherwise 1. No click.</summary>
    public void setMuteAudio(bool active)
    {
        Host.Preferences.WriteFlag(PrefKeys.MuteAudio, active);
        muteAudio = active;
        Host.Audio.ListenerVolume = active ? 0f : 1f;
    }

    /// <summary>Stored only; the main menu reads it.</summary>
    public void setBoatAnim(bool active) => Host.Preferences.WriteFlag(PrefKeys.BoatAnimation, active);

    public void setDebugMode(bool active)
    {
        Host.Preferences.WriteFlag(PrefKeys.DebugMode, active);
        debugModeSystem?.SetActive(active);
        debugMode = active;
    }

    /// <summary>The frame-rate button: one step on, 30 → 60 → 90 → 120 → 30; -1 (the battery saver's) lands on 30.</summary>
    public void setFPSLimit()
    {
        if (FPSLimit > 2)
        {
            FPSLimit = -1;
        }

        SelectFrameRateStep(FPSLimit + 1);
        Click();
    }

    /// <summary>
    /// Selects the step after <paramref name="FPS"/>: 0 → 60, 1 → 90, 2 → 120, 3 or more → 30;
    /// a negative value selects 30 only while <see cref="FPSLimit"/> is -1. No click.
    /// </summary>
    public void setFPSLimit(int FPS)
    {
        if (FPS < 0)
        {
            if (FPSLimit == -1)
            {
                SelectFrameRateStep(0);
            }

            return;
        }

        SelectFrameRateStep(FPS >= 3 ? 0 : FPS + 1);
    }

    /// <summary>Applies <see cref="antiAliasMode"/>, then moves it on: Off → FXAA → TAA → Off.</summary>
    public void setAntiAliasing()
    {
        var kept = postProcessing?.AntiAliasing.Copy();
        var prefs = Host.Preferences;
        switch (antiAliasMode)
        {
            case 2:
                SetAntiAliasEnabled(kept, true, AntiAliasingMethod.Temporal);
                prefs.SetInt(PrefKeys.AntiAliasing, 2);
                SetLabel(AntiAliasToggleText, SettingsTables.AntiAliasLabels[2]);
                break;
            case 1:
                SetAntiAliasEnabled(kept, true, AntiAliasingMethod.FastApproximate);
                prefs.SetInt(PrefKeys.AntiAliasing, 1);
                SetLabel(AntiAliasToggleText, SettingsTables.AntiAliasLabels[1]);
                break;
            case 0:
                SetAntiAliasEnabled(kept, false, kept?.Method ?? AntiAliasingMethod.FastApproximate);
                prefs.SetInt(PrefKeys.AntiAliasing, 0);
                SetLabel(AntiAliasToggleText, SettingsTables.AntiAliasLabels[0]);
                break;
        }

        Click();
        if (kept is not null)
        {
            postProcessing!.AntiAliasing.CopyFrom(kept);
        }

        antiAliasMode = antiAliasMode < 2 ? antiAliasMode + 1 : 0;
    }

    /// <summary>The reflection button: the next index, 3 wrapping to 0. No click.</summary>
    public void setReflectionQuality()
    {
        int next = currentReflectionQuality < reflectionQualityLevel.Length - 1 ? currentReflectionQuality + 1 : 0;
        setReflectionQuality(next);
    }

    /// <summary>Stores and applies reflection index <paramref name="quality"/>.</summary>
    public void setReflectionQuality(int quality)
    {
        Host.Preferences.SetInt(PrefKeys.WaterReflectionQuality, quality);
        ApplyReflection(quality);
    }

    private void SetEffect(string key, PostEffect? effect, bool active)
    {
        Host.Preferences.WriteFlag(key, active);
        if (effect is not null)
        {
            effect.Enabled = active;
        }

        Click();
    }

    private void SelectFrameRateStep(int step)
    {
        FPSLimit = step;
        Host.Preferences.SetInt(PrefKeys.FPSLimit, step);
        ShowFrameRateStep(step);
    }

    /// <summary>The step's label and target frame rate.</summary>
    private void ShowFrameRateStep(int step)
    {
        SetLabel(FPSToggleText, SettingsTables.FrameRateLabels[step]);
        Host.Time.TargetFrameRate = SettingsTables.FrameRates[step];
    }

    /// <summary>The refresh's anti-aliasing: the mode in force, the other parameters kept, the key rewritten.</summary>
    private void ApplyAntiAliasMode(int mode)
    {
        SetAntiAliasing(postProcessing, mode);
        Host.Preferences.SetInt(PrefKeys.AntiAliasing, mode);
        SetLabel(AntiAliasToggleText, SettingsTables.AntiAliasLabels[mode]);
    }

    /// <summary>
    /// The stored anti-aliasing mode (0 off, 1 fast approximate, 2 temporal) on
    /// <paramref name="profile"/>: on or off, and the method when on; its other parameters kept.
    /// </summary>
    internal static void SetAntiAliasing(PostProcessProfile? profile, int mode)
    {
        if (profile is null)
        {
            return;
        }

        var kept = profile.AntiAliasing.Copy();
        kept.Enabled = mode != 0;
        if (mode != 0)
        {
            kept.Method = mode == 2 ? AntiAliasingMethod.Temporal : AntiAliasingMethod.FastApproximate;
        }

        profile.AntiAliasing.CopyFrom(kept);
    }

    private static void SetAntiAliasEnabled(AntiAliasingEffect? parameters, bool enabled, AntiAliasingMethod method)
    {
        if (parameters is not null)
        {
            parameters.Enabled = enabled;
            parameters.Method = method;
        }
    }

    /// <summary>
    /// Reflection index <paramref name="quality"/> in force: the label and the water's texture
    /// size. Only this screen and the presets store the key, always within 0..3; a value from
    /// elsewhere outside the table is logged and leaves the water as it is.
    /// </summary>
    private void ApplyReflection(int quality)
    {
        if (quality < 0 || quality >= reflectionQualityLevel.Length)
        {
            DevLog.Warning($"gameSettings: reflection quality {quality} is outside 0..{reflectionQualityLevel.Length - 1}; the water keeps its size.");
            return;
        }

        currentReflectionQuality = quality;
        RebuildReflectionLabel();
        if (waterScript is not null)
        {
            waterScript.ReflectionTextureSize = reflectionQualityLevel[quality];
        }
    }

    private void RebuildReflectionLabel()
    {
        int i = currentReflectionQuality;
        if (i >= 0 && i < reflectionQualityLevel.Length && i < reflectionQualityNames.Length)
        {
            SetLabel(ReflectionQualityToggleText, SettingsTables.ReflectionLabel(reflectionQualityNames[i], reflectionQualityLevel[i]));
        }
    }

    private static void SetLabel(Engine.UI.TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
