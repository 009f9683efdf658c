using Berthwise.Engine.UI;

namespace Berthwise.Game.Menu;

/// <summary>One entry of a button list (a level of the level page, a boat of the boat page).</summary>
public sealed class IndividualLevelControls
{
    /// <summary>The text shown on the button.</summary>
    public string name = "";

    /// <summary>Cleared when another entry is selected.</summary>
    public bool Selected;

    public Toggle? button;

    public TextLabel? buttonText;
}
