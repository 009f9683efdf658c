using System.Globalization;
using Berthwise.Engine.Display;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;

namespace Berthwise.Game.Settings;

// The desktop's own options: window or fullscreen, window size, vsync, the frame rate left to
// the display, master volume and interface scale. Each applies at once and is stored at once.
public sealed partial class gameSettings
{
    public Toggle? fullscreenToggle;
    public TextLabel? WindowSizeText;
    public Toggle? vsyncToggle;
    public Toggle? unlimitedToggle;
    public Slider? masterVolumeSlider;
    public TextLabel? MasterVolumeText;
    public TextLabel? InterfaceScaleText;

    /// <summary>The objects of the desktop options, hidden where no window follows them.</summary>
    public GameObject[] desktopOnly = [];

    public void setFullscreen(bool active)
    {
        Host.Display.Fullscreen = active;
        DisplayPreferences.StoreFullscreen(Host.Preferences, active);
        Click();
    }

    /// <summary>The window-size button: the next size this screen holds, the largest wrapping to the smallest.</summary>
    public void setWindowSize()
    {
        var display = Host.Display;
        var sizes = display.AvailableSizes;
        int current = -1;
        for (int i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] == display.WindowSize)
            {
                current = i;
            }
        }

        // A size not in the list (given on the command line, say) moves on to the first one larger.
        int next = current >= 0 ? (current + 1) % sizes.Count : NextLarger(sizes, display.WindowSize);
        display.WindowSize = sizes[next];
        DisplayPreferences.StoreWindowSize(Host.Preferences, sizes[next]);
        UpdateDisplayLabels();
        Click();
    }

    public void setVSync(bool active)
    {
        Host.Display.VSync = active;
        Host.Preferences.WriteFlag(PrefKeys.VerticalSync, active);
        UpdateDisplayLabels();
        Click();
    }

    /// <summary>With vsync on: no frame-rate cap of the game's own.</summary>
    public void setFrameRateUnlimited(bool active)
    {
        Host.Display.Uncapped = active;
        Host.Preferences.WriteFlag(PrefKeys.FrameRateUnlimited, active);
        Click();
    }

    /// <summary>The volume slider, 0..100 percent.</summary>
    public void setMasterVolume(float percent)
    {
        int value = (int)MathF.Round(Math.Clamp(percent, 0f, 100f));
        Host.Audio.MasterVolume = value / 100f;
        Host.Preferences.SetInt(PrefKeys.MasterVolume, value);
        UpdateDisplayLabels();
    }

    /// <summary>The interface-scale button: the next scale, the largest wrapping to the smallest.</summary>
    public void setInterfaceScale()
    {
        var scales = DisplayPreferences.InterfaceScales;
        int current = (int)MathF.Round(Host.Display.InterfaceScale * 100f);
        int index = Array.IndexOf(scales, current);
        int next = scales[(index + 1) % scales.Length];
        Host.Display.InterfaceScale = next / 100f;
        Host.Preferences.SetInt(PrefKeys.InterfaceScale, next);
        UpdateDisplayLabels();
        Click();
    }

    /// <summary>The controls show the options in force (the command line's included).</summary>
    private void ApplyDisplayOptions()
    {
        var display = Host.Display;
        foreach (var go in desktopOnly)
        {
            go.SetActive(display.IsAvailable);
        }

        fullscreenToggle?.SetIsOnWithoutNotify(display.Fullscreen);
        vsyncToggle?.SetIsOnWithoutNotify(display.VSync);
        unlimitedToggle?.SetIsOnWithoutNotify(display.Uncapped);
        masterVolumeSlider?.SetValueWithoutNotify(MathF.Round(Host.Audio.MasterVolume * 100f));
        UpdateDisplayLabels();
    }

    private void UpdateDisplayLabels()
    {
        var display = Host.Display;
        SetLabel(WindowSizeText, display.WindowSize.ToString());
        SetLabel(MasterVolumeText, ((int)MathF.Round(Host.Audio.MasterVolume * 100f)).ToString(CultureInfo.InvariantCulture) + " %");
        SetLabel(InterfaceScaleText, ((int)MathF.Round(display.InterfaceScale * 100f)).ToString(CultureInfo.InvariantCulture) + " %");
        if (unlimitedToggle is not null)
        {
            unlimitedToggle.Interactable = display.VSync;
        }
    }

    /// <summary>The frame's F11 or another path changed fullscreen: the toggle follows without storing anything.</summary>
    private void FollowDisplay()
    {
        if (fullscreenToggle is { } toggle && toggle.IsOn != Host.Display.Fullscreen)
        {
            toggle.SetIsOnWithoutNotify(Host.Display.Fullscreen);
        }
    }

    private static int NextLarger(IReadOnlyList<WindowSize> sizes, WindowSize size)
    {
        for (int i = 0; i < sizes.Count; i++)
        {
            if ((long)sizes[i].Width * sizes[i].Height > (long)size.Width * size.Height)
            {
                return i;
            }
        }

        return 0;
    }
}
