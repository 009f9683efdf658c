using Berthwise.Engine.Logging;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Settings;

// The refresh: every stored option into its control and its effect; first-run values written.
public sealed partial class gameSettings
{
    public const string LanguageNotCalculatedError = "Something went wrong, language wasn't calculated on startup. Defaulting to English.";

    /// <summary>
    /// Reads every option's key in turn. An unset key gets its first-run value and nothing else
    /// for that option this time; a stored value sets the control and the effect directly (not
    /// through the setters), and a value out of range leaves both as they were.
    /// </summary>
    public void updateSettingsUI()
    {
        var prefs = Host.Preferences;
        var profile = postProcessing;
        RefreshEffect(PrefKeys.Bloom, bloomToggle, on => Switch(profile?.Bloom, on));
        RefreshEffect(PrefKeys.ColourGrading, colourGradingToggle, on => Switch(profile?.ColorGrading, on));
        RefreshEffect(PrefKeys.Dithering, ditherToggle, on => Switch(profile?.Dithering, on));
        RefreshEffect(PrefKeys.Vignette, vignetteToggle, on => Switch(profile?.Vignette, on));
        RefreshEffect(PrefKeys.AmbientOcclusion, ambientOccToggle, on => Switch(profile?.AmbientOcclusion, on));

        int mute = FirstRun(PrefKeys.MuteAudio, 0);
        if (mute is 0 or 1)
        {
            muteAudio = mute == 1;
            Host.Audio.ListenerVolume = muteAudio ? 0f : 1f;
            muteAudioToggle?.SetIsOnWithoutNotify(muteAudio);
        }

        int boatAnimation = FirstRun(PrefKeys.BoatAnimation, 0);
        if (boatAnimation is 0 or 1)
        {
            boatAnimToggle?.SetIsOnWithoutNotify(boatAnimation == 1);
        }

        int step = FirstRun(PrefKeys.FPSLimit, 1);
        if (SettingsTables.IsFrameRateStep(step))
        {
            FPSLimit = step;
            ShowFrameRateStep(step);
        }

        int aa = FirstRun(PrefKeys.AntiAliasing, 1);
        if (aa is >= 0 and <= 2)
        {
            ApplyAntiAliasMode(aa);
            antiAliasMode = aa;
        }

        int reflection = FirstRun(PrefKeys.WaterReflectionQuality, 1);
        if (reflection != PrefKeys.Unset)
        {
            ApplyReflection(reflection);
        }

        int language = prefs.ReadInt(PrefKeys.Language);
        if (language == PrefKeys.Unset)
        {
            DevLog.Error(LanguageNotCalculatedError);
            SelectLanguageEntry(0);
            prefs.SetInt(PrefKeys.Language, 0);
        }
        else
        {
            SelectLanguageEntry(language);
        }

        if (GlobalData.language.Count == 0)
        {
            UpdateAllLanguageData();
        }
    }

    /// <summary>
    /// The stored value of <paramref name="key"/>, or, when it is unset, the first-run value
    /// written and -1 returned so that the caller applies nothing this time.
    /// </summary>
    private int FirstRun(string key, int firstRunValue)
    {
        var prefs = Host.Preferences;
        int value = prefs.ReadInt(key);
        if (value == PrefKeys.Unset)
        {
            prefs.SetInt(key, firstRunValue);
        }

        return value;
    }

    private void RefreshEffect(string key, Toggle? toggle, Action<bool> apply)
    {
        int value = FirstRun(key, 0);
        if (value is 0 or 1)
        {
            apply(value == 1);
            toggle?.SetIsOnWithoutNotify(value == 1);
        }
    }

    /// <summary>
    /// The dropdown shows the stored language; the change event this causes is absorbed by
    /// <see cref="dontUpdateDropdown"/>. The dropdown raises no event when it already shows that
    /// entry, so then no event is pending and the flag is cleared: a flag left standing (it
    /// starts set) would swallow the player's first choice.
    /// </summary>
    private void SelectLanguageEntry(int code)
    {
        if (LanguageUI is not { } dropdown)
        {
            return;
        }

        int entry = Math.Clamp(code, 0, Math.Max(0, dropdown.Options.Count - 1));
        if (dropdown.Value == entry)
        {
            dontUpdateDropdown = false;
            return;
        }

        dontUpdateDropdown = true;
        dropdown.Value = entry;
    }

    private static void Switch(PostEffect? effect, bool on)
    {
        if (effect is not null)
        {
            effect.Enabled = on;
        }
    }
}
