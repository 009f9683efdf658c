using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the clips' paths are relative to
/// this object. Game code sets parameters (<see cref="SetBool"/>, <see cref="SetInteger"/>) and
/// reads <see cref="CurrentState"/>; the host evaluates every live animator once per frame,
/// after the timed sequences resume and before the late ticks, so parameters set in a frame
/// tick or a timed sequence act in the same frame, and the states read in the next frame's
/// ticks are those of this evaluation.
/// <para>One evaluation: the current state's time moves on by the frame's game time (or real
/// time, with <see cref="UnscaledTime"/>) times the state's speed; a blend that has run its
/// course ends in its target state; then, unless a blend is running, the first transition that
/// may fire does (see <see cref="AnimatorController"/>); then every value any clip of the
/// controller animates is written. A state whose clip does not animate a value puts it back to
/// its rest value, the one it had when the animator first played (see <see cref="Rebind"/>).
/// During a blend <see cref="CurrentState"/> is still the state it leaves and
/// <see cref="NextState"/> the one it goes to.</para>
/// <para>Whenever the animator becomes live it starts again in the default state at time 0;
/// parameters keep their values. Paths that name no object, objects without the property's
/// component and parameters the controller does not declare are logged once each and ignored.</para>
/// </summary>
public sealed partial class Animator : Behaviour
{
    private readonly Dictionary<string, int> _values = new();
    private readonly HashSet<string> _reported = new();
    private AnimatorController? _controller;

    /// <summary>The controller played; setting it starts again in its default state with its parameters' starting values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values.Clear();
            _layout = null;
            _restByChannel.Clear();
            EnterDefaultState();
        }
    }

    /// <summary>True: driven by real time, so it plays on while the game's time scale is 0 (menus over a paused game).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The current state as of the last evaluation; during a blend, the state being left.</summary>
    public AnimatorStateInfo CurrentState => Info(_current, _currentSeconds);

    /// <summary>The state a running blend goes to; <see cref="AnimatorStateInfo.None"/> when none runs.</summary>
    public AnimatorStateInfo NextState => Info(_next, _nextSeconds);

    public bool IsInTransition => _next >= 0;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>The bool parameter's value; false for one the controller does not declare.</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Integer, value);

    /// <summary>The integer parameter's value; 0 for one the controller does not declare.</summary>
    public int GetInteger(string name) => Get(name, AnimatorParameterType.Integer);

    /// <summary>
    /// Finds the animated objects again at the next evaluation and takes their values then as
    /// the rest values (after code created or replaced objects below this one).
    /// </summary>
    public void Rebind()
    {
        _layout = null;
        _restByChannel.Clear();
    }

    protected override void OnEnable()
    {
        EnterDefaultState();
        Host.Animation.Add(this);
    }

    protected override void OnDisable() => Host.Animation.Remove(this);

    internal int Get(string name, AnimatorParameterType type)
    {
        var parameter = Declared(name, type);
        if (parameter is null)
        {
            return 0;
        }

        return _values.TryGetValue(name, out int value) ? value : parameter.Default;
    }

    private void Set(string name, AnimatorParameterType type, int value)
    {
        if (Declared(name, type) is not null)
        {
            _values[name] = value;
        }
    }

    private AnimatorParameter? Declared(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        var parameter = _controller?.FindParameter(name);
        if (parameter is not null && parameter.Type == type)
        {
            return parameter;
        }

        string kind = type == AnimatorParameterType.Bool ? "bool" : "integer";
        ReportOnce(
            $"parameter:{kind}:{name}",
            _controller is null
                ? $"Animator on '{ObjectPath()}' has no controller; the {kind} parameter '{name}' is ignored."
                : $"Animator on '{ObjectPath()}': controller '{_controller.Name}' declares no {kind} parameter '{name}'; it is ignored.");
        return null;
    }

    private AnimatorStateInfo Info(int state, double seconds)
    {
        if (state < 0 || _controller is null)
        {
            return AnimatorStateInfo.None;
        }

        var s = _controller.States[state];
        return new AnimatorStateInfo(s.Name, s.Tag, (float)Normalized(s, seconds), s.Length, s.Loops);
    }

    private void ReportOnce(string key, string message)
    {
        if (_reported.Add(key))
        {
            DevLog.Warning(message);
        }
    }

    private string ObjectPath()
    {
        var names = new List<string>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
