using System.Globalization;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;

namespace Berthwise.Game.Level;

/// <summary>
/// The crash count against the limit during play ("Crashes: 1 / 3"), on a label beside the
/// timer: hidden until the first crash, then kept up to date. Writes the label only when the
/// count changes. Practice levels never fail, so they show the count alone. Sits on an object
/// that stays active; the label's panel is shown and hidden.
/// </summary>
public sealed class CrashCountLabel : Behaviour
{
    public const string CrashesKey = "UI_CRASHES";
    public const string CrashesDefault = "Crashes: {0} / {1}";
    public const string PracticeCrashesKey = "UI_CRASHES_PRACTICE";
    public const string PracticeCrashesDefault = "Crashes: {0}";

    /// <summary>The level controller, whose boat is counted.</summary>
    public StartScreen? controller;

    /// <summary>The label the count is written to.</summary>
    public TextLabel? label;

    /// <summary>What shows the count (the label's panel), hidden until the first crash.</summary>
    public GameObject? shownObject;

    private int _shown = -1;

    protected override void Update()
    {
        var boat = controller?.boatMoveScript;
        int crashes = boat?.timesCrashed ?? 0;
        if (crashes == _shown || label is null)
        {
            return;
        }

        _shown = crashes;
        shownObject?.SetActive(crashes > 0);
        label.Text = Describe(crashes, boat?.maxCrashes ?? 0, controller?.thisLevel?.practiceLevel ?? false);
    }

    /// <summary>The label's text for <paramref name="crashes"/> of <paramref name="limit"/>.</summary>
    public static string Describe(int crashes, int limit, bool practice) =>
        practice
            ? string.Format(CultureInfo.InvariantCulture, GlobalData.GetText(PracticeCrashesKey, PracticeCrashesDefault), crashes)
            : string.Format(CultureInfo.InvariantCulture, GlobalData.GetText(CrashesKey, CrashesDefault), crashes, limit);
}
