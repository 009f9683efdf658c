using System.Globalization;

namespace Berthwise.Game.Settings;

/// <summary>
/// The option tables the settings screen and the levels share: the frame-rate steps, the
/// anti-aliasing modes and the reflection sizes.
/// </summary>
public static class SettingsTables
{
    /// <summary>Target frame rate of frame-rate step 0..3.</summary>
    public static readonly int[] FrameRates = [30, 60, 90, 120];

    /// <summary>Label of frame-rate step 0..3.</summary>
    public static readonly string[] FrameRateLabels = ["30 FPS", "60 FPS", "90 FPS", "120 FPS"];

    /// <summary>Label of anti-aliasing mode 0 (off), 1 (fast approximate), 2 (temporal).</summary>
    public static readonly string[] AntiAliasLabels = ["Off", "FXAA", "TAA"];

    /// <summary>Reflection texture edge of the settings screen's indices 0..3, pixels.</summary>
    public static readonly int[] ReflectionSizes = [256, 512, 1024, 2048];

    /// <summary>A level's reflection size table: the screen's four, and index 4 repeating 2048.</summary>
    public static readonly int[] LevelReflectionSizes = [256, 512, 1024, 2048, 2048];

    /// <summary>English names of the reflection qualities, replaced by the current language's.</summary>
    public static readonly string[] ReflectionNames = ["Low", "Normal", "High", "Very High"];

    /// <summary>Text keys of the reflection qualities.</summary>
    public static readonly string[] ReflectionNameKeys = ["LOW", "MEDIUM", "HIGH", "VERY_HIGH"];

    /// <summary>True for a frame-rate step the tables know (0..3).</summary>
    public static bool IsFrameRateStep(int step) => step >= 0 && step < FrameRates.Length;

    /// <summary>The reflection label: name + " (" + edge + ") ", the trailing space included.</summary>
    public static string ReflectionLabel(string name, int edge) =>
        name + " (" + edge.ToString(CultureInfo.InvariantCulture) + ") ";
}
