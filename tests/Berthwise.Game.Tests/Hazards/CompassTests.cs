/*
 * Tests a dial that adds a wind or current angle to the boat's heading, where the angle arrives
 * one second late and the heading at once. CompassRig builds a small scene on a headless host. The
 * tests set angles on its disabled hazard by hand, step whole 0.02-second ticks and read the
 * spinner's Z angle, so one second is 50 ticks. The delay line is also tested directly, with a
 * clock the test advances itself. AngleComparer lets whole rotations be compared across the 0/360
 * seam.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Hazards;

namespace Berthwise.Game.Tests.Hazards;

public class CompassTests
{
    [Fact]
    public void A_boat_heading_ninety_under_a_wind_angle_of_one_eighty_turns_the_wind_dial_to_two_seventy_one_second_later()
    {
        // The hazard's angle is still zero during these ten ticks, so the dial shows the bare
        // heading of 90 that the later steps are measured against.
        using var rig = new CompassRig(heading: 90f, isWind: true, isCurrent: false);
        rig.Tick(10);
        Assert.Equal(90f, rig.SpinnerAngle, 2);

        // The compass sees the new angle on the next physics tick and shows it a second after that.
        rig.Hazard.totalWindModifier = 180f;
        // This tick only records the change. The next 49 make 0.98 s, still too early, and the
        // fiftieth completes the second: 90 + 180 = 270.
        rig.Tick();
        rig.Tick(49);
        Assert.Equal(90f, rig.SpinnerAngle, 2);
        rig.Tick();
        Assert.Equal(270f, rig.SpinnerAngle, 2);
        Assert.Equal(180f, rig.Compass.windModifier);

        // A later change is a second late too, while the turn follows the heading at once.
        rig.Hazard.totalWindModifier = 45f;
        // The heading is changed together with the wind so that the two paths separate: the next
        // tick gives 100 + 180 = 280 with the old wind, and 50 ticks later it is 100 + 45 = 145.
        rig.Boat.Transform.Rotation = Rotations.Euler(0f, 100f, 0f);
        rig.Tick();
        Assert.Equal(280f, rig.SpinnerAngle, 2);
        rig.Tick(49);
        Assert.Equal(280f, rig.SpinnerAngle, 2);
        rig.Tick();
        Assert.Equal(145f, rig.SpinnerAngle, 2);
    }

    [Fact]
    public void The_current_dial_turns_by_the_current_angle_and_with_both_flags_the_current_wins()
    {
        // The pair (true, true) has to give the same result as the current alone: 30 + 200 = 230.
        // If the wind won, the dial would read 30 + 90 = 120.
        foreach (var (isWind, isCurrent) in new[] { (false, true), (true, true) })
        {
            using var rig = new CompassRig(heading: 30f, isWind, isCurrent);
            rig.Hazard.totalWindModifier = 90f;
            rig.Hazard.totalCurrentModifier = 200f;
            // One tick to record the angles and 50 for the delay; with one tick fewer the dial
            // would still show 30.
            rig.Tick(51);
            Assert.Equal(230f, rig.SpinnerAngle, 2);
            Assert.Equal((90f, 200f), (rig.Compass.windModifier, rig.Compass.currentModifier));
        }
    }

    [Fact]
    public void An_indicator_with_neither_flag_shows_the_bare_heading_and_keeps_its_own_tilt()
    {
        // 80 ticks are well past the 51 a change needs, so modifiers still at zero mean that
        // without a flag the angles are not taken over at all, rather than being on their way.
        using var rig = new CompassRig(heading: 123f, isWind: false, isCurrent: false);
        rig.Spinner.Transform.Rotation = Rotations.Euler(10f, 20f, 0f);
        rig.Hazard.totalWindModifier = 180f;
        rig.Hazard.totalCurrentModifier = 90f;
        rig.Tick(80);

        // The spinner's X and Y come from the rotation set above; only Z is replaced by the
        // heading.
        var euler = rig.Spinner.Transform.EulerAngles;
        Assert.Equal(new Vector3(10f, 20f, 123f), euler, new AngleComparer());
        Assert.Equal((0f, 0f), (rig.Compass.windModifier, rig.Compass.currentModifier));
    }

    [Fact]
    public void The_first_player_tagged_object_named_player_becomes_the_boat_and_each_further_one_is_an_error()
    {
        // All three extras carry the Player tag. The crane's name lacks "player", so it is passed
        // over without a message, while the other two account for the two errors expected below.
        using var rig = new CompassRig(heading: 0f, isWind: true, isCurrent: false, extraPlayers: ["Deck Crane", "playerShadow", "playerGhost"]);

        Assert.Same(rig.Boat.GameObject, rig.Compass.Boat);
        Assert.Same(rig.Boat, rig.Compass.boatRb);
        Assert.Equal([Compass.FoundPlayerWarning], rig.Log.MessagesAt(LogLevel.Warning));
        Assert.Equal([Compass.PlayerFoundTwiceError, Compass.PlayerFoundTwiceError], rig.Log.MessagesAt(LogLevel.Error));
    }

    [Fact]
    public void An_authored_boat_is_used_without_a_search_or_a_warning()
    {
        // The second tagged object would cause an error if a search ran, so an empty log shows
        // that the authored boat suppresses the search itself.
        using var rig = new CompassRig(heading: 45f, isWind: true, isCurrent: false, authorBoat: true, extraPlayers: ["playerShadow"]);
        rig.Tick(3);
        Assert.Empty(rig.Log.MessagesAt(LogLevel.Warning));
        Assert.Empty(rig.Log.MessagesAt(LogLevel.Error));
        Assert.Equal(45f, rig.SpinnerAngle, 2);
    }

    [Fact]
    public void The_one_second_lag_holds_only_the_changes_on_their_way_not_one_entry_per_tick()
    {
        var line = new CompassDelayLine(1.0);
        double now = 0;
        // The same pair is recorded for ten seconds. Storing each tick would build up about 50
        // entries; storing only changes leaves one at most.
        for (int i = 0; i < 500; i++, now += 0.02)
        {
            line.Record(now, 135f, 45f);
            line.Due(now);
            Assert.True(line.Pending <= 1, $"{line.Pending} pending at tick {i}");
        }

        // A hazard whose angle changes on every tick keeps one second of changes at most.
        for (int i = 0; i < 500; i++, now += 0.02)
        {
            // Now each tick brings a new wind value, the worst case for the queue. The clock runs
            // on from the first loop, since the line needs times that keep rising.
            line.Record(now, i, 0f);
            var due = line.Due(now);
            Assert.InRange(line.Pending, 0, 51);
            // Before step 50 the values of this loop are not yet due. From then on the result
            // trails by 50 steps of 0.02 s, so step 60 must yield 10.
            if (i >= 50)
            {
                Assert.Equal(i - 50, due!.Value.Wind);
            }
        }
    }

    /// <summary>
    /// A boat "playerBoat" tagged "Player" (a body without gravity, turned to a heading), the
    /// hazard (switched off: its angles are set by hand), and an indicator carrying its compass.
    /// One frame is one 0.02-s physics tick; the first has run when the rig is made.
    /// </summary>
    private sealed class CompassRig : IDisposable
    {
        private readonly HeadlessHost _headless;

        public CompassRig(float heading, bool isWind, bool isCurrent, bool authorBoat = false, string[]? extraPlayers = null)
        {
            // The scene is built by the callback when scene 0 is opened, so the physics world is
            // put in place before Open. The closing Tick lets the components start and run once
            // before a test touches them.
            _headless = new HeadlessHost(r => r.Register(0, "Compass", scene => Build(scene, heading, isWind, isCurrent, authorBoat, extraPlayers ?? [])))
            {
                FrameSeconds = 0.02,
            };
            _headless.Host.Physics = new PhysicsWorld();
            _headless.Open(0);
            Tick();
        }

        /// <summary>
        /// This and the three properties below are assigned in Build, not in the constructor body,
        /// which is why they begin as null!. They are set by the time the constructor returns.
        /// </summary>
        public Rigidbody Boat { get; private set; } = null!;

        public environmentalEffects Hazard { get; private set; } = null!;

        public GameObject Spinner { get; private set; } = null!;

        public Compass Compass { get; private set; } = null!;

        public RecordingLogSink Log => _headless.Log;

        /// <summary>The indicator's turn about the screen axis, degrees 0..360.</summary>
        public float SpinnerAngle => Spinner.Transform.EulerAngles.Z;

        public void Tick(int ticks = 1) => _headless.Frames(ticks);

        public void Dispose() => _headless.Dispose();

        private void Build(Scene scene, float heading, bool isWind, bool isCurrent, bool authorBoat, string[] extraPlayers)
        {
            // The boat is created ahead of the extra players, because the tests expect the first
            // match to become the compass's boat.
            var boat = scene.CreateObject("playerBoat");
            boat.Tag = "Player";
            boat.Transform.Rotation = Rotations.Euler(0f, heading, 0f);
            Boat = boat.AddComponent<Rigidbody>();
            Boat.UseGravity = false;
            foreach (var name in extraPlayers)
            {
                scene.CreateObject(name).Tag = "Player";
            }

            var controller = scene.CreateObject("GAME CONTROLLER");
            Hazard = controller.AddComponent<environmentalEffects>();
            Hazard.Enabled = false;

            var dial = scene.CreateObject("WindDial");
            Spinner = dial.CreateChild("WindSpinner");
            Compass = dial.AddComponent<Compass>();
            Compass.spinner = Spinner;
            Compass.environmentScript = Hazard;
            Compass.isWind = isWind;
            Compass.isCurrent = isCurrent;
            // The boat is authored here, before the first tick, so that the compass already has it
            // when it starts.
            if (authorBoat)
            {
                Compass.Boat = boat;
            }
        }
    }

    /// <summary>
    /// Compares angles in degrees, axis by axis, to within 0.01 and regardless of full turns.
    /// </summary>
    private sealed class AngleComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) =>
            Close(a.X, b.X) && Close(a.Y, b.Y) && Close(a.Z, b.Z);

        /// <summary>
        /// Nearly equal vectors count as equal but could hash differently, so one constant hash
        /// keeps the equality contract.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;

        /// <summary>
        /// Shifting by 180 before the wrap moves the seam away from zero difference. For 359.995
        /// and 0.002 the sum is 539.993, which wraps to 179.993 and leaves -0.007: close, although
        /// the plain difference is almost 360.
        /// </summary>
        private static bool Close(float a, float b) => MathF.Abs(Rotations.Wrap360(a - b + 180f) - 180f) < 0.01f;
    }
}
