/*
 * Tests a hazard that puts a boat's thrusters out of action at a random whole second after play
 * starts. Run boots a real level, waits for its set-up and starts play; the tests then advance
 * game time and read the hazard, the button images, the warning text and the boat's control flags.
 * Times are measured in game seconds from Run.Started, so a pause does not count. Further tests
 * cover held keys, restarts, levels without the hazard and the random draw itself.
 */
using Berthwise.Engine.Input;
using Berthwise.Engine.UI;
using Berthwise.Game.Audio;
using Berthwise.Game.Boat;
using Berthwise.Game.Hazards;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Hazards;

/// <summary>Thruster failure on levels composed from the real map and boat scenes, played headless.</summary>
public class ThrusterFailureTests
{
    /// <summary>
    /// Greyed reports buttons in this order and the results are compared as sequences, so the
    /// expected lists have to keep it too.
    /// </summary>
    private static readonly string[] AllButtons =
    [
        ThrusterFailureScene.FrontLeftButton, ThrusterFailureScene.FrontRightButton,
        ThrusterFailureScene.BackLeftButton, ThrusterFailureScene.BackRightButton,
    ];

    private static readonly string[] BowButtons = [ThrusterFailureScene.FrontLeftButton, ThrusterFailureScene.FrontRightButton];

    /// <summary>A composed level just started, with its hazard and the boat's controller.</summary>
    private sealed class Run : IDisposable
    {
        public Run(int boatId, int levelId)
        {
            Level = ComposedLevel.Boot(boatId, levelId).RunUntilSetUp();
            // Read before onGameStart, so that Elapsed counts from the moment the countdown can
            // begin.
            Started = Level.Host.Time.GameSeconds;
            Level.Controller!.onGameStart();
            Level.Step();
        }

        public ComposedLevel Level { get; }

        public double Started { get; }

        /// <summary>
        /// Looked up anew on each read, as are the boat and the warning, so no reference to a
        /// replaced scene is kept.
        /// </summary>
        public randomThrusterDisable Hazard => Level.Controller!.GetComponent<randomThrusterDisable>()!;

        public BoatMovementV2 Boat => Level.Host.FindObjectOfType<BoatMovementV2>()!;

        public TextLabel Warning => Level.Host.Find(randomThrusterDisable.WarningName)!.GetComponent<TextLabel>()!;

        public double Elapsed => Level.Host.Time.GameSeconds - Started;

        /// <summary>Runs until the thrusters fail; returns the seconds since the start of play.</summary>
        public double UntilFailure()
        {
            // The latest moment is 29 s, so a limit of 31 is reached only if the failure does not
            // come.
            Level.RunUntil(() => Hazard.thrustersDisabled, 31, "Thruster failure");
            return Elapsed;
        }

        public Image? Button(string name) => Level.Host.Find(name)?.GetComponent<Image>();

        /// <summary>
        /// A button counts only when both the picture and the colour have changed. One that is
        /// missing from the scene is left out rather than raising an error.
        /// </summary>
        public string[] Greyed() => [.. AllButtons.Where(n => Button(n) is { Picture: PictureNames.DisabledButton } image && image.Color == ThrusterFailureScene.DisabledColour)];

        public void Dispose() => Level.Dispose();
    }

    /// <summary>
    /// The last column separates the failure itself from its announcement: the euro cruiser's
    /// thrusters fail with no grey button, text or sound until the player tries one.
    /// </summary>
    public static TheoryData<string, int, string[], bool> Boats => new()
    {
        // boat, its first failure level, the buttons that grey out, whether the warning and the sound come with the failure
        { "motorboat", BoatIds.Motorboat, AllButtons, true },
        { "superyacht", BoatIds.Superyacht, AllButtons, true },
        { "yacht: bow thrusters only", BoatIds.Yacht, BowButtons, true },
        { "euro cruiser: the flag only", BoatIds.EuroCruiser, [], false },
    };

    [Theory]
    [MemberData(nameof(Boats))]
    public void The_thrusters_fail_between_10_and_29_seconds_after_the_start_as_each_boat_shows_it(string what, int boatId, string[] greyed, bool announced)
    {
        // Taken from the game's own records, so the test follows the level data instead of a fixed
        // level number.
        var record = GameRecords.Default.Catalogues[boatId].First(l => l.thrustersDisable);
        using var run = new Run(boatId, record.levelID);
        var hazard = run.Hazard;
        var failNoise = hazard.failNoise;
        Assert.True(hazard.Enabled, what);
        Assert.InRange(hazard.randTime, 10, 29);
        Assert.Equal(AudioClips.ThrusterFailure, failNoise?.Clip);

        // Stops half a second short of the drawn moment to show that nothing happens early;
        // UntilFailure then covers the rest.
        run.Level.Run(hazard.randTime - 0.5);
        Assert.False(hazard.thrustersDisabled, what);
        Assert.Empty(run.Greyed());

        double failedAfter = run.UntilFailure();
        // The failure is noticed on a frame boundary, so it may come slightly after the drawn
        // second but not before it.
        Assert.InRange(failedAfter, hazard.randTime, hazard.randTime + 0.05);
        Assert.Equal(greyed, run.Greyed());
        Assert.Equal(announced, run.Warning.Enabled);
        Assert.Equal(announced, failNoise!.IsPlaying);
        if (announced)
        {
            Assert.Equal(GlobalData.GetText(TextKeys.ThrusterFailure, TextKeys.ThrusterFailureDefault), run.Warning.Text);
            // 1.9 s and then 0.15 s more fall on either side of the two-second display, at about
            // 1.9 and 2.05 s.
            run.Level.Run(1.9);
            Assert.True(run.Warning.Enabled, $"{what}: shown for two seconds");
            run.Level.Run(0.15);
            Assert.False(run.Warning.Enabled, $"{what}: gone after two seconds");
        }

        // Every boat with thrusters blocks a try and shows the warning for it.
        run.Boat.frontLeftThrusterDown();
        run.Level.Step();
        Assert.True(run.Warning.Enabled, $"{what}: a try brings the warning");
        // The flags live in the control scheme in use. Scheme 3 has its own object, and the other
        // boats here are read through scheme 4.
        bool held = run.Boat.chosenControlScheme == 3 ? run.Boat.controlScheme3.frontLeftThrusterActive : run.Boat.controlScheme4.frontLeftThrusterActive;
        Assert.False(held, $"{what}: the flag is cleared");
    }

    [Fact]
    public void A_pause_holds_the_countdown()
    {
        using var run = new Run(BoatIds.Motorboat, 8);
        var pause = run.Level.Controller!.pauseMenu!.GetComponent<PauseMenu>()!;
        pause.PauseGame();
        // 40 s is longer than any possible countdown, so a timer that ignored the pause would have
        // fired.
        run.Level.Run(40);
        Assert.False(run.Hazard.thrustersDisabled);

        pause.ResumeGame();
        // Elapsed still counts from before the pause. It can only fall in this range if game time
        // stood still too, as otherwise it would be past 40.
        Assert.InRange(run.UntilFailure(), run.Hazard.randTime, run.Hazard.randTime + 0.05);
    }

    [Fact]
    public void A_press_while_the_warning_shows_does_not_extend_it_and_one_after_shows_it_two_seconds_more()
    {
        using var run = new Run(BoatIds.Motorboat, 8);
        run.UntilFailure();
        double shown = run.Elapsed;

        // The press comes halfway through the display. If it restarted the timer, the warning
        // would last about 3 s instead of the 2.0 to 2.05 checked below.
        run.Level.Run(1.0);
        run.Boat.frontLeftThrusterDown();
        run.Level.Step();
        run.Boat.frontLeftThrusterUp();
        run.Level.RunUntil(() => !run.Warning.Enabled, 3, "Warning gone");
        Assert.InRange(run.Elapsed - shown, 2.0, 2.05);

        run.Level.Run(0.5);
        run.Boat.backRightThrusterDown();
        run.Level.Step();
        Assert.True(run.Warning.Enabled);
        double again = run.Elapsed;
        run.Level.RunUntil(() => !run.Warning.Enabled, 3, "Warning gone again");
        // The lower bound is 1.95 because the start time is read after the step that brought the
        // warning up, so part of the two seconds has already gone.
        Assert.InRange(run.Elapsed - again, 1.95, 2.05);
    }

    [Fact]
    public void Failed_thruster_keys_only_bring_the_warning_back()
    {
        using var run = new Run(BoatIds.Motorboat, 8);
        var body = run.Level.Boat!;
        var boat = run.Boat;

        // Before the failure a held key pushes the bow round.
        run.Level.Headless.KeyDown(Key.Z);
        run.Level.Run(0.5);
        run.Level.Headless.KeyUp(Key.Z);
        run.Level.Step();
        Assert.True(MathF.Abs(body.AngularVelocity.Y) > 0.01f, $"working thruster: {body.AngularVelocity}");

        run.UntilFailure();
        // The failure's own warning has to go first, or the check after the first key would see
        // that one.
        run.Level.RunUntil(() => !run.Warning.Enabled, 3, "Warning gone");
        foreach (var key in new[] { Key.Z, Key.X, Key.C, Key.V })
        {
            run.Level.Headless.KeyDown(key);
            run.Level.Step();
            Assert.True(run.Warning.Enabled, $"{key}: the warning");
            // The key stays down over these frames, so a held key must not set a flag or start a
            // sound on a later frame either.
            for (int frame = 0; frame < 10; frame++)
            {
                var c = boat.controlScheme3;
                Assert.False(c.frontLeftThrusterActive || c.frontRightThrusterActive || c.backLeftThrusterActive || c.backRightThrusterActive, $"{key}: a thruster flag stayed set");
                Assert.False(boat.thrusterLeftFrontSound!.Enabled || boat.thrusterRightFrontSound!.Enabled || boat.thrusterLeftBackSound!.Enabled || boat.thrusterRightBackSound!.Enabled, $"{key}: a thruster sound");
                run.Level.Step();
            }

            run.Level.Headless.KeyUp(key);
            // Waits for the warning to end so that the next key has to bring up its own.
            run.Level.RunUntil(() => !run.Warning.Enabled, 3, "Warning gone");
        }

        // Nothing pushes: with the engines in neutral the boat is left to settle.
        body.AngularVelocity = System.Numerics.Vector3.Zero;
        run.Level.Headless.KeyDown(Key.Z);
        run.Level.Run(0.5);
        Assert.True(MathF.Abs(body.AngularVelocity.Y) < 0.005f, $"failed thruster: {body.AngularVelocity}");
    }

    [Fact]
    public void A_restart_and_the_next_failure_level_fail_again()
    {
        // The hazard keeps state within a run, so both ways of loading a level again are checked
        // for a failure carried over.
        using var run = new Run(BoatIds.Motorboat, 8);
        run.UntilFailure();

        // The pause menu's restart composes the same level again.
        var pause = run.Level.Controller!.pauseMenu!.GetComponent<PauseMenu>()!;
        pause.PauseGame();
        // Goes through the real button, so the path tested is the one a player takes.
        pause.restart!.GetComponent<Button>()!.PerformClick();
        Assert.True(AgainFails(run.Level), "a restart keeps its thrusters");

        // Then another failure level of the same launch.
        run.Level.Headless.Preferences.SetInt(PrefKeys.SelectedLevelID, 10);
        BerthwiseGame.BootIntoLevel(run.Level.Host, BoatIds.Motorboat, 10);
        Assert.True(AgainFails(run.Level), "a second failure level keeps its thrusters");
    }

    /// <summary>
    /// Waits for the newly loaded level, checks that its hazard starts unfailed, starts play and
    /// lets it fail. The result says whether the front left button was greyed, so false means the
    /// failure did not show on the new scene.
    /// </summary>
    private static bool AgainFails(ComposedLevel level)
    {
        // The load has to settle before the controller is read, and it is fetched only after
        // set-up so that it belongs to the new scene.
        level.Headless.RunUntilSettled(600);
        level.RunUntil(() => level.Controller is { IsSetUp: true }, 60, "Set-up");
        var controller = level.Controller!;
        var hazard = controller.GetComponent<randomThrusterDisable>()!;
        Assert.False(hazard.thrustersDisabled);
        controller.onGameStart();
        level.RunUntil(() => hazard.thrustersDisabled, 31, "Thruster failure");
        return level.Host.Find(ThrusterFailureScene.FrontLeftButton)!.GetComponent<Image>()!.Picture == PictureNames.DisabledButton;
    }

    [Fact]
    public void A_level_without_the_flag_keeps_its_thrusters()
    {
        var record = GameRecords.Default.motorboatLevelData.First(l => !l.thrustersDisable && l.levelID > 0);
        using var run = new Run(BoatIds.Motorboat, record.levelID);
        // Longer than the latest failure moment of 29 s, so a countdown running unseen would have
        // ended.
        run.Level.Run(32);
        Assert.False(run.Hazard.Enabled);
        Assert.False(run.Hazard.thrustersDisabled);
        Assert.Empty(run.Greyed());
        Assert.False(run.Warning.Enabled);

        // The counterpart of the failed case: here the press sets the flag and brings no warning.
        run.Boat.frontLeftThrusterDown();
        run.Level.Step();
        Assert.True(run.Boat.controlScheme3.frontLeftThrusterActive);
        Assert.False(run.Warning.Enabled);
    }

    [Fact]
    public void The_failure_moment_is_a_whole_second_from_10_to_29_drawn_from_the_run_seed()
    {
        // A set drops repeats, so 300 seeds for 20 possible values test both that each one turns
        // up and that nothing outside the range does.
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 300; seed++)
        {
            var random = new Engine.Randomness.GameRandom(seed);
            random.BeginRun();
            seen.Add(randomThrusterDisable.DrawFailureMoment(random));
        }

        // The second argument of Range is a count: 20 numbers from 10 end at 29.
        Assert.Equal(Enumerable.Range(10, 20), seen.Order());

        // Headless runs share one fixed seed: the same level draws the same moment.
        int first;
        // The first run is disposed before the second boots, so the equal moments come from the
        // seed and not from a shared level.
        using (var run = new Run(BoatIds.Yacht, 8))
        {
            first = run.Hazard.randTime;
        }

        using var again = new Run(BoatIds.Yacht, 8);
        Assert.Equal(first, again.Hazard.randTime);
    }
}
