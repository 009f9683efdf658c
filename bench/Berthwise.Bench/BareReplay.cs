using System.Diagnostics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Berthwise.Bench;

/// <summary>
/// Bare Jitter2 stepping the bodies of a host's physics world along the track they took in the
/// game. While recording, every physics tick (from a behaviour's physics tick, just before
/// the step) keeps the pose and velocity of each moving body. The replay then steps a
/// plain Jitter2 world of copies of the same shapes, as well set up as Jitter2 allows (static
/// bodies asleep, default settings, triggers as narrow-phase rejects): before each step the
/// moving copies are put where the game's bodies were and given the velocity they left with.
/// Only the steps are timed.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private readonly PhysicsWorld _source;
    private readonly List<RigidBody> _moving = new();
    private readonly List<PhysicsBody> _sourceMoving = new();
    private readonly List<State> _track = new();
    private readonly GameObject _recorder;
    private readonly World _world = new();
    private int _count;
    private bool _recording;

    public BareReplay(GameHost host)
    {
        _source = host.Physics as PhysicsWorld ?? throw new InvalidOperationException("The host has no physics world.");
        var triggers = new HashSet<RigidBodyShape>();
        foreach (var body in _source.Bodies)
        {
            var copy = _world.CreateRigidBody();
            foreach (var shape in body.Shapes)
            {
                var twin = new TransformedShape(shape.OriginalShape, shape.Translation, shape.Transformation);
                copy.AddShape(twin, MassInertiaUpdateMode.Preserve);
                if (shape.IsTrigger)
                {
                    triggers.Add(twin);
                }
            }

            copy.Position = body.Jitter.Position;
            copy.Orientation = body.Jitter.Orientation;
            copy.Friction = body.Jitter.Friction;
            copy.Restitution = body.Jitter.Restitution;
            copy.Damping = (0f, 0f);
            copy.AffectedByGravity = false;
            if (body.Owner is null)
            {
                // Asleep from the start, as the game's are: their pairs with each other are never looked at.
                copy.MotionType = MotionType.Static;
                _world.ForceSleepIsland(copy.Island);
                continue;
            }

            var inverse = body.Jitter.InverseInertia;
            copy.SetMassInertia(inverse, 1f / body.Jitter.Mass, setAsInverse: true);
            copy.MotionType = body.Jitter.MotionType;
            _moving.Add(copy);
            _sourceMoving.Add(body);
        }

        _world.NarrowPhaseFilter = new TriggerFilter(triggers);
        BodyCount = _source.Bodies.Count;
        var scene = host.Scenes.OpenScenes[^1];
        _recorder = scene.CreateObject("Bare replay recorder");
        _recorder.AddComponent(new Recorder(this));
    }

    public int BodyCount { get; }

    /// <summary>Physics ticks recorded.</summary>
    public int Ticks => _count;

    /// <summary>Keeps every physics tick's state from now on (room is made for 20 000 frames).</summary>
    public void Record()
    {
        _track.Capacity = 20_000 * _moving.Count;
        _recording = true;
    }

    public void StopRecording() => _recording = false;

    /// <summary>Steps the bare world along the recorded track; µs per step.</summary>
    public double Replay()
    {
        int n = _moving.Count;
        var watch = new Stopwatch();
        for (int tick = 0; tick + 1 < _count; tick++)
        {
            for (int i = 0; i < n; i++)
            {
                var now = _track[(tick * n) + i];
                var next = _track[((tick + 1) * n) + i];
                var copy = _moving[i];
                if (copy.Position != now.Position || copy.Orientation != now.Orientation)
                {
                    copy.Position = now.Position;
                    copy.Orientation = now.Orientation;
                }

                copy.Velocity = next.Velocity;
                copy.AngularVelocity = next.AngularVelocity;
            }

            watch.Start();
            _world.Step(0.02f, multiThread: false);
            watch.Stop();
        }

        return watch.Elapsed.TotalMilliseconds * 1000.0 / Math.Max(1, _count - 1);
    }

    public void Dispose()
    {
        _recorder.Destroy();
        _world.Dispose();
    }

    private void Take()
    {
        if (!_recording)
        {
            return;
        }

        if (_source.Bodies.Count != BodyCount)
        {
            throw new InvalidOperationException($"The level's bodies changed while recording ({BodyCount} → {_source.Bodies.Count}).");
        }

        foreach (var body in _sourceMoving)
        {
            var j = body.Jitter;
            _track.Add(new State(j.Position, j.Orientation, j.Velocity, j.AngularVelocity));
        }

        _count++;
    }

    private readonly record struct State(JVector Position, JQuaternion Orientation, JVector Velocity, JVector AngularVelocity);

    private sealed class Recorder(BareReplay replay) : Behaviour
    {
        protected override void FixedUpdate() => replay.Take();
    }

    private sealed class TriggerFilter(HashSet<RigidBodyShape> triggers) : Jitter2.Collision.INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
            !triggers.Contains(shapeA) && !triggers.Contains(shapeB);
    }
}
