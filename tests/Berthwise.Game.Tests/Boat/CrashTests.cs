/*
 * Checks how contacts become crash counts and penalty minutes, and how disableBoat stops a boat.
 * Most tests call JudgeContact directly with a tag, a name and a speed, and read timesCrashed and
 * the rig's timer. One lets the hull run into a wall, to show that physics contacts reach the same
 * judgement.
 */
namespace Berthwise.Game.Tests.Boat;

public class CrashTests
{
    [Theory]
    [InlineData(0.99f, 0, 0)]
    [InlineData(1f, 1, 1)] // exactly the minimum counts
    [InlineData(9.99f, 1, 1)]
    [InlineData(10f, 3, 4)] // exactly the maximum: count 3, one minute plus three
    public void A_contact_is_judged_by_its_relative_speed(float speed, int crashes, int minutes)
    {
        using var rig = new BoatRig(1);
        // Called without stepping a frame, so the minutes read below come from the penalty alone.
        rig.Boat.JudgeContact("Untagged", "Pontoon", speed);

        Assert.Equal(crashes, rig.Boat.timesCrashed);
        Assert.Equal(minutes, rig.Timer.minutes);
    }

    [Fact]
    public void Three_contacts_three_tenths_apart_count_the_first_and_the_third()
    {
        using var rig = new BoatRig(1);
        var counts = new List<int>();
        // Contacts fall at 0, 0.3 and 0.6 s. The second is too close to the first to count. The
        // third counts although it is only 0.3 s after the second, so an ignored contact doesn't
        // restart the gap.
        for (int i = 0; i < 3; i++)
        {
            rig.Boat.JudgeContact("Untagged", "Pontoon", 2f);
            counts.Add(rig.Boat.timesCrashed);
            rig.Frames(15); // 0.3 s
        }

        Assert.Equal([1, 1, 2], counts);
        Assert.Equal(2, rig.Timer.minutes);
    }

    [Fact]
    public void A_hard_contact_inside_the_gap_adds_three_minutes_and_sets_the_count_to_three()
    {
        using var rig = new BoatRig(1);
        rig.Boat.JudgeContact("Untagged", "Pontoon", 2f);
        // No time has passed, so the ordinary penalty isn't added again, but the hard one still
        // is: 1 + 3 = 4 minutes. The count is set to 3, not raised by 3, or it would be 4.
        rig.Boat.JudgeContact("Untagged", "Pontoon", 12f);

        Assert.Equal(3, rig.Boat.timesCrashed);
        Assert.Equal(4, rig.Timer.minutes);
    }

    [Theory]
    [InlineData("NoCrashSound", true)]
    [InlineData("Untagged", false)]
    public void Contacts_with_NoCrashSound_objects_are_ignored_entirely(string tag, bool ignored)
    {
        using var rig = new BoatRig(1);
        // Removes the messages from start-up, so a "Buoy" entry can only come from this contact.
        rig.Log.Clear();
        rig.Boat.JudgeContact(tag, "Buoy", 50f);

        Assert.Equal(ignored ? 0 : 3, rig.Boat.timesCrashed);
        Assert.Equal(!ignored, rig.Log.Messages.Contains("Buoy"));
    }

    [Fact]
    public void With_the_crash_system_off_the_contact_is_only_logged()
    {
        using var rig = new BoatRig(1, author: b => b.crashSystemActive = false);
        rig.Boat.JudgeContact("Untagged", "Pontoon", 50f);

        Assert.Equal(0, rig.Boat.timesCrashed);
        Assert.Contains("Pontoon", rig.Log.Messages);
    }

    [Fact]
    public void A_real_collision_reaches_the_judgement_with_its_relative_speed()
    {
        using var rig = new BoatRig(1);
        var wall = rig.Host.Scenes.OpenScenes[0].CreateObject("Quay Wall");
        wall.AddComponent<Berthwise.Engine.Physics.BoxCollider>().Size = new System.Numerics.Vector3(1f, 10f, 20f);
        // The wall is 1 thick, so its near face is at x = 7.5 and the bow, at 4, has 3.5 units to
        // go. At a steady 4 units a second that takes under 0.9 s; the 100 frames give 2 s, which
        // leaves room for slowing.
        wall.Transform.Position = new System.Numerics.Vector3(8f, 0f, 0f);
        rig.Body.Velocity = new System.Numerics.Vector3(4f, 0f, 0f);
        rig.Frames(100);

        Assert.Equal(1, rig.Boat.timesCrashed);
        Assert.Contains("Quay Wall", rig.Log.Messages);
    }

    [Theory]
    [InlineData(1, "controlScheme1")]
    [InlineData(3, "controlScheme3")]
    [InlineData(4, "controlScheme4")]
    public void disableBoat_stops_the_engines_and_thrusters_of_the_scheme(int scheme, string record)
    {
        using var rig = new BoatRig(scheme);
        // The change handlers run as the value is set, so no frame is needed before disableBoat.
        // Schemes 1 and 4 have no right lever in their record, and setting it does no harm to the
        // check.
        rig.Lever.Value = 3f;
        rig.RightLever.Value = 3f;
        rig.Boat.frontLeftThrusterDown();
        rig.Boat.disableBoat();

        var b = rig.Boat;
        // Each scheme keeps its state in its own record, so the case picks which one to read.
        // Scheme 1 has no thruster state to check.
        Assert.True(record switch
        {
            "controlScheme1" => b.controlScheme1.currentEngineMode == 0f,
            "controlScheme3" => b.controlScheme3 is { leftEngineMode: 0f, rightEngineMode: 0f, frontLeftThrusterActive: false },
            _ => b.controlScheme4 is { currentEngineMode: 0f, frontLeftThrusterActive: false },
        });
        Assert.Equal(3f, rig.Lever.Value); // the levers keep their positions
    }
}
