/*
 * Checks the polygon that ImageFill returns for a partly filled image, in a unit square whose y
 * runs down. Straight fills are judged by their bounding corners and area, radial fills by their
 * first two points, the angle of the last point and the area. Area and ClockwiseFromTop work these
 * measures out independently of the code under test.
 */
using System.Numerics;
using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Desktop.Tests.Input;
using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Tests.Drawing.Interface;

public class ImageFillTests
{
    /// <summary>
    /// Amounts above 1 count as full (1.5 fills the square), and a full radial turn gives the plain
    /// square too.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, 0.3f, false, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, 0.3f, false, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 0.3f, true, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0.3f, false, 0f, 0.7f, 1f, 1f)] // from the bottom up (y runs down)
    [InlineData(FillMethod.Vertical, 0.3f, true, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Horizontal, 1.5f, false, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 1f, false, 0f, 0f, 1f, 1f)]
    public void Straight_fills_show_the_fraction_from_their_starting_edge(FillMethod method, float amount, bool reversed, float x0, float y0, float x1, float y1)
    {
        var shown = ImageFill.Polygon(method, amount, reversed);

        // The smallest and largest coordinates are taken over four points, so the test does not
        // depend on which corner comes first.
        Assert.Equal(new Vector2(x0, y0), Vector2.Min(Vector2.Min(shown[0], shown[1]), Vector2.Min(shown[2], shown[3])));
        Assert.Equal(new Vector2(x1, y1), Vector2.Max(Vector2.Max(shown[0], shown[1]), Vector2.Max(shown[2], shown[3])));
        Assert.Equal((x1 - x0) * (y1 - y0), Area(shown), 4);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0f)]
    [InlineData(FillMethod.Vertical, -1f)]
    [InlineData(FillMethod.Radial360, 0f)]
    [InlineData(FillMethod.Radial360, float.NaN)]
    public void Nothing_shows_at_no_fill(FillMethod method, float amount)
    {
        // NaN must give an empty polygon as well, although it fails every ordinary comparison with
        // 0.
        Assert.Empty(ImageFill.Polygon(method, amount, reversed: false));
    }

    /// <summary>
    /// For 22.5° the edge point lies 0.5 × tan 22.5° = 0.207 from the top middle, so the triangle's
    /// area is 0.5 × 0.5 × 0.207 = 0.0518, not 0.0625.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.125f)] // to the top-right corner
    [InlineData(0.25f, 0.25f)] // to the middle of the right edge
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.0625f, 0.0518f)] // 22.5°: a triangle narrower than its share of the turn
    public void The_radial_fill_sweeps_clockwise_from_the_top_round_the_centre(float amount, float area)
    {
        var shown = ImageFill.Polygon(FillMethod.Radial360, amount, reversed: false);

        Assert.Equal(new Vector2(0.5f, 0.5f), shown[0]);
        Assert.Equal(new Vector2(0.5f, 0f), shown[1]);
        Assert.Equal(amount * 360f, ClockwiseFromTop(shown[^1]), 2);
        Assert.Equal(area, Area(shown), 3);
    }

    [Fact]
    public void The_reversed_radial_fill_is_the_mirror_image()
    {
        var clockwise = ImageFill.Polygon(FillMethod.Radial360, 0.6f, reversed: false);
        var counter = ImageFill.Polygon(FillMethod.Radial360, 0.6f, reversed: true);

        Assert.Equal(clockwise.Count, counter.Count);
        for (int i = 0; i < counter.Count; i++)
        {
            // Mirroring maps x to 1 − x. Points are compared index by index, so the reversed fan
            // must also list them in the same order from the centre outwards.
            Assert.True(Vector2.Distance(new Vector2(1f - clockwise[i].X, clockwise[i].Y), counter[i]) < 1e-5f, $"Point {i}: {clockwise[i]} and {counter[i]}.");
        }
    }

    private static float ClockwiseFromTop(Vector2 p)
    {
        // The arguments are arranged so that 0° points up and angles grow clockwise: the middle of
        // the right edge gives 90°, that of the left edge −90°, returned as 270°. A full turn
        // reads as 0, not 360.
        float degrees = MathF.Atan2(p.X - 0.5f, 0.5f - p.Y) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>The area of a fan around its first point (shoelace formula).</summary>
    private static float Area(IReadOnlyList<Vector2> points)
    {
        float twice = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            // The modulo joins the last point back to the first, closing the outline.
            var b = points[(i + 1) % points.Count];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        // The sum's sign depends on the winding, so the absolute value lets fans of either
        // direction be measured.
        return MathF.Abs(twice) / 2f;
    }
}
