using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Animation;

/// <summary>
/// A value a clip can keyframe on a scene object. The typed members below are the whole set;
/// their type (<see cref="AnimatedProperty{T}"/>) is the type of the keys.
/// </summary>
public abstract class AnimatedProperty
{
    /// <summary>The object's <see cref="Transform.LocalPosition"/>.</summary>
    public static readonly AnimatedProperty<Vector3> LocalPosition = new(
        "local position",
        "transform",
        static go => go.Transform,
        static t => ToVector4(((Transform)t).LocalPosition),
        static (t, v) => ((Transform)t).LocalPosition = new Vector3(v.X, v.Y, v.Z),
        static v => ToVector4(v));

    /// <summary>
    /// The object's <see cref="Transform.LocalRotation"/>, keyed as Euler angles in degrees (z,
    /// then x, then y). Keys are interpolated angle by angle, so a key of 270 after one of 0
    /// turns three quarters round; a blend between two states takes the shorter way.
    /// </summary>
    public static readonly AnimatedProperty<Vector3> LocalRotation = new(
        "local rotation",
        "transform",
        static go => go.Transform,
        static t => ToVector4(((Transform)t).LocalRotation),
        static (t, v) => ((Transform)t).LocalRotation = Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W)),
        static v => ToVector4(v),
        toPose: static key => ToVector4(Mathematics.Rotations.Euler(key.X, key.Y, key.Z)),
        blend: static (a, b, w) => ToVector4(Quaternion.Slerp(
            new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), w)));

    /// <summary>The object's <see cref="Transform.LocalScale"/>.</summary>
    public static readonly AnimatedProperty<Vector3> LocalScale = new(
        "local scale",
        "transform",
        static go => go.Transform,
        static t => ToVector4(((Transform)t).LocalScale),
        static (t, v) => ((Transform)t).LocalScale = new Vector3(v.X, v.Y, v.Z),
        static v => ToVector4(v));

    /// <summary>An interface object's <see cref="RectTransform.AnchoredPosition"/>, canvas units.</summary>
    public static readonly AnimatedProperty<Vector2> AnchoredPosition = new(
        "anchored position",
        "rect transform",
        static go => go.GetComponent<RectTransform>(),
        static t => ToVector4(((RectTransform)t).AnchoredPosition),
        static (t, v) => ((RectTransform)t).AnchoredPosition = new Vector2(v.X, v.Y),
        static v => ToVector4(v));

    /// <summary>An interface object's size: its <see cref="RectTransform.SizeDelta"/> (the whole size when its anchors meet).</summary>
    public static readonly AnimatedProperty<Vector2> Size = new(
        "size",
        "rect transform",
        static go => go.GetComponent<RectTransform>(),
        static t => ToVector4(((RectTransform)t).SizeDelta),
        static (t, v) => ((RectTransform)t).SizeDelta = new Vector2(v.X, v.Y),
        static v => ToVector4(v));

    /// <summary>The whole colour, alpha included, of the object's interface graphic (image, text label) or, without one, of its 3D text.</summary>
    public static readonly AnimatedProperty<Color> Color = new(
        "colour",
        "image, text label or 3D text",
        ColourTarget,
        static t => ToVector4(ReadColour(t)),
        static (t, v) => WriteColour(t, new UI.Color(v.X, v.Y, v.Z, v.W)),
        static v => ToVector4(v));

    /// <summary>Only the alpha of the colour <see cref="Color"/> names; written after a colour of the same object, so it wins.</summary>
    public static readonly AnimatedProperty<float> Alpha = new(
        "alpha",
        "image, text label or 3D text",
        ColourTarget,
        static t => new Vector4(ReadColour(t).A, 0f, 0f, 0f),
        static (t, v) => WriteColour(t, ReadColour(t) with { A = v.X }),
        static v => new Vector4(v, 0f, 0f, 0f));

    private protected AnimatedProperty(string name, string needs)
    {
        Name = name;
        Needs = needs;
    }

    /// <summary>A name for logs ("anchored position").</summary>
    public string Name { get; }

    /// <summary>What the object must carry, for logs ("rect transform").</summary>
    internal string Needs { get; }

    /// <summary>Where an alpha is written after a colour: properties are applied in this order.</summary>
    internal int Order => ReferenceEquals(this, Alpha) ? 1 : 0;

    /// <summary>The component this property writes on <paramref name="go"/>, or null when it has none.</summary>
    internal abstract Component? Resolve(GameObject go);

    internal abstract Vector4 Read(Component target);

    internal abstract void Write(Component target, Vector4 pose);

    /// <summary>A sampled key value as a pose value (rotation: Euler angles to a quaternion).</summary>
    internal abstract Vector4 ToPose(Vector4 key);

    /// <summary>The pose <paramref name="w"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    internal abstract Vector4 Blend(Vector4 a, Vector4 b, float w);

    public override string ToString() => Name;

    private static Vector4 ToVector4(Vector3 v) => new(v, 0f);

    private static Vector4 ToVector4(Vector2 v) => new(v, 0f, 0f);

    private static Vector4 ToVector4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Vector4 ToVector4(UI.Color c) => new(c.R, c.G, c.B, c.A);

    private static Component? ColourTarget(GameObject go) =>
        (Component?)go.GetComponent<Graphic>() ?? go.GetComponent<TextMesh>();

    private static UI.Color ReadColour(Component target) => target switch
    {
        Graphic g => g.Color,
        TextMesh m => m.Color,
        _ => UI.Color.White,
    };

    private static void WriteColour(Component target, UI.Color colour)
    {
        switch (target)
        {
            case Graphic g:
                g.Color = colour;
                break;
            case TextMesh m:
                m.Color = colour;
                break;
        }
    }
}

/// <summary>A property whose keys are values of <typeparamref name="T"/>.</summary>
public sealed class AnimatedProperty<T> : AnimatedProperty
{
    private readonly Func<GameObject, Component?> _resolve;
    private readonly Func<Component, Vector4> _read;
    private readonly Action<Component, Vector4> _write;
    private readonly Func<T, Vector4> _pack;
    private readonly Func<Vector4, Vector4>? _toPose;
    private readonly Func<Vector4, Vector4, float, Vector4>? _blend;

    internal AnimatedProperty(
        string name,
        string needs,
        Func<GameObject, Component?> resolve,
        Func<Component, Vector4> read,
        Action<Component, Vector4> write,
        Func<T, Vector4> pack,
        Func<Vector4, Vector4>? toPose = null,
        Func<Vector4, Vector4, float, Vector4>? blend = null)
        : base(name, needs)
    {
        _resolve = resolve;
        _read = read;
        _write = write;
        _pack = pack;
        _toPose = toPose;
        _blend = blend;
    }

    /// <summary>A key value as the clip stores it.</summary>
    internal Vector4 Pack(T value) => _pack(value);

    internal override Component? Resolve(GameObject go) => _resolve(go);

    internal override Vector4 Read(Component target) => _read(target);

    internal override void Write(Component target, Vector4 pose) => _write(target, pose);

    internal override Vector4 ToPose(Vector4 key) => _toPose is null ? key : _toPose(key);

    internal override Vector4 Blend(Vector4 a, Vector4 b, float w) =>
        _blend is null ? Vector4.Lerp(a, b, w) : _blend(a, b, w);
}
