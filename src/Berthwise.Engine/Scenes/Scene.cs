using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Scenes;

/// <summary>
/// One open scene: its build index, its name and its root objects in authored order.
/// A scene is built by its builder first and runs (its behaviours get callbacks) only once
/// its load has completed.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private SceneState _state = SceneState.Building;

    internal Scene(GameHost host, int buildIndex, string name)
    {
        Host = host;
        BuildIndex = buildIndex;
        Name = name;
    }

    public GameHost Host { get; }

    public int BuildIndex { get; }

    public string Name { get; }

    /// <summary>True from the completion of its load until it is unloaded.</summary>
    public bool IsLoaded => State == SceneState.Running;

    /// <summary>True while its behaviours receive callbacks.</summary>
    public bool IsRunning => State == SceneState.Running;

    internal SceneState State
    {
        get => _state;
        set
        {
            _state = value;
            Host.StructureChanged();
        }
    }

    public int RootCount => _roots.Count;

    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots;

    /// <summary>Creates an object at the scene's roots or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        if (State == SceneState.Unloaded)
        {
            throw new InvalidOperationException($"Scene '{Name}' is unloaded; no object can be created in it.");
        }

        var go = new GameObject(name, parent?.GameObject.Scene ?? this);
        if (parent is null)
        {
            _roots.Add(go);
        }
        else
        {
            go.Transform.AttachInitialParent(parent);
        }

        Host.StructureChanged();
        return go;
    }

    /// <summary>Every object of the scene, depth-first in authored order.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive = true)
    {
        foreach (var root in _roots.ToArray())
        {
            foreach (var go in root.SelfAndDescendants(includeInactive))
            {
                yield return go;
            }
        }
    }

    internal void AddRoot(GameObject go)
    {
        _roots.Add(go);
        Host.StructureChanged();
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        Host.StructureChanged();
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    public override string ToString() => $"{Name} ({BuildIndex})";
}

internal enum SceneState
{
    Building,
    Running,
    Unloaded,
}
