using Berthwise.Engine.Routines;

namespace Berthwise.Engine.Scenes;

/// <summary>How a scene load treats the scenes already open.</summary>
public enum LoadSceneMode
{
    /// <summary>The loaded scene replaces every open scene.</summary>
    Single,

    /// <summary>The loaded scene opens beside the others.</summary>
    Additive,
}

/// <summary>
/// A scene load or unload in progress. <see cref="Progress"/> rises to 0.9 while the scene is
/// built and becomes 1 on a later frame when it is done.
/// </summary>
public sealed class SceneOperation : IPendingOperation
{
    internal SceneOperation(int buildIndex, LoadSceneMode mode, bool unload, int requestedFrame)
    {
        BuildIndex = buildIndex;
        Mode = mode;
        IsUnload = unload;
        RequestedFrame = requestedFrame;
    }

    public int BuildIndex { get; }

    public LoadSceneMode Mode { get; }

    public bool IsUnload { get; }

    /// <summary>0 when requested, 0.9 once the scene is built, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>The scene loaded or unloaded, once known.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised once, on the main thread, when the operation is done.</summary>
    public event Action<SceneOperation>? Completed;

    internal int RequestedFrame { get; }

    internal int BuiltFrame { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
