using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Scenes.Level;

/// <summary>
/// Keeps the end panel's restart and main-menu buttons centred: beside the next-level button
/// when a completed run shows it, in the middle of the panel when it is hidden (a failed run).
/// </summary>
public sealed class EndButtonRow : Behaviour
{
    /// <summary>The next-level button whose showing moves the row.</summary>
    public GameObject? nextLevel;

    /// <summary>The row's x with the next-level button beside it, and alone, in its parent's units.</summary>
    public float besideNext;
    public float alone;

    protected override void LateUpdate()
    {
        if (GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        float x = nextLevel is { ActiveSelf: true } ? besideNext : alone;
        if (rt.AnchoredPosition.X != x)
        {
            rt.AnchoredPosition = rt.AnchoredPosition with { X = x };
        }
    }
}
