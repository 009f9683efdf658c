using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;

namespace Berthwise.Engine.Scenes;

/// <summary>
/// Opens and closes the scenes of a host by build index. Loads are asynchronous: the frame
/// after the request the scene is built (progress 0.9), the frame after that it wakes and the
/// operation is done. Operations complete in the order they were asked for.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly List<Scene> _open = new();
    private readonly List<SceneOperation> _pending = new();
    private readonly List<SceneOperation> _endOfFrame = new();

    internal SceneManager(GameHost host, SceneRegistry registry)
    {
        _host = host;
        Registry = registry;
    }

    public SceneRegistry Registry { get; }

    /// <summary>Open scenes in the order they were opened.</summary>
    public IReadOnlyList<Scene> OpenScenes => _open;

    public int SceneCount => _open.Count;

    /// <summary>
    /// The active scene: the last scene loaded in place of all others, or, once that one is
    /// unloaded, the first scene still open.
    /// </summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>True while any load or unload is in progress.</summary>
    public bool IsBusy => _pending.Count > 0 || _endOfFrame.Count > 0;

    public Scene? GetSceneByBuildIndex(int buildIndex) => _open.Find(s => s.BuildIndex == buildIndex);

    public Scene? GetSceneByName(string name) => _open.Find(s => s.Name == name);

    public bool SetActiveScene(Scene scene)
    {
        if (!_open.Contains(scene))
        {
            return false;
        }

        ActiveScene = scene;
        return true;
    }

    /// <summary>Starts loading scene <paramref name="buildIndex"/> asynchronously.</summary>
    public SceneOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Queue(_pending, buildIndex, mode);

    /// <summary>Loads scene <paramref name="buildIndex"/> in place of all open scenes at the end of this frame.</summary>
    public SceneOperation LoadScene(int buildIndex) => Queue(_endOfFrame, buildIndex, LoadSceneMode.Single);

    /// <summary>Loads the scene called <paramref name="name"/> in place of all open scenes at the end of this frame.</summary>
    public SceneOperation LoadScene(string name)
    {
        int index = Registry.IndexOf(name);
        if (index < 0)
        {
            DevLog.Error($"Scene '{name}' couldn't be loaded: no scene has that name.");
            var op = new SceneOperation(-1, LoadSceneMode.Single, unload: false, _host.Time.FrameCount);
            op.Complete();
            return op;
        }

        return LoadScene(index);
    }

    /// <summary>Starts unloading the open scene with <paramref name="buildIndex"/>.</summary>
    public SceneOperation UnloadSceneAsync(int buildIndex)
    {
        var op = new SceneOperation(buildIndex, LoadSceneMode.Additive, unload: true, _host.Time.FrameCount);
        if (GetSceneByBuildIndex(buildIndex) is null)
        {
            DevLog.Error($"Scene with build index {buildIndex} couldn't be unloaded: it is not open.");
            op.Complete();
            return op;
        }

        _pending.Add(op);
        return op;
    }

    private SceneOperation Queue(List<SceneOperation> queue, int buildIndex, LoadSceneMode mode)
    {
        var op = new SceneOperation(buildIndex, mode, unload: false, _host.Time.FrameCount);
        if (!Registry.TryGet(buildIndex, out _, out _))
        {
            DevLog.Error($"Scene with build index {buildIndex} couldn't be loaded: no scene has that index.");
            op.Complete();
            return op;
        }

        queue.Add(op);
        return op;
    }

    /// <summary>Moves pending operations on by one stage; called once at the start of every frame.</summary>
    internal void AdvancePending()
    {
        int frame = _host.Time.FrameCount;
        bool earlierOpen = false;
        foreach (var op in _pending.ToArray())
        {
            if (frame <= op.RequestedFrame)
            {
                earlierOpen = true;
                continue;
            }

            if (op.IsUnload)
            {
                if (!earlierOpen)
                {
                    Unload(op);
                }
                else
                {
                    continue;
                }
            }
            else if (op.Scene is null)
            {
                op.Scene = Build(op.BuildIndex);
                op.BuiltFrame = frame;
                op.Progress = 0.9f;
                earlierOpen = true;
                continue;
            }
            else if (!earlierOpen && frame > op.BuiltFrame)
            {
                Open(op);
            }
            else
            {
                earlierOpen = true;
                continue;
            }

            _pending.Remove(op);
        }
    }

    /// <summary>Carries out the immediate loads asked for during this frame.</summary>
    internal void RunEndOfFrameLoads()
    {
        while (_endOfFrame.Count > 0)
        {
            var op = _endOfFrame[0];
            _endOfFrame.RemoveAt(0);
            op.Scene = Build(op.BuildIndex);
            Open(op);
        }
    }

    private Scene Build(int buildIndex)
    {
        Registry.TryGet(buildIndex, out var name, out var build);
        var scene = new Scene(_host, buildIndex, name);
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            DevLog.Error($"Building scene '{name}' ({buildIndex}) failed: {ex}");
            if (_host.Options.RethrowBehaviourExceptions)
            {
                throw;
            }
        }

        return scene;
    }

    private void Open(SceneOperation op)
    {
        var scene = op.Scene!;
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var old in _open.ToArray())
            {
                Close(old);
            }
        }

        _open.Add(scene);
        if (op.Mode == LoadSceneMode.Single || ActiveScene is null)
        {
            ActiveScene = scene;
        }

        if (op.Mode == LoadSceneMode.Single)
        {
            _host.Time.MarkLevelLoaded();
        }

        _host.Lifecycle.ActivateScene(scene);
        op.Complete();
    }

    private void Unload(SceneOperation op)
    {
        var scene = GetSceneByBuildIndex(op.BuildIndex);
        op.Scene = scene;
        if (scene is not null)
        {
            Close(scene);
        }

        op.Complete();
    }

    private void Close(Scene scene)
    {
        _open.Remove(scene);
        _host.Lifecycle.EndScene(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _open.Count > 0 ? _open[0] : null;
        }
    }
}
