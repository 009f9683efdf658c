using Berthwise.Engine.Scenes;

namespace Berthwise.Engine.Objects;

/// <summary>
/// A scene object: a name, a tag, a physics layer, an active flag, a place in the hierarchy
/// (its <see cref="Transform"/>) and attached components. Create objects with
/// <see cref="Scene.CreateObject"/> or <see cref="CreateChild"/>.
/// </summary>
public sealed class GameObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _destroyed;

    internal GameObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and all its parents active, and not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            _destroyed = value;
            Scene.Host.StructureChanged();
        }
    }

    /// <summary>Components in the order they were added; the transform comes first.</summary>
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Adds a component. In a running scene a behaviour on an active object wakes at once
    /// (its creation callback runs before this returns); while a scene is being built it wakes
    /// with the rest of the scene.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component (see <see cref="AddComponent{T}()"/>).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed; nothing can be added to it.");
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("A scene object has exactly one transform.");
        }

        component.Attach(this);
        _components.Add(component);
        Scene.Host.StructureChanged();
        if (component is Behaviour behaviour)
        {
            Scene.Host.Lifecycle.OnBehaviourAdded(behaviour);
        }

        return component;
    }

    /// <summary>The first attached component of type <typeparamref name="T"/> (a class or an interface).</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                list.Add(match);
            }
        }

        return list;
    }

    /// <summary>Depth-first in authored order, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var go in SelfAndDescendants(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var go in SelfAndDescendants(includeInactive))
        {
            foreach (var c in go._components)
            {
                if (c is T match && !c.IsDestroyed)
                {
                    list.Add(match);
                }
            }
        }

        return list;
    }

    /// <summary>This object or the nearest parent carrying a <typeparamref name="T"/>.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// This object and its descendants, depth-first in authored order. Without
    /// <paramref name="includeInactive"/> inactive objects and everything below them are skipped.
    /// </summary>
    public IEnumerable<GameObject> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }

        var stack = new Stack<Transform>();
        stack.Push(Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i);
                if (includeInactive || (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed))
                {
                    stack.Push(child);
                }
            }
        }
    }

    /// <summary>Descendants only (not this object); see <see cref="SelfAndDescendants"/>.</summary>
    public IEnumerable<GameObject> Descendants(bool includeInactive = true) =>
        SelfAndDescendants(includeInactive).Skip(1);

    /// <summary>A new object under this one, in the same scene.</summary>
    public GameObject CreateChild(string name) => Scene.CreateObject(name, Transform);

    /// <summary>
    /// Sets the object's own active flag. Behaviours below that become live or stop being live
    /// get their callbacks at once; deactivation stops their timed sequences.
    /// </summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed)
        {
            return;
        }

        bool wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        Scene.Host.StructureChanged();
        OnHierarchyActivityMayHaveChanged(wasActive);
    }

    /// <summary>Destroys the object, its children and components at the end of the frame.</summary>
    public void Destroy() => Scene.Host.Lifecycle.Destroy(this);

    internal void OnHierarchyActivityMayHaveChanged(bool wasActive)
    {
        if (wasActive != ActiveInHierarchy)
        {
            Scene.Host.Lifecycle.RefreshSubtree(this);
        }
    }

    internal void MoveToScene(Scene scene)
    {
        foreach (var go in SelfAndDescendants(includeInactive: true))
        {
            go.Scene = scene;
        }

        scene.Host.StructureChanged();
    }

    public override string ToString() => Name;
}
