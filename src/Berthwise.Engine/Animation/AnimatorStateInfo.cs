namespace Berthwise.Engine.Animation;

/// <summary>
/// A state of an animator as of its last evaluation. <see cref="NormalizedTime"/> is the
/// playback position in lengths of the state: 0 on entry, 1 after one length, and it keeps
/// growing while the state stays current (2.5 after two and a half plays of a looping clip, or
/// two and a half lengths into a one-shot that holds its last pose).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, string Tag, float NormalizedTime, float Length, bool Loops)
{
    /// <summary>No state: an animator without a controller or states.</summary>
    public static AnimatorStateInfo None => new(string.Empty, string.Empty, 0f, 0f, false);

    /// <summary>The fractional part of the normalized time: how far into the current length.</summary>
    public float Fraction => NormalizedTime - MathF.Floor(NormalizedTime);

    public bool IsName(string name) => Name == name;

    public bool IsTag(string tag) => Tag == tag;
}
