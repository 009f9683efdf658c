using System.Numerics;
using Berthwise.Engine.Mathematics;

namespace Berthwise.Game.Tests.Cameras;

/// <summary>The camera over its anchor, the rig carried along with the boat, in the frame the boat moved.</summary>
public class FollowPlayerTests
{
    [Fact]
    public void The_camera_keeps_its_anchor_x_and_z_at_its_own_height_and_looks_at_the_boat_in_the_same_frame()
    {
        using var rig = new CameraRig();
        rig.Camera.Transform.Position = rig.CameraAt with { Y = 12f };
        var boat = rig.Boat.Transform;
        boat.Position = new Vector3(10f, 0.4f, 5f);
        boat.EulerAngles = new Vector3(0f, 90f, 0f);
        rig.Frame();

        var anchor = rig.Manager.backPos!.Transform.Position;
        var astern = boat.Position - (boat.Right * CameraRig.Distance);
        Assert.Equal(astern.X, anchor.X, 3); // the rig turned with the boat: back is still astern
        Assert.Equal(astern.Z, anchor.Z, 3);
        Assert.Equal(anchor.X, rig.CameraAt.X, 3);
        Assert.Equal(anchor.Z, rig.CameraAt.Z, 3);
        Assert.Equal(12.4f, rig.CameraAt.Y, 3); // its own height, carried up with the rig
        Assert.True(rig.AimErrorTo(boat.Position) < 0.05f);
    }

    // boat Euler angles (z pitches the bow, x rolls): the rig turns to where the bow points, level
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(8f, 90f, 0f)]
    [InlineData(0f, 200f, 15f)]
    [InlineData(-6f, 315f, -12f)]
    public void The_rig_takes_the_boats_heading_but_not_its_pitch_or_roll(float x, float yaw, float z)
    {
        using var rig = new CameraRig();
        rig.Boat.Transform.EulerAngles = new Vector3(x, yaw, z);
        rig.Frame();

        var bow = rig.Boat.Transform.Right;
        var heading = Vector3.Normalize(bow with { Y = 0f });
        var turned = rig.Rig.Transform;
        Assert.True(Vector3.Distance(heading, turned.Right) < 1e-3f, $"rig forward {turned.Right}, bow {bow}");
        Assert.True(Vector3.Distance(Vector3.UnitY, turned.Up) < 1e-3f, $"rig up {turned.Up}");
        if (x == 0f && z == 0f)
        {
            Assert.True(Rotations.Angle(Rotations.Euler(0f, yaw, 0f), turned.Rotation) < 0.05f);
        }

        Assert.Equal(CameraRig.Height, rig.Manager.LeftPos!.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_rig_follows_the_boats_world_position_when_the_boat_rides_on_something()
    {
        using var rig = new CameraRig();
        var raft = rig.Boat.Scene.CreateObject("raft");
        raft.Transform.Position = new Vector3(100f, 2f, -50f);
        rig.Boat.Transform.SetParent(raft.Transform, worldPositionStays: false);
        rig.Frame();

        Assert.Equal(new Vector3(100f, 2f, -50f), rig.Rig.Transform.Position);
        Assert.True(rig.AimErrorTo(rig.Boat.Transform.Position) < 0.05f);
    }
}
