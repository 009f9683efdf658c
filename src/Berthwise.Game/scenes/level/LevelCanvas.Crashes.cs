using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Level;

/// <summary>
/// Beside the timer: the penalty a crash adds ("+1:00", for a few seconds, on the left) and the
/// crash count against the limit (from the first crash on, on the right). Both lie under the
/// pause and end panels.
/// </summary>
public sealed partial class LevelCanvas
{
    private static readonly Color PenaltyColour = new(1f, 0.32f, 0.28f, 1f);

    public TextLabel PenaltyLabel { get; private set; } = null!;

    public GameObject PenaltyDisplay { get; private set; } = null!;

    public CrashCountLabel CrashCount { get; private set; } = null!;

    private void BuildCrashReport()
    {
        var penalty = Place(Canvas, "CrashPenalty", TopCentre, new(-310f, 16f), new(150f, 56f));
        Backing(penalty, PanelColour);
        PenaltyLabel = Colour(Text(Fill(penalty.GameObject, "PenaltyText"), string.Empty, 30f), PenaltyColour);
        PenaltyLabel.Outline = new Color(0f, 0f, 0f, 0.6f);
        PenaltyDisplay = penalty.GameObject;
        penalty.GameObject.SetActive(false);

        // The label's object stays active so that it follows the count; its panel shows from the first crash.
        var count = Place(Canvas, "CrashCount", TopCentre, new(330f, 16f), new(200f, 56f));
        var backing = Place(count.GameObject, "Backing", Centre, Vector2.Zero, new(200f, 56f));
        Backing(backing, PanelColour);
        var label = Colour(Text(Fill(backing.GameObject, "CrashCountText"), string.Empty, 24f), PenaltyColour);
        CrashCount = count.GameObject.AddComponent<CrashCountLabel>();
        CrashCount.label = label;
        CrashCount.shownObject = backing.GameObject;
        backing.GameObject.SetActive(false);
    }
}
