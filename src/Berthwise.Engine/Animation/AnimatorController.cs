using Berthwise.Engine.Logging;

namespace Berthwise.Engine.Animation;

public enum AnimatorParameterType
{
    Bool,
    Integer,
}

/// <summary>A declared parameter and its value when an animator starts.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, int Default);

/// <summary>A named state: one clip (or none: every animated value at rest) played at a speed.</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed, string Tag)
{
    /// <summary>Seconds of one length of the state: its clip's length, 1 for a state without a clip.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>True when the clip loops; a state without a clip counts as a one-shot.</summary>
    public bool Loops => Clip?.Loop ?? false;
}

/// <summary>A way from one state (or from any state, <see cref="From"/> null) to another.</summary>
public sealed record AnimatorTransition(string? From, string To, Condition? When, float? ExitTime, float Blend);

/// <summary>
/// The states, transitions and parameters of an animation controller, shared by every
/// <see cref="Animator"/> that plays it. Built once, before the scene runs:
/// <code>
/// var panel = new AnimatorController("Panel")
///     .AddBool("PanelOpen")
///     .AddState("closedPanel", closeClip)
///     .AddState("openPanel", openClip, tag: "open")
///     .AddTransition("closedPanel", "openPanel", When.True("PanelOpen"), blend: 0.1f)
///     .AddTransition("openPanel", "closedPanel", When.False("PanelOpen"), blend: 0.1f);
/// </code>
/// The first state added is the default state (where an animator starts) unless
/// <see cref="SetDefaultState"/> names another. A transition may fire when all its conditions
/// hold and, when it has an exit time, its source state's normalized time is there:
/// <list type="bullet">
/// <item>on a looping state, only in the evaluation where the normalized time passes the exit
/// time, or the same point of a later play (exit time 0.9: at 0.9, 1.9, 2.9 …);</item>
/// <item>on a one-shot state (it holds its last pose), in any evaluation once the normalized
/// time has reached the exit time.</item>
/// </list>
/// Transitions from any state are tried first, then those of the current state, each in the
/// order added; the first that may fire does. A transition from any state never fires into
/// the state that is already current. A transition's blend is the seconds over which the
/// animated values cross-fade from the old state to the new one; no transition starts during a
/// blend. Names that refer to nothing (a state, a doubled name) are logged and the call is
/// ignored; numbers out of range are argument errors.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private ControllerLayout? _layout;

    public AnimatorController(string name = "Animator controller")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state animators start in; null while there is no state.</summary>
    public string? DefaultState { get; private set; }

    /// <summary>Declares a bool parameter with its starting value.</summary>
    public AnimatorController AddBool(string name, bool initial = false) =>
        AddParameter(name, AnimatorParameterType.Bool, initial ? 1 : 0);

    /// <summary>Declares an integer parameter with its starting value.</summary>
    public AnimatorController AddInteger(string name, int initial = 0) =>
        AddParameter(name, AnimatorParameterType.Integer, initial);

    /// <summary>Adds a state.</summary>
    /// <param name="name">The name code asks for (<see cref="AnimatorStateInfo.IsName"/>) and transitions refer to.</param>
    /// <param name="clip">The clip it plays; null: nothing animated (every value at rest), a length of 1 s.</param>
    /// <param name="speed">Clip seconds per second of the animator's time, 0 or more.</param>
    /// <param name="tag">A tag that code can ask for (<see cref="AnimatorStateInfo.IsTag"/>); "" for none.</param>
    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f, string tag = "")
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(tag);
        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' needs a speed of 0 or more.");
        }

        if (IndexOfState(name) >= 0)
        {
            DevLog.Error($"Animator controller '{Name}' already has a state '{name}'; the second one is ignored.");
            return this;
        }

        _states.Add(new AnimatorState(name, clip, speed, tag));
        DefaultState ??= name;
        _layout = null;
        return this;
    }

    /// <summary>Makes <paramref name="name"/> the state animators start in.</summary>
    public AnimatorController SetDefaultState(string name)
    {
        if (IndexOfState(name) < 0)
        {
            DevLog.Error($"Animator controller '{Name}' has no state '{name}' to start in; the default state stays '{DefaultState}'.");
            return this;
        }

        DefaultState = name;
        return this;
    }

    /// <summary>A transition between two states added before.</summary>
    /// <param name="from">The state it leaves.</param>
    /// <param name="to">The state it enters, at time 0.</param>
    /// <param name="when">Conditions that must all hold; null for none (then the exit time alone decides, or it fires at once).</param>
    /// <param name="exitTime">The source state's normalized time it waits for (see the class notes); null: it need not wait.</param>
    /// <param name="blend">Seconds of cross-fade, 0 or more; 0 switches at once.</param>
    public AnimatorController AddTransition(string from, string to, Condition? when = null, float? exitTime = null, float blend = 0f)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (IndexOfState(from) < 0)
        {
            DevLog.Error($"Animator controller '{Name}' has no state '{from}'; the transition to '{to}' is ignored.");
            return this;
        }

        return Add(from, to, when, exitTime, blend);
    }

    /// <summary>A transition from whatever state is current to <paramref name="to"/>; see <see cref="AddTransition"/>.</summary>
    public AnimatorController AddTransitionFromAnyState(string to, Condition? when = null, float? exitTime = null, float blend = 0f) =>
        Add(null, to, when, exitTime, blend);

    internal int IndexOfState(string name) => _states.FindIndex(s => s.Name == name);

    internal AnimatorParameter? FindParameter(string name) => _parameters.Find(p => p.Name == name);

    /// <summary>The animated values of all clips and which curve of each state drives each; rebuilt after a state or transition is added.</summary>
    internal ControllerLayout Layout => _layout ??= new ControllerLayout(this);

    public override string ToString() => Name;

    private AnimatorController AddParameter(string name, AnimatorParameterType type, int initial)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindParameter(name) is not null)
        {
            DevLog.Error($"Animator controller '{Name}' already declares a parameter '{name}'; the second one is ignored.");
            return this;
        }

        _parameters.Add(new AnimatorParameter(name, type, initial));
        return this;
    }

    private AnimatorController Add(string? from, string to, Condition? when, float? exitTime, float blend)
    {
        ArgumentNullException.ThrowIfNull(to);
        if (exitTime is { } e && (!float.IsFinite(e) || e < 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time is a normalized time of 0 or more.");
        }

        if (!float.IsFinite(blend) || blend < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(blend), blend, "A blend lasts 0 seconds or more.");
        }

        if (IndexOfState(to) < 0)
        {
            DevLog.Error($"Animator controller '{Name}' has no state '{to}'; the transition from '{from ?? "any state"}' is ignored.");
            return this;
        }

        _transitions.Add(new AnimatorTransition(from, to, when, exitTime, blend));
        _layout = null;
        return this;
    }
}
