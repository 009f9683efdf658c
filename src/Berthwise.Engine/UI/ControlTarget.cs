using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>
/// The on-screen control a shortcut acts on: an object given directly, or found by name among
/// the active objects of the open scenes each time the shortcut is used (so it follows scene
/// changes). Only an active, not destroyed object counts.
/// </summary>
public sealed class ControlTarget
{
    private readonly string? _name;
    private readonly GameObject? _object;

    private ControlTarget(string? name, GameObject? gameObject)
    {
        _name = name;
        _object = gameObject;
    }

    /// <summary>The first active object called <paramref name="name"/>.</summary>
    public static ControlTarget Named(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return new ControlTarget(name, null);
    }

    public static ControlTarget Of(GameObject gameObject) => new(null, gameObject ?? throw new ArgumentNullException(nameof(gameObject)));

    public static ControlTarget Of(Component component) => Of(component.GameObject);

    /// <summary>The object now, or null when it is missing, inactive or destroyed.</summary>
    public GameObject? Resolve(GameHost host)
    {
        var go = _object ?? (_name is null ? null : host.Find(_name));
        return go is { IsDestroyed: false, ActiveInHierarchy: true } ? go : null;
    }

    /// <summary>The object's component of type <typeparamref name="T"/> now, or null.</summary>
    public T? Resolve<T>(GameHost host)
        where T : class => Resolve(host)?.GetComponent<T>();

    public override string ToString() => _name is not null ? $"\"{_name}\"" : $"\"{_object!.Name}\"";
}
