using System.Numerics;

namespace Berthwise.Engine.Animation;

/// <summary>
/// Keyframed properties over a length of time. Each curve animates one property of one object,
/// named by a path relative to the animator's object ("" for that object itself, "Panel/Title"
/// for a grandchild; each step a direct child by name, as <c>Transform.Find</c> takes it).
/// Before a curve's first key its value is that key's; after its last key, the last key's.
/// A looping clip starts again after its length; a one-shot clip holds its pose at its length.
/// Build it once, before the scene runs, and share it between states and controllers freely:
/// <code>
/// var open = new AnimationClip("Open", 0.5f)
///     .Key("Panel", AnimatedProperty.AnchoredPosition, 0f, new Vector2(0, -600))
///     .Key("Panel", AnimatedProperty.AnchoredPosition, 0.5f, Vector2.Zero, Ease.OutCubic);
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> _curves = new();

    /// <param name="name">A name for logs.</param>
    /// <param name="length">Seconds of one play, more than 0.</param>
    /// <param name="loop">True: plays again and again; false: plays once and holds its last pose.</param>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of more than 0 seconds.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play.</summary>
    public float Length { get; }

    public bool Loop { get; }

    internal IReadOnlyList<AnimationCurve> Curves => _curves;

    /// <summary>
    /// Adds (or replaces, at the same time) a key of <paramref name="property"/> on the object at
    /// <paramref name="path"/>. <paramref name="ease"/> shapes the way from the previous key to this one.
    /// </summary>
    /// <param name="path">The object, relative to the animator's ("" for its own, "a/b" below it).</param>
    /// <param name="property">What is animated; its type is the type of <paramref name="value"/>.</param>
    /// <param name="time">Seconds from the clip's start, 0 to <see cref="Length"/>.</param>
    /// <param name="value">The value at <paramref name="time"/>.</param>
    /// <param name="ease">The shape of the way from the previous key to this one.</param>
    /// <returns>This clip, for chaining.</returns>
    public AnimationClip Key<T>(string path, AnimatedProperty<T> property, float time, T value, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(property);
        if (!float.IsFinite(time) || time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{Name}': a key's time must lie from 0 to {Length} seconds.");
        }

        var curve = _curves.Find(c => c.Path == path && ReferenceEquals(c.Property, property));
        if (curve is null)
        {
            curve = new AnimationCurve(path, property);
            _curves.Add(curve);
        }

        curve.Add(new Keyframe(time, property.Pack(value), ease));
        return this;
    }

    /// <summary>The curve for one property of one object, or null when this clip does not animate it.</summary>
    internal AnimationCurve? Find(string path, AnimatedProperty property) =>
        _curves.Find(c => c.Path == path && ReferenceEquals(c.Property, property));

    /// <summary>Seconds into the clip at <paramref name="stateSeconds"/> of playing: wrapped when looping, held at the end otherwise.</summary>
    internal float ClipTime(double stateSeconds) =>
        Loop ? (float)(stateSeconds % Length) : (float)Math.Min(stateSeconds, Length);

    public override string ToString() => Name;
}

/// <summary>One key: a time in seconds, a value packed as the property stores it, the ease that leads to it.</summary>
internal readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease);

/// <summary>The keys of one property of one object, in time order.</summary>
internal sealed class AnimationCurve(string path, AnimatedProperty property)
{
    private readonly List<Keyframe> _keys = new();

    public string Path { get; } = path;

    public AnimatedProperty Property { get; } = property;

    public void Add(Keyframe key)
    {
        int i = _keys.FindIndex(k => k.Time >= key.Time);
        if (i < 0)
        {
            _keys.Add(key);
        }
        else if (_keys[i].Time == key.Time)
        {
            _keys[i] = key;
        }
        else
        {
            _keys.Insert(i, key);
        }
    }

    /// <summary>The pose value at <paramref name="time"/> seconds into the clip.</summary>
    public Vector4 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return Property.ToPose(keys[0].Value);
        }

        for (int i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var previous = keys[i - 1];
                float progress = (time - previous.Time) / (next.Time - previous.Time);
                float eased = Easing.Apply(next.Ease, progress);
                return Property.ToPose(Vector4.Lerp(previous.Value, next.Value, eased));
            }
        }

        return Property.ToPose(keys[^1].Value);
    }
}
