/*
 * Checks how UltrawideScreenUISupport picks the CanvasScaler's match value from the shape of the
 * display. UiRig builds a canvas of a given size, the component is added while it is being built,
 * and the results are read once the rig has started. A ratio above 1.8 gives a match of 1,
 * anything else 0.25.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;
using Berthwise.Game.Menu;

namespace Berthwise.Game.Tests.Menu;

public class UltrawideScreenUISupportTests
{
    [Theory]
    [InlineData(1280, 720, 0.25f)]
    [InlineData(1920, 1080, 0.25f)]
    [InlineData(1944, 1080, 0.25f)] // exactly 1.8 : 1 is still normal
    [InlineData(1945, 1080, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1024, 768, 0.25f)]
    public void Displays_wider_than_one_point_eight_to_one_scale_the_interface_with_its_height(int width, int height, float match)
    {
        UltrawideScreenUISupport? support = null;
        var rig = new UiRig(
            canvas =>
            {
                // The top camera is created first, so finding the normal one shows that the
                // component does not simply take the first child.
                var controller = canvas.GameObject.Scene.CreateObject("CAMERA CONTROLLER");
                controller.CreateChild("Main Camera (TOP)");
                controller.CreateChild("Main Camera (NORMAL)");
                support = canvas.GameObject.AddComponent<UltrawideScreenUISupport>();
            },
            width,
            height,
            started: true);

        Assert.Equal("Main Camera (NORMAL)", support!.playerCam?.Name);
        Assert.Equal((float)width / height, support.aspectRatio);
        Assert.Equal(match, rig.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void Without_a_camera_it_uses_the_screens_shape_and_without_a_scaler_it_changes_nothing()
    {
        UltrawideScreenUISupport? support = null;
        // The component goes on an object of its own, away from the canvas and its scaler. It
        // still works out the ratio from the screen, 2560 / 1080, and logs a single warning.
        var sink = new UiRig(
            canvas => support = canvas.GameObject.Scene.CreateObject("Level UI").AddComponent<UltrawideScreenUISupport>(),
            2560,
            1080,
            started: true).Headless.Log;

        Assert.Null(support!.playerCam);
        Assert.Equal(2560f / 1080f, support.aspectRatio);
        // A level's canvas starts before the boat's scene brings the camera: that is no fault.
        Assert.Equal(
            new[] { "UltrawideScreenUISupport on 'Level UI': there is no interface scaler on this object." },
            sink.MessagesAt(LogLevel.Warning));
    }
}
