/*
 * Checks the rotation helpers and the transform hierarchy against values worked out by hand. The
 * rotation tests compare quaternions by the angle between them, so two Euler triples for the same
 * turn count as equal. The hierarchy tests open an empty headless scene, build small parent chains
 * and read poses straight after writing them, with no frame run in between. Vector checks go
 * through AssertClose and angle checks through AssertAngle, while the test of kept world values
 * compares exactly.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// Largest distance allowed between two vectors as a whole, not per component.
    /// </summary>
    private const float Eps = 1e-4f;

    /// <summary>
    /// Degrees. The x values stay clear of 90 and 270, where y and z turn about the same axis and
    /// could not be read back separately; 285 is the same pitch as -75.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 0, 0 },
        { 10, 20, 30 },
        { 350, 45, 5 },
        { 30, 270, 120 },
        { 80, 190, 300 },
        { 0, 359.5f, 0 },
        { 285, 15, 200 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_round_trip_in_the_z_x_y_order_and_read_back_in_0_to_360(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(q);
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        // Comparing the rotations first proves the triple that was read back is equivalent,
        // whatever its numbers are.
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.01f, $"({x},{y},{z}) read back as {back}");

        // Away from the poles the angles themselves come back.
        AssertAngle(x, back.X);
        AssertAngle(y, back.Y);
        AssertAngle(z, back.Z);

        // The order is z first, then x, then y.
        var composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Rotations.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Rotations.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Rotations.Deg2Rad);
        // A quaternion product applies its rightmost factor first, so y * x * z turns about z,
        // then x, then y. Swapping factors would describe another rotation for every case with
        // more than one non-zero angle.
        Assert.True(Rotations.Angle(q, composed) < 0.01f);
    }

    [Fact]
    public void The_world_is_left_handed_positive_yaw_turns_forward_towards_right()
    {
        // The three basis turns fix the signs: yaw 90 takes +z to +x, pitch 90 takes +z down to
        // -y, and roll 90 takes +x up to +y.
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));
        AssertClose(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0)));
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 90)));
        // Straight up is a pole, so y and z are not unique there; the expected result puts both at
        // 0 and reports the pitch as 270.
        Assert.Equal(new Vector3(-90 + 360, 0, 0), Rotations.ToEuler(Rotations.Euler(-90, 0, 0)), new VecEq());
    }

    [Fact]
    public void Points_and_directions_convert_both_ways_through_a_parent_chain()
    {
        using var t = new HeadlessHost(r => r.Register(0, "S", _ => { })) { FrameSeconds = 0.02 };
        var scene = t.Open(0);
        var parent = scene.CreateObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 5);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = parent.GameObject.CreateChild("Child").Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by yaw 90 to (2, 0, 0), then moved by
        // (10, 0, 5), giving (12, 0, 5).
        AssertClose(new Vector3(12, 0, 5), child.Position);
        AssertClose(Vector3.UnitX, child.Forward);
        AssertClose(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // A direction ignores the parent's scale and position: the result has length 1, where a
        // scaled one would have length 0.5.
        AssertClose(new Vector3(0, 0, 1), parent.InverseTransformDirection(Vector3.UnitX));
        AssertClose(-Vector3.UnitZ, parent.Right);

        // Writing the world position solves for the local one: the offset from the parent is (0,
        // 4, 0), the yaw leaves it alone, and dividing by scale 2 gives (0, 2, 0).
        child.Position = new Vector3(10, 4, 5);
        AssertClose(new Vector3(0, 2, 0), child.LocalPosition);
    }

    /// <summary>
    /// Each name picks a case in Apply below. A new name needs its own case there, because an
    /// unmatched one runs the default, which sets the root's world pose.
    /// </summary>
    public static TheoryData<string> AncestorChanges => new()
    {
        "root moved", "root turned", "root scaled", "middle moved", "middle turned", "middle scaled and back", "leaf turned", "reparented", "root set by world pose",
    };

    /// <summary>
    /// World values are kept between reads: after any write up the chain, a kept value must be
    /// exactly what a fresh chain of the same local poses gives (bit for bit, not nearly).
    /// </summary>
    [Theory]
    [MemberData(nameof(AncestorChanges))]
    public void Kept_world_values_follow_every_change_up_the_chain_exactly(string change)
    {
        using var t = new HeadlessHost(r => r.Register(0, "S", _ => { })) { FrameSeconds = 0.02 };
        var scene = t.Open(0);
        (Transform Root, Transform Middle, Transform Leaf, Transform Turned) Chain(string prefix)
        {
            // The prefix only keeps the two chains' root names apart; their local poses are
            // identical, which the exact comparison depends on.
            var root = scene.CreateObject(prefix + "Root").Transform;
            root.Position = new Vector3(3, 1, -2);
            root.EulerAngles = new Vector3(5, 40, 0);
            var middle = root.GameObject.CreateChild("Middle").Transform;
            middle.LocalPosition = new Vector3(0, 2, 1);
            var leaf = middle.GameObject.CreateChild("Leaf").Transform;
            leaf.LocalPosition = new Vector3(1.5f, -0.5f, 0.25f);
            var turned = middle.GameObject.CreateChild("Turned").Transform;
            turned.LocalEulerAngles = new Vector3(0, 30, 10);
            return (root, middle, leaf, turned);
        }

        var kept = Chain("Kept ");
        var other = scene.CreateObject("Other").Transform;
        other.Position = new Vector3(-4, 0, 9);
        other.EulerAngles = new Vector3(0, 100, 0);

        // Read everything once, so that each value is kept, then change the chain.
        foreach (var x in new[] { kept.Middle, kept.Leaf, kept.Turned })
        {
            _ = x.Position;
            _ = x.Rotation;
        }

        void Apply((Transform Root, Transform Middle, Transform Leaf, Transform Turned) c)
        {
            switch (change)
            {
                case "root moved": c.Root.LocalPosition += new Vector3(0.3f, 0, -7); break;
                case "root turned": c.Root.LocalEulerAngles = new Vector3(0, 123, 4); break;
                case "root scaled": c.Root.LocalScale = new Vector3(2, 1, 0.5f); break;
                case "middle moved": c.Middle.LocalPosition = new Vector3(1, 1, 1); break;
                case "middle turned": c.Middle.LocalRotation = Rotations.Euler(20, 0, 0); break;
                case "middle scaled and back":
                    c.Middle.LocalScale = new Vector3(3, 3, 3);
                    // This read makes the leaf keep a position computed under scale 3. If the
                    // write back to one did not discard it, the leaf would stay at the scaled
                    // place.
                    _ = c.Leaf.Position;
                    c.Middle.LocalScale = Vector3.One;
                    break;
                case "leaf turned": c.Leaf.LocalEulerAngles = new Vector3(0, 0, 45); break;
                // Keeping the local pose leaves both chains with the same local values under the
                // same new parent; keeping the world pose would recompute them and could add
                // rounding.
                case "reparented": c.Middle.SetParent(other, worldPositionStays: false); break;
                default: c.Root.Position = new Vector3(8, -1, 2); c.Root.Rotation = Rotations.Euler(0, 270, 0); break;
            }
        }

        Apply(kept);
        // Built only after the kept chain has changed, and changed without the warm-up reads
        // above, so it shows what the poses give when computed anew.
        var fresh = Chain("Fresh ");
        Apply(fresh);
        foreach (var (a, b) in new[] { (kept.Middle, fresh.Middle), (kept.Leaf, fresh.Leaf), (kept.Turned, fresh.Turned) })
        {
            Assert.Equal(b.Position, a.Position);
            Assert.Equal(b.Rotation, a.Rotation);
            Assert.Equal(b.Up, a.Up);
        }
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_otherwise()
    {
        using var t = new HeadlessHost(r => r.Register(0, "S", _ => { })) { FrameSeconds = 0.02 };
        var scene = t.Open(0);
        var a = scene.CreateObject("A").Transform;
        a.Position = new Vector3(3, 1, -2);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = scene.CreateObject("B").Transform;
        b.Position = new Vector3(-5, 0, 7);
        b.EulerAngles = new Vector3(10, 200, 30);

        // By default the local pose is recomputed so the world pose stays. B also stops being a
        // root, which takes the count from 2 to 1.
        b.SetParent(a);
        AssertClose(new Vector3(-5, 0, 7), b.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(10, 200, 30), b.Rotation) < 0.01f);
        Assert.Equal(1, scene.RootCount);

        var local = b.LocalPosition;
        // Here the local numbers are carried over unchanged, so with no parent the old local
        // offset becomes the world position.
        b.SetParent(null, worldPositionStays: false);
        AssertClose(local, b.Position);
        Assert.Equal(2, scene.RootCount);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void LookAt_RotateAround_MoveTowards_and_interpolation()
    {
        using var t = new HeadlessHost(r => r.Register(0, "S", _ => { })) { FrameSeconds = 0.02 };
        var cam = t.Open(0).CreateObject("Cam").Transform;

        cam.Position = new Vector3(0, 10, -10);
        cam.LookAt(Vector3.Zero);
        // From (0, 10, -10) to the origin the direction is (0, -10, 10), which is 45 degrees
        // downwards, and looking down is positive pitch.
        AssertClose(Vector3.Normalize(new Vector3(0, -1, 1)), cam.Forward);
        AssertClose(new Vector3(45, 0, 0), cam.EulerAngles);

        cam.Position = new Vector3(0, 0, -10);
        cam.EulerAngles = Vector3.Zero;
        // Both the position and the facing turn about the pivot: the offset (0, 0, -10) goes to
        // (-10, 0, 0) and forward goes from +z to +x.
        cam.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        AssertClose(new Vector3(-10, 0, 0), cam.Position);
        AssertClose(Vector3.UnitX, cam.Forward); // still facing the centre

        AssertClose(new Vector3(0, 0, 3), Rotations.MoveTowards(Vector3.Zero, new Vector3(0, 0, 10), 3));
        // Only 1 is left to go and the step is 3, so the move stops at the target instead of
        // passing it.
        AssertClose(new Vector3(0, 0, 10), Rotations.MoveTowards(new Vector3(0, 0, 9), new Vector3(0, 0, 10), 3));

        var from = Quaternion.Identity;
        var to = Rotations.Euler(0, 90, 0);
        AssertAngle(45, Rotations.ToEuler(Rotations.Slerp(from, to, 0.5f)).Y);
        // A factor of 7 is clamped to 1 and ends at the target's 90 degrees.
        AssertAngle(90, Rotations.ToEuler(Rotations.Slerp(from, to, 7f)).Y);
        // A plain blend of the components would have length about 0.94 here, so a length of 1
        // shows that the result is normalized.
        Assert.Equal(1f, Rotations.Lerp(from, to, 0.3f).Length(), 5);
    }

    /// <summary>
    /// Measures the shorter way around the circle: expected 0 against 359.995 differs by 359.995
    /// one way but 0.005 the other, and passes.
    /// </summary>
    private static void AssertAngle(float expected, float actual)
    {
        float d = MathF.Abs(Rotations.Wrap360(expected) - actual);
        Assert.True(MathF.Min(d, 360 - d) < 0.01f, $"expected {expected}, got {actual}");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");

    private sealed class VecEq : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

        /// <summary>
        /// Vectors within the tolerance must share a hash code, and a constant is the simple way to
        /// guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
