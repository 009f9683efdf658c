/*
 * Checks the camera's mapping between world and screen in both directions, on a 1280 by 720
 * screen. World points are projected to pixels, with depth in Z, and screen points are turned into
 * rays that must lead back to the same pixels. The expected values follow from a left-handed world
 * in which an unturned camera looks along +z and screen y counts down from the top. NewCamera
 * builds a real camera object in a headless host, so position and angles reach it through its
 * transform.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Rendering;

namespace Berthwise.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Fact]
    public void In_the_left_handed_world_right_is_right_up_is_up_and_ahead_is_the_middle()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);

        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 10), Screen);
        var right = camera.WorldToScreenPoint(new Vector3(3, 0, 10), Screen);
        var up = camera.WorldToScreenPoint(new Vector3(0, 3, 10), Screen);
        var behind = camera.WorldToScreenPoint(new Vector3(0, 0, -10), Screen);

        // Straight ahead lands on the middle pixel (1280 / 2, 720 / 2), and Z is the distance of
        // 10 in front of the camera.
        AssertNear(new Vector3(640, 360, 10), ahead);
        Assert.True(right.X > 640f && MathF.Abs(right.Y - 360f) < 1e-3f, $"right of the camera drew at {right}");
        Assert.True(up.Y < 360f && MathF.Abs(up.X - 640f) < 1e-3f, $"above the camera drew at {up} (y counts down)");
        // A negative depth is how a caller can tell that the point lies behind the camera.
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void A_camera_turned_by_yaw_90_looks_along_plus_x_and_the_view_edge_matches_the_field_of_view()
    {
        var camera = NewCamera(new Vector3(1, 2, 3), new Vector3(0, 90, 0));

        // The point is 10 along +x from the camera at (1, 2, 3), which is straight ahead after the
        // turn.
        AssertNear(new Vector3(640, 360, 10), camera.WorldToScreenPoint(new Vector3(11, 2, 3), Screen));

        // Its right is world −z; the top edge of the picture is half the field of view up.
        Assert.True(camera.WorldToScreenPoint(new Vector3(11, 2, 0), Screen).X > 640f);
        // Half of a 60 degree vertical field of view: at distance 10 the top edge is 10 × tan 30°
        // ≈ 5.77 above the axis and must land on pixel row 0.
        float top = 10f * MathF.Tan(30f * MathF.PI / 180f);
        Assert.InRange(camera.WorldToScreenPoint(new Vector3(11, 2 + top, 3), Screen).Y, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(0, 0)]
    [InlineData(1280, 720)]
    [InlineData(100, 600)]
    public void A_screen_ray_passes_through_the_points_that_project_to_it(float x, float y)
    {
        var camera = NewCamera(new Vector3(5, 8, -20), new Vector3(20, 30, 0));

        var ray = camera.ScreenPointToRay(new Vector2(x, y), Screen);

        Assert.InRange(ray.Direction.Length(), 0.9999f, 1.0001f);
        // In camera space the ray starts at depth 0.3, measured along the view axis, for corner
        // pixels as well as the centre.
        Assert.InRange(Vector3.Transform(ray.Origin, camera.WorldToCameraMatrix).Z, 0.2999f, 0.3001f);
        // Projecting a point 50 along the ray must give back the starting pixel; the tolerance of
        // 0.05 pixel absorbs float rounding.
        var back = camera.WorldToScreenPoint(ray.GetPoint(50f), Screen);
        Assert.InRange(back.X, x - 0.05f, x + 0.05f);
        Assert.InRange(back.Y, y - 0.05f, y + 0.05f);
    }

    [Fact]
    public void A_ray_down_from_a_high_camera_meets_the_water_plane_ahead()
    {
        // A positive pitch looks down. At 45 degrees from height 10 the ray meets y = 0 just as
        // far ahead, at z = 10.
        var camera = NewCamera(new Vector3(0, 10, 0), new Vector3(45, 0, 0));

        var hit = camera.ScreenPointToRay(Screen / 2f, Screen).IntersectHorizontalPlane(0f);

        Assert.NotNull(hit);
        AssertNear(new Vector3(0, 0, 10), hit!.Value, 0.05f);
        // The ray points up and the plane lies below its origin, so the result is null and not a
        // hit behind the start.
        Assert.Null(new Ray(Vector3.Zero, Vector3.UnitY).IntersectHorizontalPlane(-1f));
    }

    /// <summary>
    /// The host has one empty scene, and only the transform is set, so the tests rely on the
    /// camera's default field of view and near distance.
    /// </summary>
    private static Camera NewCamera(Vector3 position, Vector3 euler)
    {
        var t = new HeadlessHost(r => r.Register(0, "S", _ => { })) { FrameSeconds = 0.02 };
        var go = t.Open(0).CreateObject("Camera");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
