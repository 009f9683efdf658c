using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;

namespace Berthwise.Game.Hazards;

/// <summary>
/// The thruster-failure warning on "ThrusterFailure": shows the warning in the player's
/// language and keeps its backing shown exactly while the hazard shows the text (the hazard
/// switches only the text label).
/// </summary>
public sealed class ThrusterFailureWarning : Behaviour
{
    public TextLabel? label;
    public Image? backing;

    protected override void Start()
    {
        if (label is not null)
        {
            label.Text = GlobalData.GetText(TextKeys.ThrusterFailure, TextKeys.ThrusterFailureDefault);
        }

        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (backing is not null)
        {
            backing.Enabled = label is { Enabled: true };
        }
    }
}
