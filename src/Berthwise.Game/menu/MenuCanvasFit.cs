using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Menu;

/// <summary>
/// Keeps the menu's canvas at least as large as its reference resolution in both directions:
/// on screens wider than the reference it scales with the height, on narrower ones with the
/// width, so the layout never runs off a side. Sits beside the canvas's scaler; follows resizes.
/// </summary>
public sealed class MenuCanvasFit : Behaviour
{
    protected override void Start() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        if (GetComponent<CanvasScaler>() is { } scaler && scaler.ReferenceResolution.Y > 0f)
        {
            float reference = scaler.ReferenceResolution.X / scaler.ReferenceResolution.Y;
            scaler.MatchWidthOrHeight = Host.Screen.Aspect > reference ? 1f : 0f;
        }
    }
}
