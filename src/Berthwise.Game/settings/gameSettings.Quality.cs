using System.Globalization;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;
using Berthwise.Game.Records;

namespace Berthwise.Game.Settings;

// The presets: the battery saver and the automatic quality search; the frame-rate readout.
public sealed partial class gameSettings
{
    public const float ReadoutPeriod = 0.25f;
    public const float DebounceHold = 1f;
    public const float TimeoutTick = 0.1f;
    public const int TimeoutLimit = 150;
    public const float SearchStartWait = 0.5f;
    public const float WaitBeforeSample = 0.1f;
    public const float WaitBeforeEvaluation = 0.6f;
    public const float SampleDelay = 0.125f;
    public const int RaiseAbove = 40;
    public const int LowerBelow = 30;
    public const int InBandSamplesToFinish = 3;

    /// <summary>The latest frame-rate sample taken for the search.</summary>
    public int avgFPS;

    /// <summary>No frame-rate sample is pending.</summary>
    public bool calculatedAvgFPS = true;

    /// <summary>The readout is idle and may start its next cycle.</summary>
    public bool completedFPSCount = true;

    /// <summary>The search is in its measuring loop.</summary>
    public bool autoAdjustRunning;

    /// <summary>A preset was started within about the last second.</summary>
    public bool autoAdjustButtonPressed;

    /// <summary>Tenths of a second counted while the search loop runs.</summary>
    public int timeoutCounter;

    public bool timeoutCounterRunning;

    /// <summary>Consecutive samples inside the target band.</summary>
    public int fpsTargetReachedCount;

    public GameObject? beginnerChooseSettings;
    public GameObject? autoAdjustNotification;
    public GameObject? basicAdjustNotification;
    public GameObject? belowMinSpec;

    /// <summary>The setting level of the search under way (or the last one): how many raise steps are in force, 0..7.</summary>
    public int currentSettingLevel { get; private set; }

    /// <summary>True while the search under way has not settled.</summary>
    public bool stillAdjusting { get; private set; }

    /// <summary>Shows the first-run chooser once per installation, whatever the player then does with it.</summary>
    public void checkIfAutoSettingsSelected()
    {
        var prefs = Host.Preferences;
        if (prefs.ReadInt(PrefKeys.AutoSettingsSelected) != PrefKeys.Unset)
        {
            beginnerChooseSettings?.SetActive(false);
            return;
        }

        beginnerChooseSettings?.SetActive(true);
        prefs.SetInt(PrefKeys.AutoSettingsSelected, 1);
    }

    /// <summary>Starts the quality search unless it runs or a preset was started within the debounce hold.</summary>
    public void beginAutoAdjust()
    {
        if (autoAdjustRunning || autoAdjustButtonPressed)
        {
            return;
        }

        StartRoutine(findBestSettings());
    }

    /// <summary>Every optional effect off, 30 frames per second, FXAA, the smallest reflection.</summary>
    public void ActivateBatterySaver(bool notification)
    {
        if (autoAdjustButtonPressed)
        {
            return;
        }

        if (notification)
        {
            basicAdjustNotification?.SetActive(true);
        }

        autoAdjustButtonPressed = true;
        setBloomActive(false);
        setColourGrading(false);
        setDithering(false);
        setVignette(false);
        setAmbientOcc(false);
        FPSLimit = -1;
        setFPSLimit();
        antiAliasMode = 1;
        setAntiAliasing();
        currentReflectionQuality = 4;
        setReflectionQuality();

        FPSLimit = 1;
        antiAliasMode = 1;
        muteAudio = false;
        updateSettingsUI();
        beginnerChooseSettings?.SetActive(false);
    }

    public void disableMinSpec() => belowMinSpec?.SetActive(false);

    /// <summary>The chooser's close button: hides it; it is not offered again.</summary>
    public void closeChooser() => beginnerChooseSettings?.SetActive(false);

    /// <summary>The quality search, as a timed sequence.</summary>
    public IEnumerator<Wait> findBestSettings()
    {
        DevLog.Info("Setting to minimum settings for best reading");
        ActivateBatterySaver(false);
        DevLog.Info("Finding Best Settings");
        autoAdjustButtonPressed = true;
        beginnerChooseSettings?.SetActive(false);
        autoAdjustNotification?.SetActive(true);
        setFPSLimit(2);
        SetClickEnabled(false);

        yield return Wait.ForSeconds(SearchStartWait);
        autoAdjustRunning = true;
        stillAdjusting = true;
        currentSettingLevel = 0;
        Host.Time.TargetFrameRate = SettingsTables.FrameRates[3];

        while (timeoutCounter < TimeoutLimit)
        {
            yield return Wait.ForSeconds(WaitBeforeSample);
            if (calculatedAvgFPS)
            {
                StartRoutine(getAvgFPS());
            }

            yield return Wait.ForSeconds(WaitBeforeEvaluation);
            DevLog.Info("Beginning Setup...");
            Evaluate();
            if (currentSettingLevel > 6 || !stillAdjusting)
            {
                break;
            }
        }

        setFPSLimit(0);
        antiAliasMode = 1;
        setAntiAliasing();
        autoAdjustNotification?.SetActive(false);
        timeoutCounter = 0;
        updateSettingsUI();
        autoAdjustRunning = false;
        SetClickEnabled(true);
    }

    /// <summary>One frame-rate sample for the search, over the frames drawn while it is taken.</summary>
    public IEnumerator<Wait> getAvgFPS()
    {
        calculatedAvgFPS = false;
        var from = SampleStart();
        yield return Wait.ForSeconds(SampleDelay);
        avgFPS = FrameRateSample(from);
        calculatedAvgFPS = true;
    }

    /// <summary>Where a frame-rate sample starts: the frame count and the real time now.</summary>
    public (int Frames, double Seconds) SampleStart() => (Host.Time.FrameCount, Host.Time.RealtimeSinceStartup);

    /// <summary>
    /// The frame rate since <paramref name="from"/>: 1 over the mean real duration of the frames
    /// drawn since then, truncated to whole frames per second (with no frame since, over the last
    /// frame). A single frame is not enough on a desktop: on shared cores one frame may take half
    /// or twice the time of the next, and a search led by single frames climbs on the quick ones
    /// to settings the computer cannot hold.
    /// </summary>
    public int FrameRateSample((int Frames, double Seconds) from)
    {
        int frames = Host.Time.FrameCount - from.Frames;
        double seconds = frames > 0 ? (Host.Time.RealtimeSinceStartup - from.Seconds) / frames : Host.Time.UnscaledDeltaTime;
        if (seconds <= 0d)
        {
            return int.MaxValue;
        }

        return (int)Math.Min(int.MaxValue, 1d / seconds);
    }

    private void Evaluate()
    {
        if (avgFPS > RaiseAbove)
        {
            fpsTargetReachedCount = 0;
            Raise(currentSettingLevel);
            if (currentSettingLevel <= 6)
            {
                currentSettingLevel++;
                DevLog.Info("Setting Level: " + currentSettingLevel.ToString(CultureInfo.InvariantCulture));
            }
        }
        else if (avgFPS < LowerBelow)
        {
            fpsTargetReachedCount = 0;
            Lower(currentSettingLevel);
            if (currentSettingLevel > 0)
            {
                currentSettingLevel--;
            }
        }
        else
        {
            fpsTargetReachedCount++;
            if (fpsTargetReachedCount > InBandSamplesToFinish)
            {
                stillAdjusting = false;
                timeoutCounter = 0;
            }
        }
    }

    private void Raise(int level)
    {
        switch (level)
        {
            case 0:
                setVignette(true);
                DevLog.Info("Enabled Vignette");
                break;
            case 1:
                setColourGrading(true);
                DevLog.Info("Enabled Colour Grading");
                break;
            case 2:
                setReflectionQuality(1);
                DevLog.Info("Reflection Res set to 512px");
                break;
            case 3:
                setReflectionQuality(2);
                DevLog.Info("Reflection Res set to 1024px");
                break;
            case 4:
                setBloomActive(true);
                DevLog.Info("Enabled Bloom");
                break;
            case 5:
                setReflectionQuality(3);
                DevLog.Info("Reflection Res set to 2048px");
                break;
            case 6:
                setAmbientOcc(true);
                DevLog.Info("Enabled Ambient Occlusion");
                break;
        }
    }

    private void Lower(int level)
    {
        switch (level)
        {
            case 0:
                setReflectionQuality(0);
                DevLog.Info("Set Reflection Quality to 256 px (FOR BASIC DEVICES)");
                break;
            case 1:
                setVignette(false);
                DevLog.Info("Disabled Vignette");
                break;
            case 2:
                setColourGrading(false);
                DevLog.Info("Disabled Colour Grading");
                break;
            case 3:
                setReflectionQuality(1);
                DevLog.Info("Set Reflection Quality to 512 px");
                break;
            case 4:
                setBloomActive(false);
                DevLog.Info("Disabled Bloom");
                break;
            case 5:
                setReflectionQuality(2);
                DevLog.Info("Set Reflection Quality to 1024 px");
                break;
            case 6:
                setAmbientOcc(false);
                DevLog.Info("Removed Ambient Occlusion");
                break;
        }
    }

    /// <summary>The settings object's frame tick: the readout with its debounce check, and the search's time-out ticks.</summary>
    private void QualityFrameTick()
    {
        if (completedFPSCount)
        {
            StartRoutine(Readout());
            StartRoutine(DebounceCheck());
        }

        if (autoAdjustRunning && !timeoutCounterRunning)
        {
            StartRoutine(TimeoutTickRoutine());
        }
    }

    private IEnumerator<Wait> Readout()
    {
        completedFPSCount = false;
        var from = SampleStart();
        yield return Wait.ForSeconds(ReadoutPeriod);
        if (FPSText is not null)
        {
            FPSText.Text = FrameRateSample(from).ToString(CultureInfo.InvariantCulture);
        }

        completedFPSCount = true;
    }

    private IEnumerator<Wait> DebounceCheck()
    {
        if (!autoAdjustButtonPressed)
        {
            yield break;
        }

        yield return Wait.ForSeconds(DebounceHold);
        autoAdjustButtonPressed = false;
        basicAdjustNotification?.SetActive(false);
    }

    private IEnumerator<Wait> TimeoutTickRoutine()
    {
        timeoutCounterRunning = true;
        yield return Wait.ForSeconds(TimeoutTick);
        timeoutCounterRunning = false;
        timeoutCounter++;
    }

    private void SetClickEnabled(bool enabled)
    {
        if (buttonClick is not null)
        {
            buttonClick.Enabled = enabled;
        }
    }
}
