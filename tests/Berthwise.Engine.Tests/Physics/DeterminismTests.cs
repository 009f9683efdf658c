/*
 * Runs one busy scene twice, each time in a fresh fixture, and demands equal final poses. Run
 * builds the scene and adds the two nested behaviours, which act on bodies during the ticks; it
 * then flattens the poses into one array that the test compares value by value.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;

namespace Berthwise.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void The_same_inputs_give_the_same_positions_after_2000_steps()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first.Length, second.Length);
        for (int i = 0; i < first.Length; i++)
        {
            // There is no tolerance here: a difference in the last bit fails, and so does NaN,
            // which never equals itself.
            Assert.True(first[i] == second[i], $"value {i}: {first[i]} vs {second[i]}");
        }
    }

    /// <summary>A pile of crates, a pushed boat bumping into them and a trigger that kicks what enters it.</summary>
    private static float[] Run()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        f.StaticBox("Pier", new Vector3(6, 0.5f, 0), new Vector3(1, 1, 10));
        var kicker = f.StaticBox("Kicker", new Vector3(-4, 1, 0), new Vector3(2, 2, 2), trigger: true);
        kicker.GameObject.AddComponent<Kicker>();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            // Unit crates 1.05 apart start with gaps of 0.05, so they fall onto each other off
            // centre; crate 5 starts at (0.5, 5.75, 0.35) with mass 6.
            var crate = f.Box($"Crate{i}", new Vector3(0.1f * i, 0.5f + (1.05f * i), 0.07f * i), mass: 1f + i);
            crate.Transform.EulerAngles = new Vector3(0, 7 * i, 0);
            bodies.Add(crate);
        }

        var boat = f.Box("Boat", new Vector3(-8, 0.6f, 0.3f), new Vector3(1.2f, 1, 3), mass: 50f, drag: 0.3f, angularDrag: 0.5f);
        boat.GameObject.AddComponent<Engine>();
        bodies.Add(boat);

        f.Tick(2000);
        // Seven floats per body, crates first and the boat last, so a failing index divided by 7
        // gives the body.
        return bodies.SelectMany(b => new[]
        {
            b.Transform.Position.X, b.Transform.Position.Y, b.Transform.Position.Z,
            b.Transform.Rotation.X, b.Transform.Rotation.Y, b.Transform.Rotation.Z, b.Transform.Rotation.W,
        }).ToArray();
    }

    private sealed class Engine : Behaviour
    {
        protected override void Update()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.AddForceAtPosition(rb.Transform.Forward * 400f + new Vector3(300f, 0, 0), rb.Transform.TransformPoint(new Vector3(0, 0, -1.5f)));
        }
    }

    private sealed class Kicker : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) =>
            other.AttachedRigidbody?.AddForce(new Vector3(0, 3, 1), ForceMode.VelocityChange);
    }
}
