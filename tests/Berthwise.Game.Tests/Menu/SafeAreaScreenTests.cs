/*
 * Checks how SAFE_AREA_SCREEN moves interface groups 100 units inward from a notch, and puts them
 * back when the notch is elsewhere or switched off. The first class uses the main menu and small
 * canvases built by hand; the second boots real levels. Tests replace the deviceOrientation
 * delegate to play the part of the turning device. A frame has to run after each change before
 * positions are read, since the component applies its shift during frames.
 */
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Menu;

public class SafeAreaScreenTests
{
    [Fact]
    public void In_the_menu_a_first_start_writes_no_notch_and_a_notch_on_the_left_moves_pages_and_column_right_until_it_is_switched_off()
    {
        using var rig = new MenuRig();
        // Starting positions are read from the scene, so the expectations are offsets and survive
        // a change of layout.
        float panel = rig.Safe.menuScreens!.AnchoredPosition.X;
        float column = rig.Safe.mainMenuUI!.AnchoredPosition.X;
        // The fallback of -1 shows that the first start really stored a 0 and did not just leave
        // the key out.
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.NotchEnabled, -1));
        Assert.False(rig.Safe.notchToggle!.IsOn);

        rig.Safe.notchToggle.IsOn = true; // the settings page's switch
        rig.Headless.Frame();
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.NotchEnabled, -1));
        Assert.Equal(panel + 100f, rig.Safe.menuScreens.AnchoredPosition.X);
        Assert.Equal(column + 100f, rig.Safe.mainMenuUI.AnchoredPosition.X);

        // The device turned so the notch is on the right: nothing of the menu moves.
        rig.Host.Screen.Orientation = ScreenOrientation.LandscapeLeft;
        // Screen and device disagree on purpose here and in the next step. The pages follow the
        // device both times: right means no shift, left means 100 units.
        rig.Safe.deviceOrientation = () => ScreenOrientation.LandscapeRight;
        rig.Headless.Frame();
        Assert.Equal(panel, rig.Safe.menuScreens.AnchoredPosition.X);

        rig.Safe.deviceOrientation = () => ScreenOrientation.LandscapeLeft;
        rig.Host.Screen.Orientation = ScreenOrientation.LandscapeRight;
        rig.Headless.Frame();
        Assert.Equal(panel + 100f, rig.Safe.menuScreens.AnchoredPosition.X);

        rig.Safe.notchToggle.IsOn = false;
        rig.Headless.Frame();
        // After several turns both groups are back at their exact starting values, so shifts are
        // not added up from one change to the next.
        Assert.Equal((panel, column), (rig.Safe.menuScreens.AnchoredPosition.X, rig.Safe.mainMenuUI.AnchoredPosition.X));
    }

    [Fact]
    public void In_a_level_the_left_group_moves_in_from_the_first_frame_the_device_reports_landscape_left_and_the_right_group_returns()
    {
        SAFE_AREA_SCREEN? safe = null;
        // The lambda given to the component captures this variable, so assigning to it later turns
        // the device without touching the component.
        var orientation = ScreenOrientation.LandscapeRight;
        var rig = new UiRig(canvas =>
        {
            var go = canvas.GameObject;
            var screen = go.CreateChild("StartEndScreen");
            UiRig.Box(screen, "ObjectivePanel", 400, 100, 300, 200);
            // The two end panels are inactive, yet they must be found and moved like the active
            // one: both are expected at 500 further down.
            UiRig.Box(screen, "EndGamePanelCompleted", 400, 100, 300, 200).GameObject.SetActive(false);
            UiRig.Box(screen, "EndGamePanelFail", 400, 100, 300, 200).GameObject.SetActive(false);
            UiRig.Box(go, "CameraControls", 20, 20, 200, 100);
            // In spite of its object name this lever sits at x 1100, near the right edge, and is
            // read below as rightEngine.
            UiRig.Box(go, "LeftEngineSlider", 1100, 300, 60, 300);
            UiRig.Box(go, "AllCompasses", 1100, 20, 100, 100);
            safe = go.Scene.CreateObject("Safe Area").AddComponent<SAFE_AREA_SCREEN>();
            safe.deviceOrientation = () => orientation;
        });
        var s = safe!;
        // This canvas has no settings switch, so the notch is turned on by calling the handler
        // directly.
        s.hasNotchToggle(true);
        rig.Frame();
        float X(RectTransform? r) => r!.AnchoredPosition.X;

        // Notch on the right: the right group (the lever found as the right engine, the compass) moves in.
        Assert.Equal((1000f, 1000f), (X(s.rightEngine), X(s.compass)));
        Assert.Equal((400f, 20f), (X(s.objective), X(s.camControls)));

        // Turned: the device reports landscape-left before the screen has rotated.
        orientation = ScreenOrientation.LandscapeLeft;
        rig.Host.Screen.Orientation = ScreenOrientation.LandscapeRight;
        rig.Frame();
        // The left group goes from 400 to 500 and from 20 to 120, while the right group returns
        // from 1000 to 1100 in the same frame.
        Assert.Equal((500f, 500f, 500f, 120f), (X(s.objective), X(s.objectiveCompleted), X(s.objectiveFailed), X(s.camControls)));
        Assert.Equal((1100f, 1100f), (X(s.rightEngine), X(s.compass)));
        // The shift may change the position across the screen but must leave the depth at zero.
        Assert.Equal(0f, s.objective!.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Without_a_notch_nothing_moves_and_missing_panels_are_reported()
    {
        // The canvas holds none of the expected panels, so an error in the log is part of the
        // result; rethrow is off for that reason.
        var rig = new UiRig(canvas => canvas.GameObject.Scene.CreateObject("Safe Area").AddComponent<SAFE_AREA_SCREEN>(), rethrow: false);
        rig.Frames(2);
        Assert.Contains(SAFE_AREA_SCREEN.AttachStartScreenWarning, rig.Headless.Log.MessagesAt(Engine.Logging.LogLevel.Warning));
        Assert.Contains(SAFE_AREA_SCREEN.ObjectivesError, rig.Headless.Log.MessagesAt(Engine.Logging.LogLevel.Error));
        Assert.Equal(0, rig.Host.Preferences.GetInt(PrefKeys.NotchEnabled, -1));
    }
}

public class SafeAreaInLevelsTests
{
    [Theory]
    [InlineData(BoatIds.Motorboat, 1)]
    [InlineData(BoatIds.Yacht, 3)]
    [InlineData(BoatIds.Speedboat, 2)]
    public void Every_level_moves_its_helm_camera_buttons_and_objectives_in_from_a_left_notch_and_keeps_its_levers(int boat, int level)
    {
        using var t = GameHeadless.Create();
        // Stored before the boot so that the component finds the notch enabled when the level
        // starts.
        t.Preferences.SetInt(PrefKeys.NotchEnabled, 1);
        BerthwiseGame.BootIntoLevel(t.Host, boat, level);
        t.RunUntilSettled();
        t.Frames(2);

        var safe = t.Host.FindObjectOfType<SAFE_AREA_SCREEN>(includeInactive: true)!;
        Assert.True(safe.hasNotch && safe.landscapeLeft);
        Assert.NotNull(safe.objective);
        // Layouts differ between boats, so positions are compared with the defaults the component
        // recorded for itself.
        Assert.Equal(safe.objectiveDefault + 100f, safe.objective!.AnchoredPosition.X);
        Assert.Equal(safe.camControlsDefault + 100f, safe.camControls!.AnchoredPosition.X);
        Assert.Equal(safe.leftEngineDefault + 100f, safe.leftEngine!.AnchoredPosition.X);
        // With the notch on the left, the right lever has to stay where it was.
        Assert.Equal(safe.rightEngineDefault, safe.rightEngine!.AnchoredPosition.X);
        // A panel that could not be found would be logged with this prefix, so silence means the
        // level supplied what the component looks for.
        Assert.DoesNotContain(t.Log.Entries, e => e.Message.StartsWith("Safe Area Screen", StringComparison.Ordinal));
    }
}
