using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Scenes.Level;

/// <summary>
/// Keeps the pause panel's middle column (title, buttons, best times) clear of the shortcut
/// list at the right edge. On a screen narrower than 16:9 the interface is scaled mostly by its
/// width, so the two would meet: the column then moves left by what they would share, plus a
/// gap, as far as the left edge allows. Runs only while the list shows.
/// </summary>
public sealed class PausePanelFit : Behaviour
{
    /// <summary>Screen pixels kept free between the column and the list, per pixel of list width.</summary>
    private const float GapShare = 0.06f;

    private float[] _baseX = [];

    /// <summary>The list at the right edge; the column keeps clear of it.</summary>
    public RectTransform? shortcuts;

    /// <summary>What moves together: the middle column's parts.</summary>
    public RectTransform[] column = [];

    protected override void Start() => _baseX = [.. column.Select(c => c.AnchoredPosition.X)];

    protected override void LateUpdate()
    {
        if (shortcuts is null || !shortcuts.GameObject.ActiveInHierarchy || column.Length == 0 || _baseX.Length != column.Length)
        {
            return;
        }

        // Where the column lies when left where it was built, in screen pixels.
        float unitsToPixels = 0f;
        float left = float.MaxValue;
        float right = float.MinValue;
        for (int i = 0; i < column.Length; i++)
        {
            var rect = column[i].ScreenRect;
            float shifted = column[i].AnchoredPosition.X - _baseX[i];
            if (unitsToPixels == 0f && column[i].Rect.Width > 0f)
            {
                unitsToPixels = rect.Width / column[i].Rect.Width;
            }

            left = MathF.Min(left, rect.XMin - (shifted * unitsToPixels));
            right = MathF.Max(right, rect.XMax - (shifted * unitsToPixels));
        }

        if (unitsToPixels <= 0f)
        {
            return;
        }

        var list = shortcuts.ScreenRect;
        float overlap = right + (GapShare * list.Width) - list.XMin;
        float shiftPixels = Math.Clamp(overlap, 0f, MathF.Max(0f, left - (GapShare * list.Width)));
        float shift = shiftPixels / unitsToPixels;
        for (int i = 0; i < column.Length; i++)
        {
            var at = column[i].AnchoredPosition;
            column[i].AnchoredPosition = new(_baseX[i] - shift, at.Y);
        }
    }
}
