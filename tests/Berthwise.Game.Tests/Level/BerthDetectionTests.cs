/*
 * Plays a boat in and out of a berth and checks the berth's count, its surface and the calls it
 * makes on completion. Most tests take a running level from Started, teleport the boat with
 * MoveBoat and run frames of one tick, since the triggers report only when physics steps. The
 * count moves in one-second steps of two parts, 0.1 and then 0.9, and a step once begun still
 * lands after a reset; many expected values follow from that. The last two tests build their own
 * objects, for the tutorial and for the presence detector.
 */
using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Level;

public class BerthDetectionTests
{
    /// <summary>One physics tick per frame.</summary>
    private const double Tick = 0.02;

    private static readonly Vector3 InBerth = LevelRig.BerthCentre;
    /// <summary>
    /// Three metres along x from the centre the boat overlaps a side edge. Which of the two sides
    /// that is does not matter, as the tests accept either.
    /// </summary>
    private static readonly Vector3 OnSideEdge = LevelRig.BerthCentre + new Vector3(3f, 0f, 0f);
    private static readonly Vector3 Away = Vector3.Zero;

    /// <summary>
    /// Gives a level in play with the boat still outside the berth. The caller owns the rig and
    /// must dispose it.
    /// </summary>
    private static LevelRig Started()
    {
        var rig = new LevelRig(BoatIds.Yacht, 4).Open(Tick);
        rig.StartPlay();
        rig.Run(0.5, Tick); // past the detector's set-up
        return rig;
    }

    /// <summary>Runs frames until the level completes, noting every new value of the count.</summary>
    private static (double CompletedAt, List<float> Values) RunToCompletion(LevelRig rig, double limit = 10)
    {
        var values = new List<float>();
        double at = rig.RunUntil(
            () =>
            {
                // The first value is noted whatever it is, and later ones only when they change,
                // so the list is the sequence of counts without repeats.
                if (values.Count == 0 || values[^1] != rig.Berth.currentWaitTime)
                {
                    values.Add(rig.Berth.currentWaitTime);
                }

                return rig.Controller.levelCompleted;
            },
            limit,
            Tick);
        return (at, values);
    }

    [Fact]
    public void A_clean_entry_shows_the_counting_surface_after_a_tenth_and_completes_about_three_seconds_later()
    {
        using var rig = Started();
        Assert.Same(rig.Neutral, rig.Surface);
        rig.MoveBoat(InBerth);
        double entered = rig.Now;

        // The surface has to be waited for before the count is collected: RunToCompletion runs on
        // to the end, by when this moment has passed.
        double counting = rig.RunUntil(() => rig.Surface == rig.Counting, 1, Tick);
        var (completed, values) = RunToCompletion(rig);

        Assert.InRange(counting - entered, 0.1, 0.2);
        // Three steps of 0.1 + 0.9 s make 3.0 s; the extra 0.2 s leaves room for whole frames and
        // the physics report.
        Assert.InRange(completed - entered, 3.0, 3.2);
        // Zeros noted before the first part lands are dropped, as their presence depends on the
        // frame at which the surface changed.
        Assert.Equal(new[] { 0.1f, 1f, 1.1f, 2f, 2.1f, 3f }, values.SkipWhile(v => v == 0f));
        Assert.True(rig.Berth.playerInBerth);
    }

    [Fact]
    public void An_edge_touched_during_the_third_second_resets_the_count_and_the_pending_step_still_lands()
    {
        using var rig = Started();
        rig.MoveBoat(InBerth);
        double entered = rig.Now;
        // At 2.5 s the count stands at 2.1 and the 0.9 part that would make it 3 is due at about
        // 3.0 s.
        rig.RunUntil(() => rig.Now - entered >= 2.5, 5, Tick);

        // The edge's own report may come after the berth's in the same physics step: the
        // touch shows from the next step on.
        rig.MoveBoat(OnSideEdge);
        rig.Run(0.04, Tick);
        Assert.Equal(0f, rig.Berth.currentWaitTime);
        Assert.Same(rig.Partial, rig.Surface);
        Assert.True(rig.Berth.PlayerCollidedSide1 || rig.Berth.PlayerCollidedSide2);
        Assert.False(rig.Berth.playerInBerth);

        // The boat is back inside at about 2.74 s, before the pending 0.9 lands, so that part is
        // added to the reset count: 0 + 0.9.
        rig.Run(0.2, Tick);
        rig.MoveBoat(InBerth);
        rig.RunUntil(() => rig.Berth.currentWaitTime > 0f, 1, Tick);
        double resumed = rig.Now;
        Assert.Equal(0.9f, rig.Berth.currentWaitTime);

        var (completed, values) = RunToCompletion(rig);
        // From 0.9 the parts go on in turn, 0.1, 0.9, 0.1, 0.9, 0.1, which is 2.1 s to reach 3.
        // The interrupted run therefore needs less than three fresh seconds after it resumes.
        Assert.Equal(new[] { 0.9f, 1f, 1.9f, 2f, 2.9f, 3f }, values);
        Assert.InRange(completed - resumed, 2.1, 2.3);
    }

    // how far the step has gone when the boat leaves → the count the empty berth shows afterwards
    [Theory]
    [InlineData(1.1f, 0.9f)]
    [InlineData(1.0f, 1.0f)]
    public void Leaving_the_berth_resets_the_count_but_a_pending_step_still_lands(float countWhenLeaving, float countAfter)
    {
        using var rig = Started();
        rig.MoveBoat(InBerth);
        // With finishedWaiting false a step is under way. Left at 1.1 only its 0.9 is still to
        // come; left at 1.0 both parts are, so the empty berth ends at 0.1 + 0.9 = 1.0.
        rig.RunUntil(() => rig.Berth.currentWaitTime == countWhenLeaving && !rig.Berth.finishedWaiting, 3, Tick);

        rig.MoveBoat(Away);
        rig.Headless.Frame(Tick);
        Assert.Equal(0f, rig.Berth.currentWaitTime);
        Assert.Same(rig.Neutral, rig.Surface);

        // 1.2 s is longer than a whole step, so whatever was pending has landed. The 3 s run
        // further down then shows that no new step begins without the boat.
        rig.Run(1.2, Tick);
        Assert.Equal(countAfter, rig.Berth.currentWaitTime);
        Assert.Same(rig.Counting, rig.Surface);
        Assert.False(rig.Berth.playerInBerth);
        rig.Run(3, Tick);
        Assert.Equal(countAfter, rig.Berth.currentWaitTime);
        Assert.False(rig.Controller.levelCompleted);
    }

    /// <summary>
    /// Unlike a boat that leaves from clear inside, which turns the surface back to Neutral on the
    /// next frame, one that leaves from an edge does not restore it.
    /// </summary>
    [Fact]
    public void Leaving_from_an_edge_keeps_the_partial_surface()
    {
        using var rig = Started();
        rig.MoveBoat(OnSideEdge);
        rig.Run(0.2, Tick);
        Assert.Same(rig.Partial, rig.Surface);

        rig.MoveBoat(Away);
        rig.Run(0.2, Tick);

        Assert.Same(rig.Partial, rig.Surface);
        Assert.Equal(0f, rig.Berth.currentWaitTime);
    }

    [Fact]
    public void A_player_body_on_layer_16_is_ignored_by_the_berth_but_recorded_by_its_edges()
    {
        using var rig = Started();
        // The layer is changed before the boat moves, so the berth meets it as ignored from the
        // first contact.
        rig.BoatBody.GameObject.Layer = completionDetector.IgnoredLayer;
        rig.MoveBoat(OnSideEdge);
        rig.Run(2, Tick);

        Assert.Same(rig.Neutral, rig.Surface);
        Assert.False(rig.Berth.playerInBerth);
        Assert.Equal(0f, rig.Berth.currentWaitTime);
        // The edges' recorders do not filter by layer, so one of them must hold the boat even
        // though the berth did not react.
        var edges = new[] { rig.Berth.side1Detector!, rig.Berth.side2Detector! }.Select(e => e.GetComponent<GenericTriggerCollider>()!);
        Assert.Contains(edges, e => e.PlayerCollided && e.objectCollided == rig.BoatBody.GameObject);
    }

    [Fact]
    public void The_edge_recorder_forgets_the_player_when_it_leaves()
    {
        using var rig = Started();
        rig.MoveBoat(OnSideEdge);
        rig.Run(0.1, Tick);
        // Single also asserts that exactly one side is touched; it throws if neither or both are.
        // The same recorder is looked at again after the move.
        var touched = new[] { rig.Berth.side1Detector!, rig.Berth.side2Detector! }
            .Select(e => e.GetComponent<GenericTriggerCollider>()!).Single(e => e.PlayerCollided);

        rig.MoveBoat(InBerth);
        rig.Run(0.1, Tick);

        Assert.False(touched.PlayerCollided);
        Assert.Null(touched.objectCollided);
    }

    [Fact]
    public void After_a_failed_run_entering_the_berth_does_nothing()
    {
        using var rig = Started();
        rig.Controller.onLevelFailed();
        rig.Run(0.1, Tick);

        rig.MoveBoat(InBerth);
        // Four seconds would be enough for a full count of three, so a sensor still working would
        // have completed the level.
        rig.Run(4, Tick);

        Assert.False(rig.Berth.sensorEnabled);
        Assert.False(rig.Berth.playerInBerth);
        Assert.Equal(0f, rig.Berth.currentWaitTime);
        Assert.Same(rig.Neutral, rig.Surface);
        Assert.False(rig.Controller.levelCompleted);
    }

    [Fact]
    public void Once_complete_the_berth_calls_the_completion_on_every_frame_and_freezes_a_locked_boat()
    {
        using var rig = Started();
        // The lock has to be set before the berth completes, as the frozen constraints are checked
        // for a boat locked at that time.
        rig.Berth.playerLocked = true;
        rig.MoveBoat(InBerth);
        RunToCompletion(rig);

        rig.Run(1, Tick);
        Assert.False(rig.Berth.sensorEnabled);
        Assert.Equal(RigidbodyConstraints.FreezeAll, rig.BoatBody.Constraints);

        // Moving the end camera is what the repeated calls do: it keeps circling.
        var before = rig.StartCamera.Transform.Position;
        rig.Headless.Frame(Tick);
        Assert.NotEqual(before, rig.StartCamera.Transform.Position);
    }

    [Fact]
    public void In_the_tutorial_scene_the_same_berth_completes_the_tutorial()
    {
        var t = GameHeadless.Create();
        using var _ = DevLog.Use(new RecordingLogSink());
        FakeTutorial? tutorial = null;
        Rigidbody? body = null;
        completionDetector? berth = null;
        // The callback builds the scene when it is loaded and fills the three locals, which stay
        // null until then.
        t.Host.Scenes.Registry.Register(LevelRig.SceneIndex, "Tutorial fixture", scene =>
        {
            tutorial = scene.CreateObject("GAME CONTROLLER").AddComponent<FakeTutorial>();
            body = LevelRig.BuildPlayer(scene).Body;
            berth = LevelRig.BuildBerth(scene, InBerth);
        });
        t.Host.Scenes.LoadSceneAsync(LevelRig.SceneIndex);
        // Thirty frames of 0.02 s give 0.6 s for the load to finish and the detector to set itself
        // up.
        for (int i = 0; i < 30; i++)
        {
            t.Frame(Tick);
        }

        body!.Transform.Position = InBerth;
        // 170 frames are 3.4 s, a little more than the three counted seconds. The loop stops at
        // the first completion.
        for (int i = 0; i < 170 && tutorial!.Completions == 0; i++)
        {
            t.Frame(Tick);
        }

        Assert.True(berth!.isTutorial);
        Assert.True(tutorial!.Completions > 0);
        // The fake's end flag is raised by hand; on the next frame the berth must see it and
        // switch its sensor off.
        tutorial.isEndGame = true;
        t.Frame(Tick);
        Assert.False(berth.sensorEnabled);
    }

    [Fact]
    public void A_presence_detector_shows_its_object_while_the_boat_is_inside()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4);
        GameObject? sign = null;
        basicDetector? detector = null;
        // The zone and its sign are added before Open, so the detector goes through its normal
        // start and hides the sign.
        rig.With(scene =>
        {
            var zone = scene.CreateObject("NoWashSignZone");
            zone.Transform.Position = new Vector3(0f, 0f, -60f);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(20f, 4f, 20f);
            sign = scene.CreateObject("NoWashSign");
            detector = zone.AddComponent<basicDetector>();
            detector.objectToDisable = sign;
        }).Open(Tick);
        Assert.False(sign!.ActiveSelf);

        rig.MoveBoat(new Vector3(0f, 0f, -60f));
        rig.Run(0.1, Tick);
        Assert.True(sign.ActiveSelf && detector!.playerDetected);
        Assert.Contains("Detected Player! - name is: playerBoat", rig.Log.MessagesAt(LogLevel.Information));

        // The start of play hides it once, even with the boat inside.
        rig.StartPlay();
        Assert.False(sign.ActiveSelf);
        Assert.True(detector.startChecked);

        // The boat must leave and enter again, because the hiding at the start of play is not
        // undone while it stays inside.
        rig.MoveBoat(Away);
        rig.Run(0.1, Tick);
        rig.MoveBoat(new Vector3(0f, 0f, -60f));
        rig.Run(0.1, Tick);
        Assert.True(sign.ActiveSelf);
        rig.MoveBoat(Away);
        rig.Run(0.1, Tick);
        Assert.False(sign.ActiveSelf || detector.playerDetected);
    }
}
