using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Berthwise.Desktop.Drawing;

/// <summary>
/// A plain picture of what the host holds, until the scene renderer draws the real thing: the
/// open scenes, and the active text labels and sliders that are not laid out on a canvas (the
/// interface drawer draws those), the sliders as progress bars low on the screen. Laid out for
/// 1280 × 720 and scaled with the window.
/// </summary>
public sealed partial class OverviewRenderer
{
    private static readonly RColor Background = new(12, 30, 60, 255);
    private static readonly RColor Heading = new(236, 242, 250, 255);
    private static readonly RColor Dim = new(150, 170, 200, 255);
    private static readonly RColor Track = new(255, 255, 255, 36);
    private static readonly RColor TrackEdge = new(255, 255, 255, 90);
    private static readonly RColor Fill = new(88, 182, 236, 255);

    private readonly UiFont _font;
    private float _smoothedFrameSeconds;

    public OverviewRenderer(UiFont font)
    {
        _font = font;
    }

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameHost host)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        float scale = MathF.Max(0.5f, MathF.Min(width / 1280f, height / 720f));

        Raylib.ClearBackground(Background);
        DrawScenes(host, scale);
        DrawLabels(host, width, height, scale);
        DrawSliders(host, width, height, scale);
        DrawFrameInfo(host, width, height, scale);
    }

    // Text below this many pixels is no longer readable when filtered down from the atlas.
    private const float MinimumTextSize = 12f;

    /// <summary>The text of a label without its markup tags ("&lt;color=yellow&gt;", "&lt;b&gt;", …).</summary>
    public static string PlainText(string text) => MarkupTag().Replace(text, string.Empty);

    private void DrawScenes(GameHost host, float scale)
    {
        float x = 32f * scale;
        float y = 24f * scale;
        _font.Draw("Berthwise", new Vector2(x, y), TextSize(30f, scale), Heading);
        y += 42f * scale;

        string heading = host.Scenes.IsBusy ? "Open scenes (loading…)" : "Open scenes";
        _font.Draw(heading, new Vector2(x, y), TextSize(18f, scale), Dim);
        y += 26f * scale;

        foreach (var scene in host.Scenes.OpenScenes)
        {
            string index = scene.BuildIndex.ToString(CultureInfo.InvariantCulture);
            _font.Draw(index, new Vector2(x, y), TextSize(22f, scale), Dim);
            _font.Draw(scene.Name, new Vector2(x + 36f * scale, y), TextSize(22f, scale), Heading);
            y += 28f * scale;
        }
    }

    private void DrawLabels(GameHost host, int width, int height, float scale)
    {
        float y = height * 0.3f;
        foreach (var label in host.FindObjectsOfType<TextLabel>())
        {
            if (OnCanvas(label))
            {
                continue;
            }

            string text = PlainText(label.Text);
            if (string.IsNullOrWhiteSpace(text))
            {
                continue;
            }

            float size = TextSize(Math.Min(label.FontSize, 200f), scale);
            var (r, g, b, a) = label.Color.ToBytes();
            _font.DrawCentred(text, width / 2f, y, size, new RColor(r, g, b, a));
            y += _font.Measure(text, size).Y + 12f * scale;
        }
    }

    private void DrawSliders(GameHost host, int width, int height, float scale)
    {
        float barWidth = width * 0.4f;
        float barHeight = 16f * scale;
        float left = (width - barWidth) / 2f;
        float y = height * 0.82f;

        foreach (var slider in host.FindObjectsOfType<Slider>().Where(s => !OnCanvas(s)))
        {
            float fraction = Math.Clamp(slider.NormalizedValue, 0f, 1f);
            var track = new Rectangle(left, y, barWidth, barHeight);
            Raylib.DrawRectangleRounded(track, 0.5f, 8, Track);
            if (fraction > 0f)
            {
                Raylib.DrawRectangleRounded(new Rectangle(left, y, MathF.Max(barHeight, barWidth * fraction), barHeight), 0.5f, 8, Fill);
            }

            Raylib.DrawRectangleRoundedLinesEx(track, 0.5f, 8, MathF.Max(1f, scale), TrackEdge);

            float textSize = TextSize(16f, scale);
            _font.Draw(slider.Name, new Vector2(left, y - textSize - 6f * scale), textSize, Dim);
            string percent = (fraction * 100f).ToString("0", CultureInfo.InvariantCulture) + " %";
            _font.Draw(percent, new Vector2(left + barWidth + 12f * scale, y + (barHeight - textSize) / 2f), textSize, Heading);

            y -= 56f * scale;
        }
    }

    private void DrawFrameInfo(GameHost host, int width, int height, float scale)
    {
        // The window library's own frame-rate figure lags by about a second; this follows the host's frames.
        float seconds = host.Time.UnscaledDeltaTime;
        _smoothedFrameSeconds = _smoothedFrameSeconds <= 0f ? seconds : _smoothedFrameSeconds + 0.1f * (seconds - _smoothedFrameSeconds);
        float fps = _smoothedFrameSeconds > 0f ? 1f / _smoothedFrameSeconds : 0f;

        float size = TextSize(14f, scale);
        string text = string.Create(CultureInfo.InvariantCulture, $"frame {host.Time.FrameCount}   {fps:0} fps");
        var extent = _font.Measure(text, size);
        _font.Draw(text, new Vector2(width - extent.X - 16f * scale, height - extent.Y - 12f * scale), size, Dim);
    }

    /// <summary>True for an interface object laid out on a canvas: the interface drawer shows it.</summary>
    internal static bool OnCanvas(Component component) => component.GetComponent<RectTransform>()?.Canvas is not null;

    private static float TextSize(float designSize, float scale) => MathF.Max(MinimumTextSize, designSize * scale);

    [GeneratedRegex("</?(color|b|i|size|material|quad)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex MarkupTag();
}
