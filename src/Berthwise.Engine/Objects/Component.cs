using Berthwise.Engine.Hosting;

namespace Berthwise.Engine.Objects;

/// <summary>
/// Something attached to a scene object. Plain components hold data; <see cref="Behaviour"/>s
/// also receive the lifecycle callbacks.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _destroyed;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The host running this component's scene.</summary>
    public GameHost Host => GameObject.Scene.Host;

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            _destroyed = value;
            _gameObject?.Scene.Host.StructureChanged();
        }
    }

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>Called once when the component is destroyed, with its object or alone.</summary>
    internal virtual void OnRemoved()
    {
    }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
