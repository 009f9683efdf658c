/*
 * Starts camera rigs with bindings removed and checks what the manager and follower log, what they
 * find for themselves and which defaults they fall back on. Each test passes CameraRig a callback
 * that changes the rig after it is wired but before its components start. The constructor also
 * runs the first ticks, so the log and the repaired references can be read straight away. The
 * berth is the exception: its lookup waits, and that test has to run frames first.
 */
using Berthwise.Engine.Logging;
using Berthwise.Game.Cameras;

namespace Berthwise.Game.Tests.Cameras;

/// <summary>What the rig's manager and the camera's follower do with the bindings a scene leaves out.</summary>
public class PlayerCameraSetupTests
{
    [Fact]
    public void A_fully_bound_rig_sets_up_silently_from_the_record()
    {
        // The record's speed must reach rotationSpeed, while the height, which the record leaves
        // unset, comes out as the square root of the distance 30, about 5.48.
        using var rig = new CameraRig(r => r.Record.camViewSwapSpeed = 25f);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Same(rig.Rig.Transform, rig.Manager.CamController);
        Assert.Equal(CameraRig.Height, rig.Manager.camHeight);
        Assert.Equal(25f, rig.Manager.rotationSpeed);
    }

    /// <summary>
    /// The first column is a key for Unbind; level and message must match the log entry exactly.
    /// </summary>
    public static TheoryData<string, LogLevel, string> MissingBindings() => new()
    {
        { "followPlayerScript", LogLevel.Warning, PlayerCameraManager.FollowPlayerNotSetWarning },
        { "player", LogLevel.Warning, PlayerCameraManager.PlayerNotSetWarning },
        { "playerRb", LogLevel.Warning, PlayerCameraManager.PlayerRbNotSetWarning },
        { "camScript", LogLevel.Warning, FollowPlayer.NoCamScriptWarning },
        { "boatStatsObject", LogLevel.Error, PlayerCameraManager.NoBoatStatsError },
    };

    [Theory]
    [MemberData(nameof(MissingBindings))]
    public void A_missing_binding_is_reported_once_and_found_in_the_scene(string binding, LogLevel level, string message)
    {
        using var rig = new CameraRig(r => Unbind(r, binding));

        // Compares the whole list of warnings and errors, so a second report or a knock-on
        // complaint from another component fails as well.
        Assert.Equal([new LogEntry(level, message)], rig.Log.Entries.Where(e => e.Level >= LogLevel.Warning));
        // The four references are checked whichever one was removed: the missing one must resolve
        // to the rig's own object and the others must stay as bound.
        Assert.Same(rig.Follower, rig.Manager.followPlayerScript);
        Assert.Same(rig.Boat.Transform, rig.Manager.player);
        Assert.Same(rig.Body, rig.Manager.playerRb);
        Assert.Same(rig.Manager, rig.Follower.camScript);
    }

    [Fact]
    public void Without_a_record_the_scene_values_stay_and_the_default_height_still_follows_the_distance()
    {
        using var rig = new CameraRig(r =>
        {
            r.Manager.boatStatsObject = null;
            r.Manager.camDistance = 49f;
        });
        Assert.Equal(49f, rig.Manager.camDistance);
        // The square root of the distance 49, so the default is worked out from the manager's own
        // value when there is no record.
        Assert.Equal(7f, rig.Manager.camHeight);
        Assert.Equal(40f, rig.Manager.rotationSpeed);
    }

    [Fact]
    public void A_scene_without_a_tagged_player_gets_the_errors_and_the_camera_keeps_running()
    {
        using var rig = new CameraRig(r =>
        {
            r.Manager.player = null;
            r.Manager.playerRb = null;
            r.Follower.player = null;
            // Clears the boat and its two decoys, so that the search by tag has nothing left to
            // find.
            foreach (var tagged in r.Boat.Scene.AllObjects().Where(o => o.Tag == "Player"))
            {
                tagged.Tag = "Untagged";
            }
        });
        // The order matters: the player is looked up before its body, and the missing body adds
        // its own warning but no further error.
        Assert.Equal(
            [PlayerCameraManager.PlayerNotSetWarning, PlayerCameraManager.PlayerNotFoundError, PlayerCameraManager.PlayerRbNotSetWarning],
            rig.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        Assert.Null(rig.Manager.playerRb);

        // Goes through the goal view and then a full glide without a player; RunUntilArrived fails
        // if the camera gets stuck on the way.
        rig.Manager.lookAtGoal();
        rig.Frame();
        rig.Manager.changeToFrontCam();
        rig.RunUntilArrived();
    }

    // active berths; the one bound after the lookup
    [Theory]
    [InlineData("CompletionDetector", "CompletionDetector")]
    [InlineData("CompletionDetector-Speedboat CompletionDetectorLarge", "CompletionDetectorLarge")]
    [InlineData("CompletionDetector-Speedboat", "CompletionDetector-Speedboat")]
    [InlineData("", null)]
    public void An_unbound_berth_is_looked_up_a_quarter_second_after_set_up_in_order(string active, string? bound)
    {
        using var rig = new CameraRig(r =>
        {
            r.Manager.berth = null;
            foreach (var (name, berth) in r.Berths)
            {
                // Matches whole names, since one berth's name begins another's. An empty string
                // splits into one empty name, which matches no berth and leaves them all inactive.
                berth.SetActive(active.Split(' ').Contains(name));
            }
        });
        // These frames end before the quarter second is up and the next six carry the clock past
        // it, so the two checks bracket the moment of the lookup.
        rig.Frames(12); // 0.2 s
        Assert.Null(rig.Manager.berth);
        rig.Frames(6);
        // In the second row two berths are active and the large one wins, although the speedboat's
        // is named first in the row.
        Assert.Equal(bound, rig.Manager.berth?.Name);
    }

    /// <summary>
    /// Clears one binding by name; camScript belongs to the follower and the rest to the manager. A
    /// name with no case leaves the rig complete, and the calling test then fails because nothing
    /// is logged.
    /// </summary>
    private static void Unbind(CameraRig rig, string binding)
    {
        switch (binding)
        {
            case "followPlayerScript": rig.Manager.followPlayerScript = null; break;
            case "player": rig.Manager.player = null; break;
            case "playerRb": rig.Manager.playerRb = null; break;
            case "camScript": rig.Follower.camScript = null; break;
            case "boatStatsObject": rig.Manager.boatStatsObject = null; break;
        }
    }
}
