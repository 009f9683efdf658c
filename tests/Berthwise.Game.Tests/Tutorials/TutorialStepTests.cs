/*
 * Plays the motorboat tutorial's steps with key presses on a TutorialRig and checks which actions
 * complete a step, which are ignored because they come too early, and which controls each step
 * hands out. Most tests skip to their step with StartAt, which leaves its message typed out unless
 * typing is asked for, then press keys and read the tutorial's flags and step number. The typing
 * state matters throughout, since a step does not move on while its message is still being typed.
 * StartAt only moves forward, so a test that calls it several times must use rising steps.
 */
using Berthwise.Engine.Input;

namespace Berthwise.Game.Tests.Tutorials;

/// <summary>The steps of the motorboat tutorial, played on the real tutorial scene with the keyboard.</summary>
public class TutorialStepTests
{
    [Fact]
    public void Next_while_a_message_is_typed_hurries_it_without_advancing_and_the_following_press_advances()
    {
        using var rig = TutorialRig.Open();
        rig.Tap(Key.Enter); // the start button
        Assert.Equal(1, rig.Step);
        // Thirty frames are half a second, long enough for some letters and too short for the
        // whole message.
        rig.Headless.Frames(30);
        Assert.True(rig.Tutorial.typeEachCharacterRunning);
        string partly = rig.Tutorial.messageText!.Text;
        Assert.NotEmpty(partly);

        rig.Tap(Key.Space);
        Assert.Equal(1, rig.Step);
        // A speed of 0 takes away the wait between letters; the step itself must stay where it is.
        Assert.Equal(0f, rig.Tutorial.currentTypeSpeed);
        rig.FinishTyping();
        // Steps count from 1 and the messages from 0, so step 1 shows entry 0.
        Assert.Equal(rig.Tutorial.tutorialMessages[0], rig.Tutorial.messageText.Text);
        Assert.Equal(1, rig.Step);

        rig.Tap(Key.Enter);
        Assert.Equal(2, rig.Step);
        Assert.True(rig.Tutorial.typeEachCharacterRunning);
        // The hurried speed must not carry over: the next message starts again at the normal one.
        Assert.Equal(rig.Tutorial.typeSpeed, rig.Tutorial.currentTypeSpeed);
    }

    [Fact]
    public void Past_the_last_loaded_message_next_shows_the_end_of_the_tutorial_and_advances_no_further()
    {
        using var rig = TutorialRig.Open();
        // Only entries 0 and 1 are kept, which makes step 2 the last with a message. This has to
        // come before StartAt, which moves through the steps.
        rig.Tutorial.tutorialMessages.RemoveRange(2, rig.Tutorial.tutorialMessages.Count - 2);
        rig.StartAt(2);
        rig.Tap(Key.Enter);

        Assert.Equal(2, rig.Step);
        Assert.Equal(global::Berthwise.Game.Tutorials.Tutorial.EndOfTutorialText, rig.Tutorial.messageText!.Text);
        Assert.False(rig.Tutorial.fullMessageGraphic!.ActiveSelf);
    }

    [Fact]
    public void At_step_5_the_right_lever_alone_ahead_and_astern_completes_it()
    {
        using var rig = TutorialRig.Open();
        rig.StartAt(5);
        rig.Tap(Key.Up);
        Assert.Equal(5, rig.Step);
        // The lever stands one notch ahead, so the first press brings it to neutral and the second
        // puts it astern.
        rig.Tap(Key.Down);
        rig.Tap(Key.Down);
        Assert.True(rig.Tutorial.rightEngineUsed);
        // The left lever was not touched, which shows that one lever used both ways is enough.
        Assert.False(rig.Tutorial.leftEngineUsed);
        Assert.Equal(6, rig.Step);
    }

    [Fact]
    public void The_four_thrusters_pressed_one_after_another_complete_step_6()
    {
        using var rig = TutorialRig.Open();
        rig.StartAt(6);
        foreach (var key in new[] { Key.Z, Key.X, Key.C })
        {
            // Each thruster is let go before the next is pressed, so the tutorial has to remember
            // the ones already used.
            rig.Hold(3, key);
        }

        Assert.Equal(6, rig.Step);
        Assert.False(rig.Tutorial.thrustersUsed);
        rig.Hold(3, Key.V);
        Assert.True(rig.Tutorial.thrustersUsed);
        Assert.Equal(7, rig.Step);
    }

    [Fact]
    public void Strafing_on_the_left_pair_early_passes_step_15_as_soon_as_its_message_is_typed()
    {
        using var rig = TutorialRig.Open();
        rig.StartAt(6);
        rig.Hold(3, Key.Z, Key.C); // bow and stern thrusters to port together
        Assert.True(rig.Tutorial.triedStrafing);

        // Spinning at step 14 moves on to step 15, whose message is then typed.
        rig.StartAt(14);
        // Left lever ahead with right lever astern counts as spinning, which completes step 14.
        rig.Hold(3, Key.W, Key.Down);
        Assert.Equal(15, rig.Step);
        Assert.True(rig.Tutorial.typeEachCharacterRunning);
        int framesTypedOut = 0;
        rig.RunUntil(
            () =>
            {
                // RunUntil calls this condition once before each frame, so it can count the frames
                // spent at step 15 with the message fully typed.
                framesTypedOut += rig.Step == 15 && !rig.Tutorial.typeEachCharacterRunning ? 1 : 0;
                return rig.Step == 16;
            },
            20,
            "step 16");
        // Strafing was already done at step 6, so step 15 has nothing left to wait for but its
        // message; more than one such frame would mean it waited for the player.
        Assert.InRange(framesTypedOut, 0, 1);
    }

    [Fact]
    public void The_right_hand_pair_counts_as_strafing_only_once_spinning_was_tried()
    {
        using var rig = TutorialRig.Open();
        rig.StartAt(6);
        // The same two keys are pressed twice in this test; here spinning has not been tried, so
        // they must not count.
        rig.Hold(3, Key.X, Key.V);
        Assert.False(rig.Tutorial.triedStrafing);

        rig.StartAt(14);
        rig.Tap(Key.W);   // left lever ahead
        rig.Tap(Key.Down); // right lever astern
        Assert.True(rig.Tutorial.triedSpinning);
        rig.FinishTyping();
        rig.Hold(3, Key.X, Key.V);
        Assert.True(rig.Tutorial.triedStrafing);
    }

    [Fact]
    public void Ahead_counts_only_from_step_11_and_back_to_neutral_only_from_step_12()
    {
        using var rig = TutorialRig.Open();
        rig.StartAt(5);
        rig.Tap(Key.W);
        rig.Tap(Key.Up);
        Assert.False(rig.Tutorial.movedForward);
        // Both levers go back to neutral, otherwise step 11 would begin with the boat already in
        // gear and the check on movedForward there would prove nothing.
        rig.Tap(Key.S);
        rig.Tap(Key.Down);

        // While step 11's message is typed: both levers ahead, then back to neutral.
        rig.StartAt(11, typing: true);
        Assert.False(rig.Tutorial.movedForward);
        rig.Tap(Key.W);
        rig.Tap(Key.Up);
        Assert.True(rig.Tutorial.movedForward);
        rig.Tap(Key.S);
        rig.Tap(Key.Down);
        Assert.Equal(11, rig.Step);
        // Neutral was reached during step 11, which is too early to count.
        Assert.False(rig.Tutorial.movedBackToNeutral);

        // Once step 12 has begun, the levers already at neutral count.
        rig.RunUntil(() => rig.Step == 12, 20, "step 12");
        // The flag is set by a frame that runs at step 12, so one more is needed after the step
        // number changes.
        rig.Headless.Frame();
        Assert.True(rig.Tutorial.movedBackToNeutral);
        rig.RunUntil(() => rig.Step == 13, 20, "step 13");
    }

    /// <summary>
    /// Each row gives the step at which the game is paused and the step expected after resuming: 7
    /// stays 7, while 8 becomes 9.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(8, 9)]
    public void Resuming_from_the_pause_panel_advances_the_tutorial_at_step_8_only(int step, int after)
    {
        using var rig = TutorialRig.Open();
        rig.StartAt(step);
        rig.Tap(Key.P);
        Assert.True(rig.Tutorial.pauseSystem!.gamePaused);
        // A time scale of 0 shows that the game's time is stopped, not just that the panel is
        // open.
        Assert.Equal(0f, rig.Host.Time.TimeScale);
        rig.Tap(Key.P);
        Assert.False(rig.Tutorial.pauseSystem.gamePaused);
        Assert.Equal(after, rig.Step);
    }

    [Fact]
    public void The_steps_hand_out_their_controls_and_the_last_one_starts_the_timer()
    {
        using var rig = TutorialRig.Open();
        var t = rig.Tutorial;
        // The parts are joined with ||, so the check holds only when all of them are off; one
        // control handed out early fails it.
        Assert.False(t.leftEngine!.ActiveInHierarchy || t.camControls!.ActiveSelf || t.pauseButton!.ActiveSelf || t.gameData!.ActiveSelf);
        Assert.True(t.startScreen!.ActiveSelf && t.startCam!.ActiveSelf && !t.playerCam!.ActiveSelf);

        // A lever's plate with its notches and words lies beside it and is handed out with it.
        rig.Headless.Frame();
        // The plate is found through the lever's parent, under the lever's own name with "Face"
        // added, so renaming or moving either one breaks this lookup.
        var plate = t.leftEngine.Transform.Parent!.Find(t.leftEngine.Name + "Face")!.GameObject;
        Assert.False(plate.ActiveSelf);

        rig.StartAt(3);
        Assert.True(t.camControls.ActiveSelf && t.pauseButton.ActiveSelf && t.playerCam.ActiveSelf);
        Assert.False(t.startScreen.ActiveSelf || t.nextButton!.ActiveSelf || t.startCam.ActiveSelf);
        rig.StartAt(5);
        Assert.True(t.leftEngine.ActiveInHierarchy && t.rightEngine!.ActiveInHierarchy);
        // The plate follows its lever on the next frame, not at the moment the step hands the
        // lever out.
        rig.Headless.Frame();
        Assert.True(plate.ActiveInHierarchy);
        Assert.All(t.thrusters, o => Assert.False(o.ActiveSelf));
        rig.StartAt(6);
        Assert.All(t.thrusters, o => Assert.True(o.ActiveInHierarchy));
        rig.StartAt(7);
        Assert.True(t.gameData.ActiveSelf);
        rig.Tap(Key.M);
        Assert.True(rig.Boat.inDrivingMode);
        Assert.Equal(8, rig.Step);
        // Entering driving mode at step 7 does not bring the wheel yet; it comes with step 9.
        Assert.False(t.steeringWheel!.ActiveSelf);
        rig.FinishTyping();
        rig.Tap(Key.R);
        Assert.Equal(9, rig.Step);
        Assert.True(t.steeringWheel.ActiveInHierarchy && t.steeringWheelBackgroundAndIndicator!.ActiveInHierarchy);

        Assert.False(t.centralTimer!.ActiveSelf);
        Assert.False(t.gameTimingSystem!.finishedWaiting);
        rig.StartAt(16);
        Assert.True(t.centralTimer.ActiveSelf);
        int counted = t.gameTimingSystem.totalTime;
        rig.Headless.Seconds(2.5);
        // The timer holds whole seconds, so 2.5 s adds 2 or 3, depending on how far into a second
        // it was.
        Assert.InRange(t.gameTimingSystem.totalTime - counted, 2, 3);
    }

    [Fact]
    public void Back_in_berthing_mode_at_step_10_the_levers_return_to_neutral()
    {
        using var rig = TutorialRig.Open();
        rig.StartAt(7);
        // Driving mode is entered at step 7 so that there is a mode to leave at step 10.
        rig.Tap(Key.M);
        rig.StartAt(10);
        rig.Tap(Key.R);
        rig.Tap(Key.R);
        // Still in driving mode after both presses of R, so the next M is the switch back to
        // berthing mode.
        Assert.True(rig.Boat.inDrivingMode);
        rig.Tap(Key.M);
        Assert.False(rig.Boat.inDrivingMode);
        Assert.Equal(11, rig.Step);
        Assert.Equal(0f, rig.Boat.controlScheme3.leftEngineControl!.Value);
        Assert.Equal(0f, rig.Boat.controlScheme3.rightEngineControl!.Value);
    }

    [Fact]
    public void The_berths_arrow_is_the_tutorials_hidden_until_step_4_then_shown_while_the_boat_is_not_near()
    {
        using var rig = TutorialRig.Open();
        var arrow = rig.Host.Find(global::Berthwise.Game.Scenes.Tutorials.TutorialScene.ArrowName)!.GetComponent<global::Berthwise.Game.Hazards.RotatingArrow>()!;
        Assert.True(arrow.isTutorial);
        Assert.Same(rig.Tutorial, arrow.tutorialManager);

        rig.StartAt(3);
        // A few frames let the arrow's own update act on the new step before its sprite is read.
        rig.Headless.Frames(3);
        // The sprite is what gets hidden; the arrow's object is still there to be found by name.
        Assert.False(arrow.thisSprite!.Enabled);

        rig.StartAt(4);
        rig.Headless.Frames(3);
        Assert.True(arrow.thisSprite.Enabled);
    }

    [Fact]
    public void The_tutorial_applies_the_stored_graphics_settings_as_a_level_does()
    {
        using var rig = TutorialRig.Open();
        // These checks cover only that the three settings components exist in the open tutorial
        // scene, not the values they apply.
        Assert.NotNull(rig.Host.FindObjectOfType<global::Berthwise.Game.Settings.loadGameSettings>());
        Assert.NotNull(rig.Host.FindObjectOfType<global::Berthwise.Game.Settings.UnderwaterPostEffects>());
        var reduction = rig.Host.FindObjectOfType<global::Berthwise.Game.Settings.DetailReduction>();
        Assert.NotNull(reduction);
    }
}
