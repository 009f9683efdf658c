/*
 * Moves an animator's state clocks on each frame and turns them into values written to components.
 * Evaluate drives it: Bind resolves targets when the layout has changed, the clocks advance, a
 * finished blend hands over, TakeTransition may call Begin, and WritePose comes last. A state
 * number indexes both the controller's States and the layout's per-state tables; a channel number
 * ties together the layout's channels, _targets, _rest and the curves. The Controller setter and
 * Rebind clear _layout, which makes the next evaluation bind again.
 */
using System.Numerics;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Animation;

/// <summary>The animator's evaluation: time, transitions, blends and the written pose.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Outlives a change of layout, so a value a clip has already moved is not read again as its
    /// rest value; the Controller setter and Rebind empty it.
    /// </summary>
    private readonly Dictionary<Channel, Vector4> _restByChannel = new();
    private ControllerLayout? _layout;
    private Component?[] _targets = [];
    private Vector4[] _rest = [];

    /// <summary>
    /// -1 stands for no state, here and in _next.
    /// </summary>
    private int _current = -1;
    private double _currentSeconds;
    /// <summary>
    /// Set on entering a state and cleared by the next TakeTransition; it lets a loop's exit mark
    /// lying exactly at the entry time count.
    /// </summary>
    private bool _freshState;
    private int _next = -1;
    private double _nextSeconds;
    private double _blendSeconds;
    private float _blendLength;

    /// <summary>One evaluation over <paramref name="seconds"/> of the animator's time (see the class notes).</summary>
    internal void Evaluate(float seconds)
    {
        if (_controller is null)
        {
            return;
        }

        var layout = _controller.Layout;
        if (!ReferenceEquals(layout, _layout))
        {
            Bind(layout);
        }

        if (_current < 0)
        {
            EnterDefaultState();
            if (_current < 0)
            {
                return;
            }
        }

        var states = _controller.States;
        var state = states[_current];
        // Taken before the clock moves, so that before and now bound the stretch in which a loop's
        // exit mark can be passed.
        double before = Normalized(state, _currentSeconds);
        _currentSeconds += seconds * state.Speed;
        if (_next >= 0)
        {
            _nextSeconds += seconds * states[_next].Speed;
            _blendSeconds += seconds;
            if (_blendSeconds >= _blendLength)
            {
                // The target's exit marks passed during the blend count from its entry.
                _current = _next;
                // The target has been playing during the blend, so it goes on from its own time
                // instead of starting over.
                _currentSeconds = _nextSeconds;
                _next = -1;
                state = states[_current];
                before = 0;
                _freshState = true;
            }
        }

        if (_next < 0)
        {
            TakeTransition(layout, state, before, Normalized(state, _currentSeconds));
        }

        WritePose(layout);
    }

    private static double Normalized(AnimatorState state, double seconds) => seconds / state.Length;

    private void EnterDefaultState()
    {
        _current = _controller?.DefaultState is { } name ? _controller.IndexOfState(name) : -1;
        _currentSeconds = 0;
        _freshState = true;
        _next = -1;
    }

    private void Bind(ControllerLayout layout)
    {
        _layout = layout;
        var channels = layout.Channels;
        _targets = new Component?[channels.Length];
        _rest = new Vector4[channels.Length];
        for (int i = 0; i < channels.Length; i++)
        {
            var channel = channels[i];
            var go = channel.Path.Length == 0 ? GameObject : Transform.Find(channel.Path)?.GameObject;
            if (go is null)
            {
                ReportOnce(
                    $"path:{channel.Path}",
                    $"Animator on '{ObjectPath()}': no object at '{channel.Path}' below it; what controller '{_controller!.Name}' animates there is left alone.");
                continue;
            }

            var target = channel.Property.Resolve(go);
            if (target is null)
            {
                ReportOnce(
                    $"target:{channel.Path}:{channel.Property.Name}",
                    $"Animator on '{ObjectPath()}': '{go.Name}' has no {channel.Property.Needs}, so its {channel.Property.Name} is not animated.");
                continue;
            }

            _targets[i] = target;
            if (!_restByChannel.TryGetValue(channel, out var rest))
            {
                rest = channel.Property.Read(target);
                _restByChannel[channel] = rest;
            }

            _rest[i] = rest;
        }
    }

    private void TakeTransition(ControllerLayout layout, AnimatorState state, double before, double now)
    {
        bool fresh = _freshState;
        _freshState = false;
        // The first transition that may fire wins, any-state ones ahead of the state's own.
        // Skipping those into the current state keeps a condition that stays true from restarting
        // it every frame.
        foreach (var t in layout.FromAnyState)
        {
            if (t.To != _current && MayFire(t.Source, state, before, now, fresh))
            {
                Begin(t);
                return;
            }
        }

        foreach (var t in layout.FromState[_current])
        {
            if (MayFire(t.Source, state, before, now, fresh))
            {
                Begin(t);
                return;
            }
        }
    }

    private bool MayFire(AnimatorTransition t, AnimatorState state, double before, double now, bool fresh)
    {
        if (t.ExitTime is float exit && !ExitReached(exit, state.Loops, before, now, fresh))
        {
            return false;
        }

        if (t.When is null)
        {
            return true;
        }

        foreach (var clause in t.When.Clauses)
        {
            if (!clause.Holds(Get(clause.Parameter, clause.Type)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A loop's exit mark is passed once per play (exit, exit + 1, …) and only in the evaluation
    /// that passes it; a one-shot holds still, so there it counts from the mark on.
    /// </summary>
    private static bool ExitReached(float exit, bool loops, double before, double now, bool fresh)
    {
        if (!loops)
        {
            return now >= exit;
        }

        // Finds the latest mark at or before now. With exit 0.75, before 1.6 and now 1.8, plays is
        // 1 and the mark 1.75, which is past before, so it counts; going on from 1.8 to 1.9 gives
        // 1.75 again, now behind before, so it does not fire twice.
        double plays = Math.Floor(now - exit);
        if (plays < 0)
        {
            return false;
        }

        double mark = plays + exit;
        return mark > before || (fresh && mark >= before);
    }

    private void Begin(CompiledTransition t)
    {
        float blend = t.Source.Blend;
        // Without a blend the switch is immediate: _next stays -1 and this evaluation's pose
        // already shows the new state at time 0.
        if (blend <= 0f)
        {
            _current = t.To;
            _currentSeconds = 0;
            _freshState = true;
            return;
        }

        _next = t.To;
        _nextSeconds = 0;
        _blendSeconds = 0;
        _blendLength = blend;
    }

    private void WritePose(ControllerLayout layout)
    {
        var states = _controller!.States;
        var channels = layout.Channels;
        // Begin sets _next only with a blend length above 0, so this never divides by zero.
        float weight = _next >= 0 ? (float)Math.Clamp(_blendSeconds / _blendLength, 0, 1) : 0f;
        for (int i = 0; i < channels.Length; i++)
        {
            var target = _targets[i];
            if (target is null || target.IsDestroyed)
            {
                continue;
            }

            var property = channels[i].Property;
            var value = Sample(layout, states, _current, _currentSeconds, i);
            if (_next >= 0)
            {
                value = property.Blend(value, Sample(layout, states, _next, _nextSeconds, i), weight);
            }

            // Channel order matters here: writing an alpha reads the component's colour back and
            // replaces only its A.
            property.Write(target, value);
        }
    }

    private Vector4 Sample(ControllerLayout layout, IReadOnlyList<AnimatorState> states, int state, double seconds, int channel)
    {
        // A state without a curve for this channel yields the rest value, so a blend into or out
        // of it moves to or from rest.
        var curve = layout.Curves[state][channel];
        return curve is null ? _rest[channel] : curve.Sample(states[state].Clip!.ClipTime(seconds));
    }
}
