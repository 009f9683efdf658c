/*
 * Checks the arrow over a berth at two levels: its rules for size, facing, visibility and height
 * on the small ArrowRig scene, and its behaviour in full levels built by ComposedLevel. The rig
 * tests set the tutorial step, the detector flag or a position by hand and then run frames, since
 * the arrow reacts in its frame updates. The level tests instead press the start button, move the
 * boat and let the detector work out whether it is near. Started and MoveBoat hold the steps those
 * level tests share.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Hazards;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Tests.Level;

namespace Berthwise.Game.Tests.Hazards;

/// <summary>
/// The berth arrow: its size and visibility rules on a small scene (a camera, a tutorial
/// stand-in, a berth detector and the arrow), its height rule, and the arrows the maps carry
/// over their berths in a composed level.
/// </summary>
public sealed class ArrowTests
{
    // default x scale, camera distance, frames → x scale expected after them
    [Theory]
    [InlineData(5f, 100f, 1, 5f)] // the distance-based 1.05 is below the default: kept
    [InlineData(5f, 100f, 120, 5f)]
    [InlineData(1f, 500f, 1, 5.01f)] // 0.01 × (500 + 1)
    [InlineData(1f, 500f, 120, 5.050505f)] // settles at 0.01 × 500 / 0.99
    [InlineData(1f, 50f, 60, 1f)] // 0.51 < 1
    public void The_arrow_grows_with_the_camera_distance_but_never_below_its_default_size(float defaultScale, float distance, int frames, float expected)
    {
        using var rig = new ArrowRig(distance, defaultScale);
        // Step 5 is past the step from which a tutorial arrow is shown.
        rig.Tutorial.tutorialProgress = 5;
        rig.Headless.Frames(frames);

        var scale = rig.Arrow.Transform.LocalScale;
        Assert.Equal(defaultScale, rig.Rotating.defaultSize);
        // The expected scale feeds back on itself: each frame gives 0.01 × (distance + current x
        // scale), held at or above the default. From 1 at distance 500 the first frame gives 5.01
        // and the second 5.0501, and it settles where s = 0.01 × (500 + s), which is 5 / 0.99.
        Assert.Equal(expected, scale.X, 3);
        Assert.Equal(expected == defaultScale ? defaultScale : expected, scale.Y, 3);
        Assert.Equal(1f, scale.Z); // the depth scale is never changed
    }

    [Fact]
    public void The_arrow_turns_to_look_at_the_camera_upright()
    {
        using var rig = new ArrowRig(200f, 1f);
        // The camera is moved both sideways and up, so the arrow has to turn and tilt; a camera
        // straight ahead would not show a roll.
        rig.Camera.Transform.Position = new Vector3(100f, 30f, 0f);
        rig.Headless.Frames(2);

        var towards = Vector3.Normalize(rig.Camera.Transform.Position - rig.Arrow.Transform.Position);
        // A dot product of 0.999 allows about 2.5 degrees between the arrow's forward and the
        // camera. The level right axis checked next rules out a roll about that line.
        Assert.True(Vector3.Dot(rig.Arrow.Transform.Forward, towards) > 0.999f);
        Assert.True(rig.Arrow.Transform.Right.Y is > -0.001f and < 0.001f);
    }

    [Fact]
    public void A_tutorial_arrow_is_hidden_before_step_four_and_then_shown_exactly_while_the_boat_is_not_near()
    {
        using var rig = new ArrowRig(200f, 1f);
        for (int step = 0; step < 4; step++)
        {
            rig.Tutorial.tutorialProgress = step;
            rig.Headless.Frame();
            Assert.False(rig.Sprite.Enabled, $"shown at step {step}");
        }

        rig.Tutorial.tutorialProgress = 4;
        rig.Headless.Frame();
        Assert.True(rig.Sprite.Enabled);

        // At a step where the arrow may show, the detector's flag alone now decides: near hides
        // it, and clearing the flag brings it back, here at step 12.
        rig.Detector.nearDetector = true;
        rig.Headless.Frame();
        Assert.False(rig.Sprite.Enabled);

        rig.Detector.nearDetector = false;
        rig.Tutorial.tutorialProgress = 12;
        rig.Headless.Frame();
        Assert.True(rig.Sprite.Enabled);
    }

    [Fact]
    public void The_arrow_rises_by_a_quarter_of_the_boats_distance_above_its_starting_height_keeping_x_and_z()
    {
        using var rig = new ArrowRig(200f, 1f);
        var player = rig.Scene.CreateObject(ArrowPositionChanger.PlayerName);
        player.Transform.Position = new Vector3(0f, 0f, -40f);
        var changer = rig.Arrow.AddComponent<ArrowPositionChanger>();
        // The starting position is read before any frame because the rise is measured from it, not
        // from where the arrow stood a frame earlier.
        var start = rig.Arrow.Transform.Position;

        rig.Headless.Frame(); // binds the boat
        Assert.Same(player.Transform, changer.player);
        Assert.Equal(start, rig.Arrow.Transform.Position);
        Assert.Equal(start.Y, changer.defaultY);

        // The first frame only finds the boat and notes the starting height; this second one is
        // the first to move the arrow. The boat is then 240 away, so the arrow rises by 60. A
        // further frame would start from the raised arrow, and the distance taken from the start
        // would no longer fit.
        rig.Headless.Frame();
        float distance = Vector3.Distance(player.Transform.Position, start);
        var moved = rig.Arrow.Transform.Position;
        Assert.Equal(start.Y + (0.25f * distance), moved.Y, 4);
        Assert.Equal(start.X, moved.X);
        Assert.Equal(start.Z, moved.Z);
    }

    [Fact]
    public void Without_an_object_called_player_the_arrow_rises_over_the_boat_tagged_player()
    {
        using var rig = new ArrowRig(200f, 1f);
        // The name differs from the one looked up first, so only the tag can lead to this boat.
        var boat = rig.Scene.CreateObject("playerMotorboat");
        boat.Tag = "Player";
        var changer = rig.Arrow.AddComponent<ArrowPositionChanger>();
        // One frame binds the boat and the next lifts the arrow.
        rig.Headless.Frames(2);
        Assert.Same(boat.Transform, changer.player);
        Assert.True(rig.Arrow.Transform.Position.Y > changer.defaultY);
    }

    [Fact]
    public void In_a_level_the_berths_arrow_shows_from_far_grows_rises_and_hides_while_the_boat_is_near_the_berth()
    {
        using var level = Started(BoatIds.Motorboat, 12);
        var controller = level.Controller!;
        var arrow = controller.Goal!.Find(BerthArrow.ArrowName)!.GameObject;
        var rotating = arrow.GetComponent<RotatingArrow>()!;
        var sprite = arrow.GetComponent<SpriteRenderer>()!;
        var detector = controller.Goal.GameObject.GetComponent<completionDetector>()!;

        // At the start, about a kilometre from the berth.
        level.Run(0.5);
        Assert.True(sprite.IsVisible);
        Assert.False(detector.nearDetector);
        Assert.Same(detector, rotating.detector);
        float camera = Vector3.Distance(level.Host.Find(RotatingArrow.PlayerCameraName)!.Transform.Position, arrow.Transform.Position);
        // The same resting value as in the size theory, 0.01 × distance / 0.99, about 10.1 at a
        // thousand metres. The tolerance grows with the distance, as the camera may still be
        // moving while the scale catches up.
        Assert.Equal(0.01f * camera / 0.99f, arrow.Transform.LocalScale.X, camera * 0.0002f);
        float boat = Vector3.Distance(level.Boat!.Transform.Position, arrow.Transform.Position);
        // The rise uses the distance to the already raised arrow, which changes from frame to
        // frame, hence half a metre of tolerance. At a thousand metres the arrow stands about 250
        // above its base height.
        Assert.Equal(controller.Goal.Position.Y + BerthArrow.Height + (0.25f * boat), arrow.Transform.Position.Y, 0.5f);

        // Beside the berth: near, hidden.
        MoveBoat(level, controller.Goal.Position + new Vector3(0f, 0f, 15f));
        Assert.True(detector.nearDetector);
        Assert.False(sprite.IsVisible);

        // Away again.
        MoveBoat(level, controller.Goal.Position + new Vector3(0f, 0f, -150f));
        Assert.False(detector.nearDetector);
        Assert.True(sprite.IsVisible);
    }

    [Fact]
    public void An_arrow_not_always_displayed_goes_for_good_five_seconds_after_play_starts()
    {
        // The level is booted directly and not through Started, which would press the start button
        // and so begin the five seconds before the wait below.
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, 1).RunUntilSetUp();
        var controller = level.Controller!;
        var arrow = controller.Goal!.Find(BerthArrow.ArrowName)!.GameObject;
        arrow.GetComponent<RotatingArrow>()!.alwaysDisplayArrow = false;

        // Waiting at the start panel does not count.
        level.Run(6);
        Assert.False(arrow.IsDestroyed);

        level.Host.Find("StartGame")!.GetComponent<Button>()!.PerformClick();
        // The start is read in game time right after the press, and the removal is compared with
        // it on the same clock.
        double started = level.Host.Time.GameSeconds;
        level.RunUntil(() => arrow.IsDestroyed, 6, "Arrow gone");
        Assert.InRange(level.Host.Time.GameSeconds - started, 5.0, 5.05);
        // The arrow is destroyed and not merely hidden, so the berth no longer has a child of that
        // name.
        Assert.Null(controller.Goal.Find(BerthArrow.ArrowName));
    }

    [Fact]
    public void Every_berth_of_every_map_carries_an_arrow_and_a_near_volume_and_only_the_chosen_berths_arrow_is_active()
    {
        for (int map = 0; map < 4; map++)
        {
            // First throws if the catalogue has no level on the map, so a map without one fails
            // the test and is not skipped. Levels with an ID of 0 or below are passed over.
            var record = GameRecords.Default.Catalogues[BoatIds.Superyacht].First(l => l.selectedLevel == map && l.levelID > 0);
            using var level = ComposedLevel.Boot(BoatIds.Superyacht, record.levelID).RunUntilSetUp();
            // Inactive arrows must be included, since the berths that were not chosen have theirs
            // switched off and would otherwise be missing from the count of three.
            var arrows = level.Host.FindObjectsOfType<RotatingArrow>(includeInactive: true).ToList();
            Assert.Equal(3, arrows.Count);
            Assert.All(arrows, a => Assert.NotNull(a.detector!.Transform.Find(BerthArrow.NearName)!.GameObject.GetComponent<BerthNearVolume>()));
            var active = Assert.Single(arrows, a => a.GameObject.ActiveInHierarchy);
            Assert.Same(level.Controller!.Goal, active.Transform.Parent);
        }
    }

    /// <summary>
    /// Boots a level, waits for its setup, presses the start button and runs one step so that play
    /// is under way on return. The caller owns the level and disposes of it.
    /// </summary>
    private static ComposedLevel Started(int boat, int levelId)
    {
        var level = ComposedLevel.Boot(boat, levelId).RunUntilSetUp();
        level.Host.Find("StartGame")!.GetComponent<Button>()!.PerformClick();
        level.Step();
        return level;
    }

    private static void MoveBoat(ComposedLevel level, Vector3 to)
    {
        var body = level.Boat!;
        // The boat keeps its own height, so it stays at the level where it floats whatever the
        // height of the target point.
        body.Transform.Position = to with { Y = body.Transform.Position.Y };
        // Without this the boat would carry its old speed away from the new place during the
        // second that follows, which gives the detector and the arrow time to respond.
        body.Velocity = Vector3.Zero;
        level.Run(1);
    }

    /// <summary>
    /// A camera "Main Camera (NORMAL)" at the origin, a tutorial stand-in on "GAME CONTROLLER",
    /// a berth detector, and a tutorial arrow over it <c>distance</c> metres north of the camera
    /// at x scale <c>defaultScale</c>.
    /// </summary>
    private sealed class ArrowRig : IDisposable
    {
        public ArrowRig(float distance, float defaultScale)
        {
            // The properties below are filled while the scene is built, so the constructor opens
            // it before returning and tests never see their null starting values.
            Headless = new HeadlessHost(r => r.Register(0, "Arrow", scene =>
            {
                Scene = scene;
                // A bare object is enough, as the arrow finds its camera by name and needs only
                // its position.
                Camera = scene.CreateObject(RotatingArrow.PlayerCameraName);
                Tutorial = scene.CreateObject("GAME CONTROLLER").AddComponent<FakeTutorial>();
                var berth = scene.CreateObject("Berth");
                berth.Transform.Position = new Vector3(0f, 0f, distance);
                Detector = berth.AddComponent<completionDetector>();
                Arrow = berth.CreateChild("Arrow");
                // The arrow takes its default size from this scale, so it is set before
                // RotatingArrow is added.
                Arrow.Transform.LocalScale = new Vector3(defaultScale, defaultScale, 1f);
                Sprite = Arrow.AddComponent<SpriteRenderer>();
                Rotating = Arrow.AddComponent<RotatingArrow>();
                Rotating.isTutorial = true;
                Rotating.detector = Detector;
                Rotating.thisSprite = Sprite;
            }));
            Headless.Open(0);
        }

        public HeadlessHost Headless { get; }

        public Engine.Scenes.Scene Scene { get; private set; } = null!;

        public GameObject Camera { get; private set; } = null!;

        public FakeTutorial Tutorial { get; private set; } = null!;

        public completionDetector Detector { get; private set; } = null!;

        public GameObject Arrow { get; private set; } = null!;

        public SpriteRenderer Sprite { get; private set; } = null!;

        public RotatingArrow Rotating { get; private set; } = null!;

        public void Dispose() => Headless.Dispose();
    }
}
