using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>
/// Keeps its object's rectangle on the screen's safe area: before the first frame tick and on
/// every frame tick it sets the anchors to the safe area's fractions of the screen, with no
/// offsets. Meant for a direct child of a root canvas; the controls inside then stay clear of
/// notches and rounded corners.
/// </summary>
public sealed class SafeAreaFitter : Behaviour
{
    protected override void Start() => Fit();

    protected override void Update() => Fit();

    /// <summary>Fits the rectangle now.</summary>
    public void Fit()
    {
        if (GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        var (min, max) = Host.Screen.SafeAreaFractions;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.OffsetMin = System.Numerics.Vector2.Zero;
        rt.OffsetMax = System.Numerics.Vector2.Zero;
    }
}
