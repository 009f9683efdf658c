using System.Numerics;
using Berthwise.Game.Boat;

namespace Berthwise.Game.Hazards;

public sealed partial class NPC_Boat
{
    /// <summary>Angular drag when the boat turns faster than its record's top turn rate.</summary>
    public const float TopTurnAngularDrag = 100f;

    /// <summary>
    /// One engine push waiting out the engine delay: due at game time <see cref="Due"/>, scaled
    /// by the frame that started it (the push stands for one tuned frame).
    /// </summary>
    private readonly record struct PendingPush(double Due, bool Left, float Mode, float FrameSeconds);

    // Every frame each running engine starts one push that lands engineDelay seconds of game
    // time later: the timed sequence of a twin-screw engine, kept as a queue so that a boat
    // costs no allocation per frame. The delay is the same for every push, so they fall due
    // in the order they were started.
    private readonly Queue<PendingPush> _pending = new();

    /// <summary>Pushes started and not yet landed (about engineDelay × frame rate per running engine).</summary>
    public int PendingPushCount => _pending.Count;

    /// <summary>Angular drag for the turn, then one delayed push for each engine that runs.</summary>
    public void moveBoat()
    {
        if (rb is null || boatType is null)
        {
            return;
        }

        float omega = rb.AngularVelocity.Length();
        rb.AngularDrag = omega < boatType.maxTurnSpeed
            ? originalDrag + (Speed() * omega * boatType.angularDragModifier)
            : TopTurnAngularDrag;

        double due = Time.GameSeconds + boatType.engineDelay;
        float frame = Time.DeltaTime;
        if (leftEngineMode != 0f)
        {
            _pending.Enqueue(new PendingPush(due, Left: true, leftEngineMode, frame));
        }

        if (rightEngineMode != 0f)
        {
            _pending.Enqueue(new PendingPush(due, Left: false, rightEngineMode, frame));
        }
    }

    /// <summary>The water's resistance: the velocity in the boat's own axes keeps its record's share per tuned frame.</summary>
    public void boatDrag()
    {
        if (rb is null || boatType is null)
        {
            return;
        }

        WaterDrag.Apply(Transform, rb, boatType, Time.DeltaTime);
    }

    /// <summary>Lands every push whose delay is over: power × mode ÷ 3 along the engine's right axis, at the engine.</summary>
    private void FirePendingPushes()
    {
        double now = Time.GameSeconds;
        while (_pending.Count > 0 && _pending.Peek().Due <= now)
        {
            var push = _pending.Dequeue();
            var engine = push.Left ? leftEngine : rightEngine;
            if (rb is null || boatType is null || engine is null || engine.IsDestroyed)
            {
                continue;
            }

            var force = engine.Transform.Right * (boatType.enginePower * push.Mode / 3f);
            rb.AddForceAtPosition(FrameRateScaling.Force(force, push.FrameSeconds), engine.Transform.Position);
        }
    }

    private void ClearPendingPushes() => _pending.Clear();
}
