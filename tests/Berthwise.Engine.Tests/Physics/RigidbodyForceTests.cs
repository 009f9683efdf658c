/*
 * Checks how forces, torques, drag, gravity, constraints and direct transform writes change a
 * rigidbody, using results worked out by hand. Each test builds its own PhysicsFixture, sets up a
 * body, applies its pushes and then ticks, where one tick is one physics step of Dt seconds. Order
 * matters: continuous forces wait for the next tick and are used up by it, while impulses and
 * velocity changes show at once. Most tests switch gravity off so that only the push under test
 * acts.
 */
using System.Numerics;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Physics;

namespace Berthwise.Engine.Tests.Physics;

public class RigidbodyForceTests
{
    /// <summary>
    /// Has to equal the fixture's step, since the expected velocities below are computed from it.
    /// </summary>
    private const float Dt = PhysicsFixture.Dt;

    /// <summary>
    /// The hull is 1 by 1 by 4, so z = 2 and z = -2 are its ends and x = 0.5 is its right face.
    /// Pushing opposite ends the same way must turn it in opposite directions.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, string, int> OffCentrePushes => new()
    {
        // what, point in the body (long along z), force, world axis component that must grow, its sign
        { "push the bow to the right", new Vector3(0, 0, 2), new Vector3(1, 0, 0), "forward.x", +1 },
        { "push the stern to the right", new Vector3(0, 0, -2), new Vector3(1, 0, 0), "forward.x", -1 },
        { "lift the bow", new Vector3(0, 0, 2), new Vector3(0, 1, 0), "forward.y", +1 },
        { "lift the right side", new Vector3(0.5f, 0, 0), new Vector3(0, 1, 0), "right.y", +1 },
    };

    [Theory]
    [MemberData(nameof(OffCentrePushes))]
    public void An_off_centre_force_turns_the_body_the_right_way_in_the_left_handed_world(string what, Vector3 point, Vector3 force, string axis, int sign)
    {
        using var f = new PhysicsFixture(gravity: false);
        var rb = f.Box("Hull", Vector3.Zero, new Vector3(1, 1, 4));
        f.Tick();
        // The force lasts for one step: 50 N for 0.02 s on mass 1 gives 1 m/s. In the nine ticks
        // after it the body only coasts and keeps turning, which makes the turn large enough to
        // measure.
        rb.AddForceAtPosition(force * 50f, rb.Transform.TransformPoint(point));
        f.Tick(10);

        var t = rb.Transform;
        float value = axis switch
        {
            "forward.x" => t.Forward.X,
            "forward.y" => t.Forward.Y,
            _ => t.Right.Y,
        };
        // The sign proves the direction, and the 0.01 threshold rejects a turn that is only
        // rounding noise.
        Assert.True(Math.Sign(value) == sign && MathF.Abs(value) > 0.01f, $"{what}: {axis} = {value}");

        // The push also moved the centre of mass along the force, and nothing else.
        Assert.True(Vector3.Dot(Vector3.Normalize(rb.Velocity), force) > 0.999f, $"{what}: velocity {rb.Velocity}");
    }

    [Fact]
    public void Many_pushes_at_once_move_the_body_exactly_as_the_same_pushes_one_by_one()
    {
        var points = new[] { new Vector3(0.4f, -0.3f, 1.7f), new Vector3(-0.45f, -0.2f, -1.9f), new Vector3(0.1f, 0.35f, 0.3f) };
        var forces = new[] { new Vector3(3, 40, -1), new Vector3(-2, 35, 4), new Vector3(0.5f, 28, 0) };
        (Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 Spin) Run(bool atOnce)
        {
            // Each run has its own world, so nothing carries over from one way of pushing to the
            // other.
            using var f = new PhysicsFixture(gravity: false);
            var rb = f.Box("Hull", Vector3.Zero, new Vector3(1, 1, 4));
            rb.Transform.EulerAngles = new Vector3(3, 20, -2);
            f.Tick();
            for (int tick = 0; tick < 30; tick++)
            {
                // The points are taken to world space once per tick, before any push, so both ways
                // get the same input. They are recomputed each tick because the body has moved and
                // turned.
                var world = points.Select(rb.Transform.TransformPoint).ToArray();
                if (atOnce)
                {
                    rb.AddForcesAtPositions(forces, world);
                }
                else
                {
                    for (int i = 0; i < world.Length; i++)
                    {
                        rb.AddForceAtPosition(forces[i], world[i]);
                    }
                }

                f.Tick();
            }

            return (rb.Transform.Position, rb.Transform.Rotation, rb.Velocity, rb.AngularVelocity);
        }

        var one = Run(atOnce: false);
        // Without this check, two bodies that never turned would also compare equal and the test
        // would prove little.
        Assert.True(one.Spin.Length() > 0.01f, "the pushes should turn the body");
        // The tuples are compared without a tolerance, so adding the forces in another order or
        // with other rounding inside the batch call can break this.
        Assert.Equal(one, Run(atOnce: true));
        using var g = new PhysicsFixture(gravity: false);
        var body = g.Box("Hull", Vector3.Zero, Vector3.One);
        // Three forces with two points must be rejected, not cut to the shorter length.
        Assert.Throws<ArgumentException>(() => body.AddForcesAtPositions(forces, points[..2]));
    }

    [Fact]
    public void A_yaw_push_reads_back_as_a_positive_heading_angle()
    {
        using var f = new PhysicsFixture(gravity: false);
        var rb = f.Box("Hull", Vector3.Zero, new Vector3(1, 1, 4));
        f.Tick();
        // The body sits unturned at the origin, so the world point (0, 0, 2) is its bow.
        rb.AddForceAtPosition(new Vector3(50, 0, 0), new Vector3(0, 0, 2));
        f.Tick(10);

        Assert.True(rb.AngularVelocity.Y > 0f);
        // Angles read back in 0 to 360, so a small turn the wrong way would show as something near
        // 350 and fall outside this range.
        Assert.InRange(rb.Transform.EulerAngles.Y, 0.5f, 90f);
    }

    /// <summary>
    /// Only Force and Impulse divide by mass or inertia, and only Force and Acceleration multiply
    /// by Dt. So 10 N on mass 2 gives 10 / 2 * 0.02 = 0.1 m/s after a step, while the same number
    /// as an impulse gives 5 m/s at once. The inertia is 2/5 * 2 * 0.5² = 0.2.
    /// </summary>
    public static TheoryData<ForceMode, bool, float, float> Modes => new()
    {
        // mode, torque instead of force, change seen at once, change after one step
        // mass 2, sphere radius 0.5 (inertia 0.2), 10 N or 1 N·m along the axis
        { ForceMode.Force, false, 0f, 10f / 2f * Dt },
        { ForceMode.Acceleration, false, 0f, 10f * Dt },
        { ForceMode.Impulse, false, 10f / 2f, 10f / 2f },
        { ForceMode.VelocityChange, false, 10f, 10f },
        { ForceMode.Force, true, 0f, 1f / 0.2f * Dt },
        { ForceMode.Acceleration, true, 0f, 1f * Dt },
        { ForceMode.Impulse, true, 1f / 0.2f, 1f / 0.2f },
        { ForceMode.VelocityChange, true, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_four_force_modes_scale_by_mass_inertia_and_step_time_and_act_now_or_at_the_next_step(ForceMode mode, bool torque, float atOnce, float afterStep)
    {
        using var f = new PhysicsFixture(gravity: false);
        var go = f.Scene.CreateObject("Ball");
        // The collider's radius decides the inertia, so changing it or the mass changes the
        // expected torque rows.
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        // Angular drag would shrink the spin at each step and spoil the expected values.
        rb.AngularDrag = 0f;
        f.Tick();

        if (torque)
        {
            rb.AddTorque(new Vector3(0, 1, 0), mode);
        }
        else
        {
            rb.AddForce(new Vector3(10, 0, 0), mode);
        }

        float Read() => torque ? rb.AngularVelocity.Y : rb.Velocity.X;
        // Read before any tick: the continuous modes must still show 0, and the other two their
        // full change.
        Assert.Equal(atOnce, Read(), 4);
        f.Tick();
        Assert.Equal(afterStep, Read(), 4);
        f.Tick();
        Assert.Equal(afterStep, Read(), 4); // continuous forces act once, then they are used up
    }

    [Fact]
    public void Continuous_forces_added_in_one_frame_add_up_and_relative_forces_use_the_body_axes()
    {
        using var f = new PhysicsFixture(gravity: false);
        var rb = f.Bare("Boat", Vector3.Zero, mass: 4f);
        rb.Transform.EulerAngles = new Vector3(0, 90, 0); // forward (+z) now points along world +x
        f.Tick();

        rb.AddRelativeForce(new Vector3(0, 0, 10));
        rb.AddRelativeForce(new Vector3(0, 0, 10));
        // The sum is held in world axes: each push of 10 along the body's z becomes 10 along world
        // x.
        Assert.Equal(20f, rb.AccumulatedForce.X, 4);
        f.Tick();

        // 20 N on mass 4 for 0.02 s gives 0.1 m/s, along x in the world and along z as the body
        // sees it.
        Assert.Equal(20f / 4f * Dt, rb.Velocity.X, 4);
        Assert.Equal(20f / 4f * Dt, rb.LocalVelocity.Z, 4);
        Assert.Equal(0f, rb.AccumulatedForce.Length());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(40)]
    public void Drag_divides_the_velocity_by_one_plus_dt_times_drag_every_step(int steps)
    {
        using var f = new PhysicsFixture(gravity: false);
        var rb = f.Bare("Drifter", Vector3.Zero);
        rb.Drag = 2f;
        rb.AngularDrag = 0.5f;
        // Velocities can be set before the first tick; that tick already applies drag to them, so
        // the number of divisions equals steps.
        rb.Velocity = new Vector3(10, 0, 0);
        rb.AngularVelocity = new Vector3(0, 3, 0);

        f.Tick(steps);

        // With drag 2 each step divides by 1.04, so 5 steps leave 10 / 1.04^5, about 8.22. Mass
        // plays no part. The spin is divided by 1.01 in the same way.
        Assert.Equal(10f / MathF.Pow(1f + (Dt * 2f), steps), rb.Velocity.X, 3);
        Assert.Equal(3f / MathF.Pow(1f + (Dt * 0.5f), steps), rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Gravity_pulls_a_falling_body_and_its_pose_is_written_back_to_the_transform()
    {
        using var f = new PhysicsFixture();
        var rb = f.Box("Crate", new Vector3(3, 100, 0));
        f.Tick(50);

        // Semi-implicit Euler: after n steps the fall is g dt² n(n+1)/2.
        float expected = 100f - (9.81f * Dt * Dt * 50 * 51 / 2f);
        // The fall is 9.81 * 0.0004 * 1275, about 5.00, so the crate ends near y = 95. Updating
        // the position before the velocity would give n(n-1) in place of n(n+1) and miss by about
        // 0.2.
        Assert.Equal(expected, rb.Transform.Position.Y, 2);
        Assert.Equal(-9.81f * Dt * 50, rb.Velocity.Y, 2);
        Assert.Equal(3f, rb.Transform.Position.X, 4);
    }

    [Fact]
    public void A_transform_moved_by_code_moves_the_body_which_keeps_its_velocity()
    {
        using var f = new PhysicsFixture(gravity: false);
        var rb = f.Box("Crate", Vector3.Zero);
        rb.Velocity = new Vector3(1, 0, 0);
        f.Tick(5);

        // The five ticks had carried the crate to x = 0.1. The write replaces that, and the next
        // tick adds one step of 0.02 from the new place.
        rb.Transform.Position = new Vector3(0, 10, 0);
        rb.Transform.EulerAngles = new Vector3(0, 45, 0);
        f.Tick();

        Assert.Equal(new Vector3(Dt, 10, 0), rb.Transform.Position, new VecEq(1e-4f));
        Assert.Equal(45f, rb.Transform.EulerAngles.Y, 2);
        // Velocity is kept in world axes, so the 45 degree yaw does not turn it.
        Assert.Equal(1f, rb.Velocity.X, 4);
    }

    public static TheoryData<RigidbodyConstraints, bool, bool> Freezes => new()
    {
        // constraints, may move, may turn
        { RigidbodyConstraints.FreezeAll, false, false },
        { RigidbodyConstraints.FreezeRotation, true, false },
        { RigidbodyConstraints.FreezePosition, false, true },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Frozen_axes_hold_against_gravity_forces_torques_and_impulses(RigidbodyConstraints constraints, bool moves, bool turns)
    {
        using var f = new PhysicsFixture();
        var rb = f.Box("Boat", new Vector3(1, 5, 2), new Vector3(1, 1, 4));
        rb.Constraints = constraints;
        f.Tick();
        // The reference pose is taken after the first tick, so only movement from here on counts.
        var start = rb.Transform.Position;
        var startRotation = rb.Transform.Rotation;
        rb.AddForce(new Vector3(0, 0, 5), ForceMode.Impulse);
        for (int i = 0; i < 50; i++)
        {
            // Repeated every tick because a continuous force lasts one step. The off-centre point
            // gives a torque as well, so this one call tests both kinds of freeze.
            rb.AddForceAtPosition(new Vector3(30, 20, 0), rb.Transform.TransformPoint(new Vector3(0, 0, 2)));
            rb.AddTorque(new Vector3(1, 2, 3));
            f.Tick();
        }

        float moved = Vector3.Distance(start, rb.Transform.Position);
        float turned = Rotations.Angle(startRotation, rb.Transform.Rotation);
        // Compared as booleans so that both directions are checked: a frozen axis must hold, and a
        // free one must really move.
        Assert.Equal(moves, moved > 0.1f);
        Assert.Equal(turns, turned > 1f);
        if (!moves)
        {
            // A frozen position gets a much tighter limit than the 0.1 above, which would let a
            // slow drift through.
            Assert.Equal(start, rb.Transform.Position, new VecEq(1e-5f));
        }
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_follows_its_transform_and_a_body_without_gravity_floats()
    {
        using var f = new PhysicsFixture();
        var kinematic = f.Box("Lift", new Vector3(0, 5, 0));
        kinematic.IsKinematic = true;
        var floating = f.Box("Balloon", new Vector3(5, 5, 0));
        floating.UseGravity = false;
        f.Tick();

        // One waiting force and one immediate change, since each could reach the body by a
        // different way.
        kinematic.AddForce(new Vector3(100, 0, 0));
        kinematic.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        f.Tick(10);
        Assert.Equal(new Vector3(0, 5, 0), kinematic.Transform.Position);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);

        kinematic.Transform.Position = new Vector3(0, 7, 0);
        f.Tick();
        Assert.Equal(new Vector3(0, 7, 0), kinematic.Transform.Position);
        // Exact equality after all twelve ticks: without gravity, drag or contact the body must
        // not drift at all.
        Assert.Equal(new Vector3(5, 5, 0), floating.Transform.Position);

        kinematic.IsKinematic = false;
        f.Tick(10);
        // Dynamic again, it falls from 7: ten steps of gravity take it down by about 0.22, to
        // 6.78. The forces given while it was kinematic must not come back.
        Assert.True(kinematic.Transform.Position.Y < 6.9f);
    }

    [Fact]
    public void Point_velocity_adds_the_spin_around_the_centre_of_mass()
    {
        using var f = new PhysicsFixture(gravity: false);
        var rb = f.Box("Hull", new Vector3(0, 0, 0), new Vector3(1, 1, 4));
        // Given in body space, 1 m behind the middle of the hull, so that spin about the hull's
        // middle would give a different answer.
        rb.CenterOfMass = new Vector3(0, 0, -1);
        f.Tick();
        rb.Velocity = new Vector3(0, 0, 2);
        rb.AngularVelocity = new Vector3(0, 1, 0);

        // The bow is 3 m ahead of the centre of mass: turning about +y sweeps it towards +x.
        Assert.Equal(new Vector3(3, 0, 2), rb.GetPointVelocity(new Vector3(0, 0, 2)), new VecEq(1e-4f));
        // This one takes the point in body space. It gives the same result because the body is
        // unturned at the origin, where both spaces agree.
        Assert.Equal(new Vector3(3, 0, 2), rb.GetRelativePointVelocity(new Vector3(0, 0, 2)), new VecEq(1e-4f));
        Assert.Equal(new Vector3(0, 0, -1), rb.WorldCenterOfMass, new VecEq(1e-5f));
    }
}
