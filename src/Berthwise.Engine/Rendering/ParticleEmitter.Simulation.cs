/*
 * Advances the emitter's particles one time step and creates new ones. Simulate ages the live
 * particles first, then turns the rate and the due bursts into Emit calls, each of which runs
 * Spawn until the cap is reached. Live particles fill the first _count slots of _particles; Age
 * closes the gaps and Spawn appends. The cycle clock and the per-burst counters carry over between
 * steps, so they must be reset together.
 */
using System.Numerics;
using Berthwise.Engine.Mathematics;

namespace Berthwise.Engine.Rendering;

public sealed partial class ParticleEmitter
{
    private const float Gravity = 9.81f;

    /// <summary>
    /// Moves the simulation on by <paramref name="deltaTime"/> game seconds: ages and moves the
    /// live particles, drops the dead, then emits by rate and bursts. The frame tick calls it.
    /// </summary>
    public void Simulate(float deltaTime)
    {
        // Written as a negation so that NaN is turned away along with zero and negative steps.
        if (!(deltaTime > 0f))
        {
            return;
        }

        // Runs before the IsPlaying check so particles outlive a stop, and before emission so
        // newborns are not moved in their first step.
        Age(deltaTime);
        if (!IsPlaying)
        {
            return;
        }

        // Bursts can be edited between steps; resizing keeps the existing counts by index and
        // starts added ones at 0.
        if (_burstCyclesDone.Length != Bursts.Count)
        {
            Array.Resize(ref _burstCyclesDone, Bursts.Count);
        }

        float duration = MathF.Max(0.01f, Duration);
        float from = _cycleTime;
        float to = from + deltaTime;
        if (Emitting)
        {
            // Fractions carry over: 10 per second at 0.02 s adds 0.2, so one particle is due every
            // fifth step.
            _emitDebt += Math.Max(0f, RateOverTime) * (double)deltaTime;

            // A hair of slack so that, say, 50 frames of 0.02 s at 10 per second give exactly 10.
            int due = (int)Math.Floor(_emitDebt + 1e-6);
            _emitDebt = Math.Max(0, _emitDebt - due);
            Emit(due);
        }

        FireBursts(to);

        _cycleTime = to;
        if (_cycleTime >= duration)
        {
            if (Looping)
            {
                // With a 5 s cycle, 4.99 + 0.02 wraps to about 0.01. The counters are cleared
                // before firing again, so a burst at time 0 goes off in this same step.
                _cycleTime %= duration;
                Array.Clear(_burstCyclesDone);
                FireBursts(_cycleTime);
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    private void FireBursts(float upTo)
    {
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            // Time 1, Interval 0.5 and Cycles 3 fall due at 1, 1.5 and 2; a long step fires
            // several.
            while (_burstCyclesDone[b] < Math.Max(1, burst.Cycles) &&
                   burst.Time + (_burstCyclesDone[b] * MathF.Max(0f, burst.Interval)) <= upTo + 1e-6f)
            {
                // A burst that falls due while emission is off is skipped, not saved up.
                _burstCyclesDone[b]++;
                if (Emitting)
                {
                    Emit(Math.Max(0, burst.Count));
                }
            }
        }
    }

    private void Age(float dt)
    {
        // Clamped at 0 so a long step stops a particle instead of reversing it.
        float drag = Math.Clamp(1f - (MathF.Max(0f, Drag) * dt), 0f, 1f);
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        if (Space == ParticleSpace.Local)
        {
            // Local velocities need gravity in the emitter's axes, or it would tilt with the
            // object.
            gravity = Transform.InverseTransformDirection(gravity);
        }

        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var p = _particles[read];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * drag;
            p.Position += p.Velocity * dt;
            _particles[write++] = p;
        }

        _count = write;
    }

    // The shape's turn, worked out again only when ShapeRotation changes.
    private (Vector3 Angles, Quaternion Turn)? _shapeTurn;

    private Quaternion ShapeTurn()
    {
        var angles = ShapeRotation;
        if (_shapeTurn is not { } kept || kept.Angles != angles)
        {
            kept = (angles, Rotations.Euler(angles));
            _shapeTurn = kept;
        }

        return kept.Turn;
    }

    private void Spawn()
    {
        // Emit calls this only below MaxParticles, so the capped doubling still adds room: a cap
        // of 50 grows 16, 32, 50.
        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        }

        var shape = ShapeTurn();
        float cone = Math.Clamp(ShapeAngle, 0f, 90f) * Rotations.Deg2Rad;
        float spin = (float)_random.NextDouble() * 2f * MathF.PI;
        float tilt = (float)_random.NextDouble() * cone;
        float sinTilt = MathF.Sin(tilt);
        float cosSpin = MathF.Cos(spin);
        float sinSpin = MathF.Sin(spin);
        var local = new Vector3(sinTilt * cosSpin, sinTilt * sinSpin, MathF.Cos(tilt));
        // The square root spreads starts evenly over the disc's area; a draw of 0.25 lands at half
        // the radius.
        float r = MathF.Sqrt((float)_random.NextDouble()) * MathF.Max(0f, ShapeRadius);
        var offset = new Vector3(cosSpin * r, sinSpin * r, 0f);
        float speed = StartSpeed * (1f - (Math.Clamp(SpeedVariation, 0f, 1f) * (float)_random.NextDouble()));

        var direction = Vector3.Transform(local, shape);
        var start = Vector3.Transform(offset, shape);
        if (Space == ParticleSpace.World)
        {
            direction = Transform.TransformDirection(direction);
            start = Transform.TransformPoint(start);
        }

        _particles[_count++] = new Particle
        {
            Position = start,
            Velocity = direction * speed,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, StartLifetime),
            StartSize = StartSize,
        };
    }
}
