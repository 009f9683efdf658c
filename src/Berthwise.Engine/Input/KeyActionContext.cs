using Berthwise.Engine.Hosting;

namespace Berthwise.Engine.Input;

/// <summary>What a <see cref="KeyAction"/> works with at one input step.</summary>
public sealed class KeyActionContext
{
    internal KeyActionContext(GameHost host, InputBinding binding)
    {
        Host = host;
        Binding = binding;
    }

    public GameHost Host { get; }

    public InputBinding Binding { get; }

    public PointerInput Pointers => Host.Pointers;

    /// <summary>The virtual pointer that belongs to this binding.</summary>
    public int PointerId => Binding.PointerId;

    /// <summary>Real seconds since the previous frame (shortcuts work while the game is paused).</summary>
    public float DeltaSeconds => Host.Time.UnscaledDeltaTime;
}
