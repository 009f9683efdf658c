/*
 * Checks the arithmetic behind the renderer without a window: view and projection matrices, the
 * mirrored view, the horizon limit, culling, the wave constants in the water shader and the sprite
 * shapes. Tests that need a camera build a TestHarbour, pass its camera to FrameView.For and push
 * hand-picked points or boxes through the matrices. Two tests compare the renderer with the
 * engine, so a change to the camera's projection or to WaterWaves.Trains has to be matched on the
 * drawing side.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Berthwise.Desktop.Drawing.World;
using Berthwise.Desktop.Drawing.World.Shaders;
using Berthwise.Engine.Rendering;

namespace Berthwise.Desktop.Tests.Drawing.World;

public partial class RendererMathTests
{
    [Fact]
    public void The_gl_view_puts_what_the_camera_sees_ahead_at_negative_z_and_right_at_positive_x()
    {
        var harbour = new TestHarbour();
        var view = FrameView.For(harbour.Camera, 1280, 720, Vector2.Zero);
        var eye = harbour.Camera.Transform.Position;

        var ahead = Vector3.Transform(eye + (harbour.Camera.Transform.Forward * 10f), view.View);
        var right = Vector3.Transform(eye + (harbour.Camera.Transform.Right * 10f), view.View);

        Assert.InRange(ahead.Z, -10.001f, -9.999f);
        Assert.InRange(right.X, 9.999f, 10.001f);

        // The projection agrees with the engine's own world-to-screen conversion.
        var point = new Vector3(7, 3, 25);
        var clip = Vector4.Transform(new Vector4(point, 1f), view.ViewProjection);
        var screen = harbour.Camera.WorldToScreenPoint(point, new Vector2(1280, 720));
        // Dividing by W gives −1 to 1 across the picture, so adding 1 and multiplying by half the
        // width gives pixels: 0 lands on 640. Y is subtracted instead because screen rows count
        // downwards while clip space points up.
        Assert.InRange(((clip.X / clip.W) + 1f) * 640f, screen.X - 0.05f, screen.X + 0.05f);
        Assert.InRange((1f - (clip.Y / clip.W)) * 360f, screen.Y - 0.05f, screen.Y + 0.05f);
    }

    [Fact]
    public void Temporal_jitter_moves_the_whole_picture_by_the_jitter()
    {
        var jitter = new Vector2(0.002f, -0.001f);
        var plain = GlSpace.Projection(60f, 16f / 9f, 0.3f, 1000f);
        var jittered = GlSpace.Projection(60f, 16f / 9f, 0.3f, 1000f, jitter);
        foreach (var p in new[] { new Vector4(1, 2, -5, 1), new Vector4(-3, 0.5f, -80, 1) })
        {
            var a = Vector4.Transform(p, plain);
            var b = Vector4.Transform(p, jittered);
            // The shift is measured after the division by W and must be equal at depths 5 and 80.
            // An offset added to clip coordinates without being scaled by W would shrink with
            // distance.
            Assert.InRange((b.X / b.W) - (a.X / a.W), jitter.X - 1e-6f, jitter.X + 1e-6f);
            Assert.InRange((b.Y / b.W) - (a.Y / a.W), jitter.Y - 1e-6f, jitter.Y + 1e-6f);
        }
    }

    [Fact]
    public void The_mirror_picture_clips_everything_below_the_water_and_keeps_what_is_above()
    {
        var harbour = new TestHarbour();
        var mirrored = FrameView.For(harbour.Camera, 1280, 720, Vector2.Zero).MirroredIn(0f, 512);

        // Tests depth only, by the OpenGL rule −W ≤ Z ≤ W with W positive, because the cut at the
        // water has to show in the depth range. X and Y would only tell whether the point is
        // beside the picture.
        bool Inside(Vector3 p)
        {
            var c = Vector4.Transform(new Vector4(p, 1f), mirrored.ViewProjection);
            return c.W > 0f && c.Z >= -c.W && c.Z <= c.W;
        }

        Assert.True(Inside(new Vector3(0, 0.5f, 15)));
        Assert.True(Inside(new Vector3(-8, 6f, 60)));
        Assert.False(Inside(new Vector3(0, -0.5f, 15)));
        Assert.False(Inside(new Vector3(-8, -6f, 60)));
    }

    /// <summary>
    /// Heights are shares of the picture from its bottom edge. Looking 20° down with a 55° field of
    /// view puts the horizon at (1 + tan 20° / tan 27.5°) / 2 ≈ 0.85, and looking up mirrors that
    /// to 0.15. Straight down must give the full picture.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.45f, 0.55f)]
    [InlineData(20f, 0.75f, 0.95f)]
    [InlineData(-20f, 0.05f, 0.35f)]
    [InlineData(90f, 1f, 1f)]
    public void The_mirror_picture_is_drawn_only_up_to_the_horizon(float pitch, float low, float high)
    {
        var harbour = new TestHarbour();
        harbour.Camera.Transform.EulerAngles = new Vector3(pitch, 30, 0);
        var view = FrameView.For(harbour.Camera, 1280, 720, Vector2.Zero);

        Assert.InRange(WaterPass.HorizonHeight(view, 0f), low, high);
    }

    [Fact]
    public void Boxes_wholly_outside_the_view_are_culled()
    {
        var harbour = new TestHarbour();
        var frustum = new Frustum(FrameView.For(harbour.Camera, 1280, 720, Vector2.Zero).ViewProjection);

        Assert.True(frustum.Intersects(new Bounds(new Vector3(0, 2, 20), Vector3.One)));
        Assert.True(frustum.Intersects(new Bounds(new Vector3(0, 0, 0), new Vector3(100, 1, 100)))); // around the camera
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0, 2, -60), Vector3.One))); // behind
        Assert.False(frustum.Intersects(new Bounds(new Vector3(200, 2, 20), Vector3.One))); // far off to the right
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0, 2, 5000), Vector3.One))); // beyond the far plane
    }

    [Fact]
    public void The_water_shader_uses_the_wave_trains_of_the_engine()
    {
        // Reads the constants out of the shader text, so the test depends on each array being
        // declared on one line with exactly this spacing. Without a match the group is empty and
        // parsing the shares throws.
        var headings = Regex.Match(WaterShader.Vertex, @"HEADING\[4\] = vec2\[4\]\((.*?)\);").Groups[1].Value;
        var numbers = Numbers().Matches(headings).Select(m => float.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray();
        var lengths = Regex.Match(WaterShader.Vertex, @"LENGTH_SHARE\[4\] = float\[4\]\((.*?)\);").Groups[1].Value.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var heights = Regex.Match(WaterShader.Vertex, @"HEIGHT_SHARE\[4\] = float\[4\]\((.*?)\);").Groups[1].Value.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();

        Assert.Equal(8, numbers.Length);
        for (int i = 0; i < 4; i++)
        {
            var (heading, lengthShare, heightShare) = WaterWaves.Trains[i];
            // The headings are flattened to x, y pairs, so train 3 is found at 6 and 7.
            Assert.InRange(numbers[2 * i], heading.X - 1e-4f, heading.X + 1e-4f);
            Assert.InRange(numbers[(2 * i) + 1], heading.Y - 1e-4f, heading.Y + 1e-4f);
            Assert.Equal(lengthShare, lengths[i], 4);
            Assert.Equal(heightShare, heights[i], 4);
        }
    }

    [Theory]
    [InlineData("arrow", 0.5f, 0.15f, true)] // near the tip
    [InlineData("arrow", 0.5f, 0.8f, true)] // the shaft
    [InlineData("arrow", 0.1f, 0.9f, false)] // beside the shaft
    [InlineData("arrow", 0.05f, 0.05f, false)]
    [InlineData("chevron", 0.5f, 0.2f, true)]
    [InlineData("chevron", 0.5f, 0.55f, false)] // the notch
    [InlineData("circle", 0.5f, 0.5f, true)]
    [InlineData("circle", 0.03f, 0.03f, false)]
    [InlineData("ring", 0.5f, 0.5f, false)]
    [InlineData("ring", 0.5f, 0.125f, true)]
    [InlineData("cross", 0.5f, 0.5f, true)]
    [InlineData("cross", 0.5f, 0.1f, false)]
    [InlineData("square", 0.1f, 0.1f, true)]
    public void Sprites_cover_their_shape(string sprite, float x, float y, bool covered)
    {
        // Positions run from 0 to 1 with y counted from the top, as the arrow's tip at 0.15 shows.
        // Coverage above one half counts as inside.
        Assert.Equal(covered, SpriteAtlas.Coverage(sprite, x, y) > 0.5f);
    }

    /// <summary>
    /// Needs a decimal point, which skips the 2 in vec2. A heading written as 1 instead of 1.0
    /// would be missed too, and the count of eight would then fail.
    /// </summary>
    [GeneratedRegex(@"-?\d+\.\d+")]
    private static partial Regex Numbers();
}
