using Berthwise.Engine.Objects;
using Berthwise.Engine.Timing;

namespace Berthwise.Engine.Animation;

/// <summary>
/// The live animators of one host, evaluated together once per frame (after the timed
/// sequences resume, before the late ticks) in the order they became live. Evaluation runs
/// no game code. Main thread only.
/// </summary>
public sealed class AnimationService
{
    private readonly List<Animator> _animators = new();
    private readonly Func<Exception, Behaviour, bool> _onError;

    internal AnimationService(Func<Exception, Behaviour, bool> onError)
    {
        _onError = onError;
    }

    /// <summary>Animators being evaluated each frame.</summary>
    public int Count => _animators.Count;

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);

    /// <summary>Moves every live animator on by this frame's game time, or its real time for those that ask for it.</summary>
    internal void Evaluate(GameTime time)
    {
        foreach (var animator in _animators)
        {
            try
            {
                animator.Evaluate(animator.UnscaledTime ? time.UnscaledDeltaTime : time.FrameDeltaTime);
            }
            catch (Exception ex) when (_onError(ex, animator))
            {
            }
        }
    }
}
