/*
 * Pairs text keys, aliased from SceneTextKeys, with English wording as compile-time constants, so
 * a key and its default must be changed together.
 */
using Berthwise.Game.Localization;

namespace Berthwise.Game.Level;

/// <summary>The start panel's objective lines: their text keys and English fallbacks.</summary>
public static class ObjectiveTexts
{
    public const string Berth = SceneTextKeys.ObjectiveBerth;
    public const string BerthDefault = "Berth the boat";
    public const string NoCrash = SceneTextKeys.ObjectiveNoCrash;
    public const string NoCrashDefault = "Berth without crashing";
    public const string Time = SceneTextKeys.ObjectiveTime;
    /// <summary>
    /// The 3 minutes are fixed wording, not computed from a time limit; NavigationTimeDefault
    /// likewise spells out 9.
    /// </summary>
    public const string TimeDefault = "Berth within 3 minutes";
    /// <summary>
    /// Separate from NoCrash because the navigation objective also covers speeding in no-wash
    /// zones.
    /// </summary>
    public const string NavigationNoCrash = SceneTextKeys.ObjectiveNavigationNoCrash;
    public const string NavigationNoCrashDefault = "Berth without crashing or speeding in no-wash zones";
    public const string NavigationTime = SceneTextKeys.ObjectiveNavigationTime;
    public const string NavigationTimeDefault = "Berth within 9 minutes";
}
