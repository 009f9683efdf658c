/*
 * Builds the main menu's animation controllers in code: clips of timed keys, joined as states by
 * transitions that test parameters. State, parameter and tag names shared with the menu code come
 * from mainMenuV2, so both sides have to use those constants. The camera and the boat rig work as
 * a pair, since the camera's poses are local to the rig that BoatCamera moves. Move and Pose
 * supply the camera's keys, while the other controllers write theirs directly. An ease shapes the
 * stretch that leads up to its key, which is why first keys carry none.
 */
using System.Numerics;
using Berthwise.Engine.Animation;
using Berthwise.Game.Menu;

namespace Berthwise.Game.Scenes.Menu;

/// <summary>
/// The main menu's animation controllers: the menu camera between its main view, the pages and
/// the level page; the camera rig's travel between the moored boats; the content panel; the
/// first back button's image and caption; the next button's pulse and the moored boats' bob.
/// The menu code only sets their parameters and reads their state names, tags and times.
/// </summary>
internal static class MainMenuAnimations
{
    /// <summary>The camera's pose under its rig over the harbour, on the pages and on the level page.</summary>
    public static readonly (Vector3 Position, Vector3 Euler) MainView = (new(-40f, 30f, -80f), new(14f, 28f, 0f));
    /// <summary>
    /// The position is zero, so on the pages the camera sits exactly on its rig and the stops given
    /// to BoatCamera are where it comes to rest.
    /// </summary>
    public static readonly (Vector3 Position, Vector3 Euler) PagesView = (Vector3.Zero, new(10f, 16f, 0f));
    public static readonly (Vector3 Position, Vector3 Euler) LevelView = (new(4f, 8f, -6f), new(18f, 12f, 0f));

    private const float CameraMove = 2f;

    /// <summary>
    /// SelectedBoatParameter moves between the pages and the level page, MenuItemSelected between
    /// the pages and the main view. The level page has one way out, to backToBoats, so returning to
    /// the main view from there needs both parameters false. No transition leads into "mainMenu":
    /// after a first visit to the pages the camera returns to BackToMainState, which does not
    /// drift.
    /// </summary>
    public static AnimatorController Camera()
    {
        // The last key repeats the first, so the loop closes without a jump. At 8 s the camera is
        // at (-32, 32, -80) with its yaw turned from 28 to 24.
        var drift = new AnimationClip("Main view drift", 16f, loop: true);
        Pose(drift, 0f, MainView.Position, MainView.Euler);
        Pose(drift, 8f, MainView.Position + new Vector3(8f, 2f, 0f), MainView.Euler + new Vector3(0f, -4f, 0f), Ease.InOutSine);
        Pose(drift, 16f, MainView.Position, MainView.Euler, Ease.InOutSine);

        // Each move starts at the pose where the one before it ended, so the blends between these
        // states join matching views. A changed view has to be changed in its field, not in one
        // clip.
        var toPages = Move("To the pages", MainView, PagesView);
        var toMain = Move("Back to main", PagesView, MainView);
        var toLevels = Move("To the levels", PagesView, LevelView, 1.2f);
        var toBoats = Move("Back to the boats", LevelView, PagesView, 1.2f);
        return new AnimatorController("Menu camera")
            .AddBool(mainMenuV2.MenuItemSelected)
            .AddBool(mainMenuV2.SelectedBoatParameter)
            .AddState("mainMenu", drift)
            .AddState(mainMenuV2.StartGameScreen, toPages)
            .AddState(mainMenuV2.BackToMainState, toMain)
            .AddState("levelSelect", toLevels)
            .AddState("backToBoats", toBoats)
            .AddTransition("mainMenu", mainMenuV2.StartGameScreen, When.True(mainMenuV2.MenuItemSelected), blend: 0.4f)
            .AddTransition(mainMenuV2.StartGameScreen, mainMenuV2.BackToMainState, When.False(mainMenuV2.MenuItemSelected), blend: 0.3f)
            .AddTransition(mainMenuV2.BackToMainState, mainMenuV2.StartGameScreen, When.True(mainMenuV2.MenuItemSelected), blend: 0.3f)
            .AddTransition(mainMenuV2.StartGameScreen, "levelSelect", When.True(mainMenuV2.SelectedBoatParameter), blend: 0.3f)
            .AddTransition("backToBoats", "levelSelect", When.True(mainMenuV2.SelectedBoatParameter), blend: 0.3f)
            .AddTransition("levelSelect", "backToBoats", When.False(mainMenuV2.SelectedBoatParameter), blend: 0.3f)
            .AddTransition("backToBoats", mainMenuV2.BackToMainState, When.False(mainMenuV2.MenuItemSelected), blend: 0.3f);
    }

    /// <summary>The rig's stops at boats 0..4, each tagged "toBoat": the rig swings out and in to the boat.</summary>
    public static AnimatorController BoatCamera(IReadOnlyList<Vector3> stops)
    {
        // Reads stops[0], so an empty list throws here. The number of boats otherwise follows the
        // list.
        var start = new AnimationClip("At the first boat", 1f).Key("", AnimatedProperty.LocalPosition, 0f, stops[0]);
        var controller = new AnimatorController("Menu boat camera")
            .AddInteger(mainMenuV2.TargetBoat)
            .AddBool(mainMenuV2.ChangingBoats)
            .AddState("boatStart", start);
        for (int boat = 0; boat < stops.Count; boat++)
        {
            var stop = stops[boat];
            // The rig begins each approach 10 m above and 25 m behind the stop in z, then eases in
            // over 2.5 s. The start depends on the target alone, so the 0.8 blend below has to
            // cover the jump from wherever the rig was.
            var clip = new AnimationClip($"To boat {boat}", 2.5f)
                .Key("", AnimatedProperty.LocalPosition, 0f, stop + new Vector3(0f, 10f, -25f))
                .Key("", AnimatedProperty.LocalPosition, 2.5f, stop, Ease.InOutCubic);
            // The transition can fire from any state, so any boat can be reached from any other.
            // It needs both the flag and a matching number: if ChangingBoats is seen true while
            // TargetBoat still holds the old number, the old boat's state matches. A number
            // outside the list matches none.
            controller.AddState($"toBoat{boat}", clip, tag: mainMenuV2.ToBoatTag)
                .AddTransitionFromAnyState($"toBoat{boat}", When.True(mainMenuV2.ChangingBoats) & When.Equal(mainMenuV2.TargetBoat, boat), blend: 0.8f);
        }

        return controller;
    }

    /// <summary>The content panel: hidden at first, opening with a small pop, closing with a fade.</summary>
    public static AnimatorController Panel()
    {
        // Holds the values at which the open clip starts and the close clip ends, alpha 0 and
        // scale 0.92, so the states meet without a jump. Change the 0.92 in all three clips
        // together.
        var hidden = new AnimationClip("Hidden panel", 1f)
            .Key("", AnimatedProperty.Alpha, 0f, 0f)
            .Key("", AnimatedProperty.LocalScale, 0f, new Vector3(0.92f, 0.92f, 1f));
        // The fade finishes at 0.3 s and the scale at 0.45 s, so the pop ends on a fully shown
        // panel; OutBack runs a little past full size before settling. Alpha stops at the panel
        // colour's own value, not at 1, to keep its transparency.
        var open = new AnimationClip("Open panel", 0.45f)
            .Key("", AnimatedProperty.Alpha, 0f, 0f)
            .Key("", AnimatedProperty.Alpha, 0.3f, MenuUi.PanelColour.A, Ease.OutQuad)
            .Key("", AnimatedProperty.LocalScale, 0f, new Vector3(0.92f, 0.92f, 1f))
            .Key("", AnimatedProperty.LocalScale, 0.45f, Vector3.One, Ease.OutBack);
        var close = new AnimationClip("Close panel", 0.4f)
            .Key("", AnimatedProperty.Alpha, 0f, MenuUi.PanelColour.A)
            .Key("", AnimatedProperty.Alpha, 0.4f, 0f, Ease.InQuad)
            .Key("", AnimatedProperty.LocalScale, 0f, Vector3.One)
            .Key("", AnimatedProperty.LocalScale, 0.4f, new Vector3(0.92f, 0.92f, 1f), Ease.InQuad);
        // Nothing leads back to "hiddenPanel". After the first opening the panel alternates
        // between the open and closed states, so "closedPanel" needs its own way to reopen.
        return new AnimatorController("Menu panel")
            .AddBool(mainMenuV2.PanelOpenParameter)
            .AddState("hiddenPanel", hidden)
            .AddState(mainMenuV2.OpenPanelState, open)
            .AddState("closedPanel", close)
            .AddTransition("hiddenPanel", mainMenuV2.OpenPanelState, When.True(mainMenuV2.PanelOpenParameter))
            .AddTransition("closedPanel", mainMenuV2.OpenPanelState, When.True(mainMenuV2.PanelOpenParameter))
            .AddTransition(mainMenuV2.OpenPanelState, "closedPanel", When.False(mainMenuV2.PanelOpenParameter));
    }

    /// <summary>The first back button's image or caption: faded out ("ButtonHide") or in.</summary>
    public static AnimatorController BackButton(float shownAlpha)
    {
        // shownAlpha is the resting opacity of whatever is faded, so image and caption can each
        // have their own. Hide starts and show ends on it, which lets the two clips meet.
        var hide = new AnimationClip("Hide back button", 0.25f)
            .Key("", AnimatedProperty.Alpha, 0f, shownAlpha)
            .Key("", AnimatedProperty.Alpha, 0.25f, 0f);
        var show = new AnimationClip("Show back button", 0.25f)
            .Key("", AnimatedProperty.Alpha, 0f, 0f)
            .Key("", AnimatedProperty.Alpha, 0.25f, shownAlpha);
        return new AnimatorController("Back button")
            .AddBool(mainMenuV2.ButtonActive)
            .AddState(mainMenuV2.ButtonHideState, hide)
            .AddState("ButtonShow", show)
            .AddTransition(mainMenuV2.ButtonHideState, "ButtonShow", When.True(mainMenuV2.ButtonActive))
            .AddTransition("ButtonShow", mainMenuV2.ButtonHideState, When.False(mainMenuV2.ButtonActive));
    }

    /// <summary>The next button breathes a little so the eye finds it.</summary>
    public static AnimatorController NextButtonPulse()
    {
        // Grows by 5 percent up to the middle of the loop and returns to the starting size, so the
        // repeat does not show. The z scale stays at 1.
        var pulse = new AnimationClip("Next pulse", 1.6f, loop: true)
            .Key("", AnimatedProperty.LocalScale, 0f, Vector3.One)
            .Key("", AnimatedProperty.LocalScale, 0.8f, new Vector3(1.05f, 1.05f, 1f), Ease.InOutSine)
            .Key("", AnimatedProperty.LocalScale, 1.6f, Vector3.One, Ease.InOutSine);
        return new AnimatorController("Next button").AddState("NextIdle", pulse);
    }

    /// <summary>A moored boat rolls and lifts gently on the swell.</summary>
    public static AnimatorController Bob(float seconds)
    {
        // The middle keys sit at half the given time, so with 4 seconds they fall at 0, 2 and 4.
        // Rotation and lift share those times: the boat is highest, at 0.08, as its roll reaches
        // 1.5 degrees. Equal first and last keys close the loop, and different lengths keep boats
        // out of step.
        var bob = new AnimationClip("Bob", seconds, loop: true)
            .Key("", AnimatedProperty.LocalRotation, 0f, new Vector3(0f, 0f, -1.5f))
            .Key("", AnimatedProperty.LocalRotation, seconds / 2f, new Vector3(0.6f, 0f, 1.5f), Ease.InOutSine)
            .Key("", AnimatedProperty.LocalRotation, seconds, new Vector3(0f, 0f, -1.5f), Ease.InOutSine)
            .Key("", AnimatedProperty.LocalPosition, 0f, new Vector3(0f, -0.05f, 0f))
            .Key("", AnimatedProperty.LocalPosition, seconds / 2f, new Vector3(0f, 0.08f, 0f), Ease.InOutSine)
            .Key("", AnimatedProperty.LocalPosition, seconds, new Vector3(0f, -0.05f, 0f), Ease.InOutSine);
        return new AnimatorController("Moored boat").AddState("Bob", bob);
    }

    /// <summary>
    /// Makes a clip of two poses, with the ease on the second so that the camera starts and stops
    /// softly. Without a length it takes CameraMove, 2 s.
    /// </summary>
    private static AnimationClip Move(string name, (Vector3 Position, Vector3 Euler) from, (Vector3 Position, Vector3 Euler) to, float seconds = CameraMove)
    {
        var clip = new AnimationClip(name, seconds);
        Pose(clip, 0f, from.Position, from.Euler);
        Pose(clip, seconds, to.Position, to.Euler, Ease.InOutCubic);
        return clip;
    }

    /// <summary>
    /// Writes position and rotation at the same time with the same ease, so the camera turns in
    /// step with its travel.
    /// </summary>
    private static void Pose(AnimationClip clip, float time, Vector3 position, Vector3 euler, Ease ease = Ease.Linear)
    {
        clip.Key("", AnimatedProperty.LocalPosition, time, position, ease);
        clip.Key("", AnimatedProperty.LocalRotation, time, euler, ease);
    }
}
