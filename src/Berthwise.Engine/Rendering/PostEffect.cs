namespace Berthwise.Engine.Rendering;

/// <summary>One effect of a <see cref="PostProcessProfile"/>: an on/off switch and its own parameters.</summary>
public abstract class PostEffect
{
    public bool Enabled { get; set; }
}
