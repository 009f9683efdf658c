namespace Berthwise.Engine.UI;

/// <summary>
/// A picture, or a plain rectangle of <see cref="Graphic.Color"/> when it has none. The colour
/// tints the picture. With a <see cref="FillMethod"/> only the fraction <see cref="FillAmount"/>
/// of it is shown (bars, dials, timers).
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The name of the picture the drawer shows; null for a plain coloured rectangle.</summary>
    public string? Picture { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The shown fraction, kept in 0..1 (only with a fill method).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Fill from the other end (see <see cref="UI.FillMethod"/>).</summary>
    public bool FillReversed { get; set; }
}
