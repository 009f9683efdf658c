/*
 * Checks how the level's controller sets up a scene and starts play: which objects it finds, what
 * it shows and hides, what it logs and which analytics event it sends. Most tests create a
 * LevelRig, change its level data, preferences or scene before Open, and then look at the
 * controller; StartPlay moves the level from its intro into play. Changes made before Open are the
 * ones set-up reads, so that order matters. The log and analytics recorders stand in for the real
 * outputs and let a test count messages and events.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Level.Analytics;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Level;

public class LevelControllerTests
{
    [Fact]
    public void The_scene_opens_in_its_intro_state_with_the_levels_title_difficulty_and_objectives()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 5, l => l.difficulty = 3);
        // The texts must be in the language table before Open, because set-up builds the title
        // from them: "Berthing" and level 5 become "Berthing 5", and difficulty 3 is shown through
        // the NORMAL entry.
        GlobalData.language["BERTHING_TITLE"] = "Berthing";
        GlobalData.language["NORMAL"] = "Normal";
        rig.Open();
        var c = rig.Controller;

        Assert.True(rig.StartCamera.ActiveSelf);
        Assert.False(rig.PlayerCamera.ActiveSelf);
        Assert.True(rig.Ui.StartEndScreen.ActiveSelf);
        // These belong to play and stay hidden during the intro. The object's name is passed as
        // the message so that a failure tells which one was visible.
        Assert.All(
            new[] { c.pauseButton, c.pauseMenu, c.gameDataDisplay, c.basicBerthingTimer, c.berthingTimer },
            o => Assert.False(o!.ActiveSelf, o.Name));
        Assert.True(c.objectives!.ActiveSelf);
        Assert.False(rig.Ui.PracticeWelcome.ActiveSelf);

        Assert.Equal("Berthing 5", c.title!.Text);
        Assert.Equal("Normal", c.difficulty!.Text);
        Assert.Equal(GlobalData.DetermineDiffucltyColor(3), c.difficulty.Color);
        Assert.Equal(
            new[] { ObjectiveTexts.BerthDefault, ObjectiveTexts.NoCrashDefault, ObjectiveTexts.TimeDefault },
            new[] { c.oneStarRequirement!.Text, c.twoStarRequirement!.Text, c.threeStarRequirement!.Text });
        // The boat, the berth and the boat script must be the very objects of the scene, since the
        // camera and the rules of the level work on them.
        Assert.Same(rig.BoatBody.Transform, c.Player);
        Assert.Same(rig.Berth.Transform, c.Goal);
        Assert.Same(rig.Boat, c.boatMoveScript);
    }

    [Fact]
    public void The_canvas_scan_finds_every_panel_of_the_level_interface_and_logs_its_exact_texts()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 5).Open();
        var c = rig.Controller;
        var ui = rig.Ui;

        // Compared by identity where the rig exposes the object and by name where it does not, so
        // renaming an interface object breaks the second group.
        Assert.Same(ui.StartEndScreen, c.startScreenUI);
        Assert.Same(ui.PauseButton.GameObject, c.pauseButton);
        Assert.Same(ui.PauseMenu.GameObject, c.pauseMenu);
        Assert.Same(ui.InGameData, c.gameDataDisplay);
        Assert.Same(ui.CentralBerthingTimer, c.berthingTimer);
        Assert.Same(ui.StartButton.GameObject, c.startButton);
        Assert.Same(ui.NextLevelButton.GameObject, c.nextLevel);
        Assert.Equal("restartLevel", c.restartLevel!.Name);
        Assert.Equal("EndGamePanelFail", c.endGameUIFail!.Name);
        Assert.Equal("EndGamePanelCompleted", c.endGameUICompleted!.Name);
        Assert.Equal("DifficultyTitle", c.difficultyTitleObject!.Name);
        Assert.Equal(("FailReason", "Star2", "Star3"), (c.endGameUIFailText!.Name, c.Star2!.Name, c.Star3!.Name));

        // The player controls and camera buttons are not part of the level interface, so the
        // scan runs and reports once per child of "Canvas"; the start panel scan reports once.
        var warnings = rig.Log.MessagesAt(LogLevel.Warning);
        Assert.Equal(rig.Ui.Canvas.Transform.ChildCount, warnings.Count(m => m == StartScreen.CanvasScanWarning));
        Assert.Equal(1, warnings.Count(m => m == StartScreen.StartPanelScanWarning));
        Assert.Contains(StartScreen.StartCamAutoAssigned, warnings);
        Assert.Contains(StartScreen.PlayerCamAutoAssigned, warnings);
        Assert.Contains(StartScreen.PlayerNotSetWarning, warnings);
        Assert.Contains(StartScreen.BerthingTimerAutoAssigned, warnings);
        Assert.Contains(StartScreen.Star2AutoAssigned, warnings);
        Assert.Contains(StartScreen.Star3AutoAssigned, warnings);
        Assert.Contains(StartScreen.FailTextAutoAssigned, warnings);
        Assert.Contains(StartScreen.BoatScriptNotAssigned, warnings);
    }

    [Fact]
    public void References_already_set_are_kept_and_not_looked_up_again()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 5);
        GameObject? authoredCam = null;
        // The callback runs while the scene is being built, so authoredCam is null until Open has
        // been called.
        rig.With(scene => authoredCam = scene.CreateObject("Another start camera"));
        rig.Open();
        Assert.NotNull(rig.Controller.startCam);

        // A second set-up with everything in place reports nothing more than the canvas scan
        // (the boat's controls are not in this scene).
        rig.Log.Clear();
        // Setup is called a second time by hand with a different camera in place. Keeping that
        // camera proves that a lookup happens only for an empty reference.
        rig.Controller.startCam = authoredCam;
        rig.Controller.Setup();
        Assert.Same(authoredCam, rig.Controller.startCam);
        Assert.DoesNotContain(StartScreen.StartCamAutoAssigned, rig.Log.Messages);
        Assert.DoesNotContain(StartScreen.PlayerNotSetWarning, rig.Log.Messages);
        Assert.DoesNotContain(StartScreen.StartPanelScanWarning, rig.Log.Messages);
    }

    [Fact]
    public void A_scene_without_its_objects_reports_each_missing_one_and_still_sets_up()
    {
        var t = GameHeadless.Create();
        var sink = new RecordingLogSink();
        // The log sink and the analytics receiver are process-wide, so both are replaced for this
        // test and put back when it ends.
        using var _ = DevLog.Use(sink);
        using var __ = GameAnalytics.Use(new RecordingAnalytics());
        // boatToUse counts from 1 while the stored boat id counts from 0, so 2 here and 1 in the
        // preferences both mean the superyacht.
        var catalogue = new[] { new LevelData { boatToUse = 2, levelID = 0, practiceLevel = true } };
        t.Preferences.SetInt(PrefKeys.BoatSelectedForLevel, 1);
        t.Preferences.SetInt(PrefKeys.SelectedLevelID, 0);
        StartScreen? controller = null;
        t.Host.Scenes.Registry.Register(LevelRig.SceneIndex, "Bare", scene =>
        {
            // The controller is the only object in this scene: no boat, berth, camera or canvas
            // exists for it to find.
            controller = scene.CreateObject("GAME CONTROLLER").AddComponent<StartScreen>();
            controller.superyachtLevelData = catalogue;
        });
        t.Host.Scenes.LoadSceneAsync(LevelRig.SceneIndex);
        t.RunUntilSettled();
        // Set-up waits for a boat to appear, so the scene being loaded is not enough. These frames
        // let that wait run out, after which the errors are logged and IsSetUp becomes true.
        for (int i = 0; i < 12; i++)
        {
            t.Frame();
        }

        Assert.True(controller!.IsSetUp);
        Assert.Contains(StartScreen.PlayerNotFoundError, sink.MessagesAt(LogLevel.Error));
        Assert.Contains(StartScreen.SuperyachtNotFoundError, sink.MessagesAt(LogLevel.Error));
        Assert.Null(controller.Player);
        Assert.Null(controller.boatMoveScript);
    }

    [Theory]
    [InlineData(1, "CompletionDetector")]
    [InlineData(2, "CompletionDetectorLarge")]
    [InlineData(3, "CompletionDetector")]
    [InlineData(4, "CompletionDetector-Speedboat")]
    [InlineData(5, "CompletionDetector")]
    [InlineData(6, "CompletionDetector")]
    public void Each_boat_keeps_its_own_berth_and_the_other_two_are_switched_off(int boatToUse, string kept)
    {
        var berths = new Dictionary<string, GameObject>();
        // The boat id is boatToUse less one: 4 opens the rig with id 3, the speedboat. The two
        // extra berths are added to the one the rig already has, so all three compete.
        using var rig = new LevelRig(boatToUse - 1, 4).With(scene =>
        {
            foreach (var name in new[] { "CompletionDetectorLarge", "CompletionDetector-Speedboat" })
            {
                berths[name] = scene.CreateObject(name);
            }
        });
        rig.Open();
        berths["CompletionDetector"] = rig.Berth.GameObject;

        Assert.Equal(kept, rig.Controller.Goal!.GameObject.Name);
        // Checks both sides at once: the kept berth is active and each of the others is inactive.
        Assert.All(berths, b => Assert.Equal(b.Key == kept, b.Value.ActiveSelf));
    }

    [Fact]
    public void A_practice_level_shows_the_welcome_panel_and_hides_the_objectives_and_the_best_time()
    {
        // Level 0 of the superyacht is a practice level, which has no stars to earn and no best
        // time to show.
        using var rig = new LevelRig(BoatIds.Superyacht, 0).Open();

        Assert.True(rig.Ui.PracticeWelcome.ActiveSelf);
        Assert.False(rig.Controller.objectives!.ActiveSelf);
        Assert.False(rig.Ui.BestTimeLabel.GameObject.ActiveSelf);
    }

    // practice, GameServicesOffline, ENABLED → the basic display is shown
    [Theory]
    [InlineData(false, 1, false, true)]
    [InlineData(false, 0, false, true)]
    [InlineData(false, 1, true, true)]
    [InlineData(true, 0, true, true)]
    [InlineData(false, 0, true, false)]
    public void Play_shows_the_basic_timer_unless_signed_in_on_a_normal_level_with_the_central_design_enabled(bool practice, int offline, bool enabled, bool basic)
    {
        using var rig = new LevelRig(BoatIds.Yacht, practice ? 0 : 4);
        // A value of 0 means the player is signed in. Together with ENABLED and a normal level it
        // is the one row that expects the central timer; changing any of the three brings back the
        // basic one.
        rig.Headless.Preferences.SetInt(PrefKeys.GameServicesOffline, offline);
        StartScreen.ENABLED = enabled;
        rig.Open();
        rig.StartPlay();

        // One timer display must be on and the other off, so showing both or neither fails.
        Assert.Equal(basic, rig.Ui.BasicBerthingTimer.ActiveSelf);
        Assert.Equal(!basic, rig.Ui.CentralBerthingTimer.ActiveSelf);
    }

    [Fact]
    public void The_start_button_starts_play_the_timer_the_hazards_and_the_presence_detectors()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 7, l =>
        {
            l.thrustersDisable = true;
            l.wind = true;
        }).Open();
        var c = rig.Controller;
        // Set-up already marks the boat for thruster failure and turns the wind on, but the
        // failure component itself stays disabled until play starts.
        Assert.True(rig.Boat.thrusterFailure);
        Assert.True(rig.Weather.Enabled);
        Assert.True(rig.Ui.WindDial.ActiveSelf);
        Assert.False(rig.Ui.CurrentDial.ActiveSelf);
        Assert.False(rig.ThrusterFailure.Enabled);
        // Two seconds of intro must leave the timer at zero; only time after the start button
        // counts.
        rig.Run(2);
        Assert.Equal(0, rig.Timer.totalTime);

        rig.StartPlay();

        Assert.True(c.startingGame);
        Assert.False(rig.StartCamera.ActiveSelf);
        Assert.False(rig.Ui.StartEndScreen.ActiveSelf);
        Assert.True(rig.PlayerCamera.ActiveSelf);
        Assert.True(c.pauseButton!.ActiveSelf && c.pauseMenu!.ActiveSelf && c.gameDataDisplay!.ActiveSelf);
        Assert.True(rig.ThrusterFailure.Enabled);
        Assert.True(basicDetector.gameStarted);
        // The timer counts whole seconds, so one and a half seconds of play read as 1.
        rig.Run(1.5);
        Assert.Equal(1, rig.Timer.totalTime);
    }

    [Fact]
    public void A_level_without_wind_or_current_leaves_the_weather_and_dials_off()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 2).Open();

        Assert.False(rig.Weather.Enabled);
        Assert.False(rig.Ui.WindDial.ActiveSelf || rig.Ui.CurrentDial.ActiveSelf);
        Assert.False(rig.Boat.thrusterFailure);
    }

    /// <summary>
    /// The four rows fit boatId * 11 + levelId: boat 2 with level 5 gives 22 + 5 = 27, and boat 5
    /// with level 15 gives 55 + 15 = 70.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 27)]
    [InlineData(1, 3, 14)]
    [InlineData(0, 1, 1)]
    [InlineData(5, 15, 70)]
    public void Set_up_sends_one_level_start_event_with_the_start_number(int boatId, int levelId, int number)
    {
        using var rig = new LevelRig(boatId, levelId).Open();
        rig.Run(1);

        // The extra second of running would reveal an event sent again by a later frame, as Single
        // fails on two.
        var start = Assert.Single(rig.Analytics.Events);
        Assert.Equal((AnalyticsEventKind.LevelStart, number), (start.Kind, start.LevelNumber));
        Assert.Empty(start.Data);
    }

    [Fact]
    public void With_no_level_named_the_level_logs_why_and_goes_back_to_the_main_menu_through_the_loader()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 5);
        // No level has the id 40, so the lookup fails and set-up has to leave the scene. The
        // loader's start-up flag is cleared so that it acts as on a later run.
        rig.Headless.Preferences.SetInt(PrefKeys.SelectedLevelID, 40);
        levelLoader.atGameStartup = false;
        rig.Open();
        rig.Headless.RunUntilSettled();

        Assert.Contains(LevelLookup.LevelNotFoundMessage, rig.Log.MessagesAt(LogLevel.Error));
        Assert.Contains(StartScreen.NoLevelMessage, rig.Log.MessagesAt(LogLevel.Warning));
        Assert.Equal(new[] { "Main Menu" }, rig.Headless.OpenSceneNames);
        // The fallback 99 tells a key that was reset to Unset from one that is missing.
        Assert.Equal(PrefKeys.Unset, rig.Headless.Preferences.GetInt(PrefKeys.BoatSelectedForLevel, 99));
        Assert.Empty(rig.Analytics.Events);
    }

    [Fact]
    public void Set_up_waits_until_the_boat_scene_opened_after_the_level_scene_is_there()
    {
        // With the boat in a scene of its own, the level scene opens first and has no boat in it
        // for a while. Set-up must wait and not report the boat as missing.
        using var rig = new LevelRig(BoatIds.Yacht, 5) { BoatInOwnScene = true }.Open();

        Assert.True(rig.Controller.IsSetUp);
        Assert.Same(rig.BoatBody.Transform, rig.Controller.Player);
        Assert.Same(rig.Boat, rig.Controller.boatMoveScript);
        Assert.DoesNotContain(StartScreen.PlayerNotFoundError, rig.Log.Messages);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_boats_particle_objects_are_hidden_before_play_and_shown_during_it(bool twoEngines)
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4);
        var effects = new List<ParticleEmitter>();
        rig.With(_ =>
        {
            // Hangs an emitter on the boat and also adds it to the list, so the checks below cover
            // each effect created for either kind of boat.
            ParticleEmitter Effect(string name)
            {
                var effect = rig.BoatBody.GameObject.CreateChild(name).AddComponent<ParticleEmitter>();
                effects.Add(effect);
                return effect;
            }

            if (twoEngines)
            {
                rig.Boat.leftEngineParticles = Effect("LeftWash");
                rig.Boat.rightEngineParticles = Effect("RightWash");
                // Only two of the four thrusters get an emitter, and the single engine gets none,
                // so hiding and showing must cope with a partly equipped boat.
                rig.Boat.TopLeftThruster = Effect("FrontLeftJet");
                rig.Boat.BottomRightThruster = Effect("BackRightJet");
            }
            else
            {
                rig.Boat.singleEngineParticles = Effect("Wash");
            }
        }).Open();
        // A short run comes before each check because the visibility is judged after frames have
        // passed, not at the moment of opening or starting.
        rig.Run(0.1);
        Assert.All(effects, e => Assert.False(e.GameObject.ActiveSelf, e.Name));

        rig.StartPlay();
        rig.Run(0.1);
        Assert.All(effects, e => Assert.True(e.GameObject.ActiveSelf, e.Name));
    }
}
