namespace Berthwise.Engine.Animation;

/// <summary>One animated value: a property of the object at a path below the animator.</summary>
internal readonly record struct Channel(string Path, AnimatedProperty Property);

/// <summary>A transition with its states as indices (source -1: from any state).</summary>
internal readonly record struct CompiledTransition(int From, int To, AnimatorTransition Source);

/// <summary>
/// A controller read once for playing: every animated value of every clip (alphas last, so
/// they win over a colour of the same object), the curve each state plays on each value, and
/// the transitions by source state. States are only ever appended, so state indices stay valid
/// when a controller grows and its layout is rebuilt.
/// </summary>
internal sealed class ControllerLayout
{
    public ControllerLayout(AnimatorController controller)
    {
        var states = controller.States;
        var channels = new List<Channel>();
        foreach (var state in states)
        {
            foreach (var curve in state.Clip?.Curves ?? [])
            {
                var channel = new Channel(curve.Path, curve.Property);
                if (!channels.Contains(channel))
                {
                    channels.Add(channel);
                }
            }
        }

        Channels = [.. channels.OrderBy(static c => c.Property.Order)];
        Curves = new AnimationCurve?[states.Count][];
        for (int s = 0; s < states.Count; s++)
        {
            var clip = states[s].Clip;
            Curves[s] = [.. Channels.Select(c => clip?.Find(c.Path, c.Property))];
        }

        var fromAny = new List<CompiledTransition>();
        var fromState = new List<CompiledTransition>[states.Count];
        for (int s = 0; s < states.Count; s++)
        {
            fromState[s] = new List<CompiledTransition>();
        }

        foreach (var t in controller.Transitions)
        {
            int to = controller.IndexOfState(t.To);
            if (t.From is null)
            {
                fromAny.Add(new CompiledTransition(-1, to, t));
            }
            else
            {
                int from = controller.IndexOfState(t.From);
                fromState[from].Add(new CompiledTransition(from, to, t));
            }
        }

        FromAnyState = [.. fromAny];
        FromState = [.. fromState.Select(static l => l.ToArray())];
    }

    public Channel[] Channels { get; }

    /// <summary>[state][channel]: the curve that state plays on that value, or null (the value rests).</summary>
    public AnimationCurve?[][] Curves { get; }

    public CompiledTransition[] FromAnyState { get; }

    /// <summary>[state]: the transitions out of that state, in the order added.</summary>
    public CompiledTransition[][] FromState { get; }
}
