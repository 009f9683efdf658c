using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;

namespace Berthwise.Engine.Hosting;

/// <summary>
/// Calls the lifecycle callbacks of every behaviour of a host. Behaviours are walked in the
/// order they joined; a walk covers the behaviours present when it began, so objects created
/// during a tick are first ticked in a later pass. Destruction waits for the end of the frame,
/// and removal from the lists happens only there, never during a walk.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameHost _host;
    private readonly List<Behaviour> _behaviours = new();

    // The behaviours whose class overrides each tick, in the same order: most behaviours (the
    // colliders, to begin with) have no tick of their own and are never walked per frame.
    private readonly List<Behaviour> _fixedTicked = new();
    private readonly List<Behaviour> _frameTicked = new();
    private readonly List<Behaviour> _lateTicked = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<object> _destroyQueue = new();
    private bool _removalsPending;

    internal Lifecycle(GameHost host)
    {
        _host = host;
    }

    /// <summary>Behaviours of running scenes, destroyed ones excluded.</summary>
    public int BehaviourCount => _behaviours.Count(static b => !b.IsDestroyed);

    internal void OnBehaviourAdded(Behaviour behaviour)
    {
        if (behaviour.GameObject.Scene.IsRunning)
        {
            Register(behaviour);
            Refresh(behaviour);
        }
    }

    /// <summary>Brings a behaviour's callbacks in line with its enabled flag and its object's activity.</summary>
    internal void Refresh(Behaviour b)
    {
        if (!b.Registered || b.IsDestroyed)
        {
            return;
        }

        var go = b.GameObject;
        bool objectActive = go.Scene.IsRunning && go.ActiveInHierarchy;
        if (objectActive && !b.Awoken)
        {
            b.Awoken = true;
            Invoke(b, static x => x.InvokeAwake());
            if (b.IsDestroyed || !go.ActiveInHierarchy)
            {
                return;
            }
        }

        bool live = objectActive && b.Enabled;
        if (live == b.Live)
        {
            return;
        }

        b.Live = live;
        if (live)
        {
            Invoke(b, static x => x.InvokeOnEnable());
            if (!b.Started && !b.PendingStart)
            {
                b.PendingStart = true;
                _pendingStart.Add(b);
            }
        }
        else
        {
            if (!objectActive)
            {
                _host.Routines.StopAll(b);
            }

            Invoke(b, static x => x.InvokeOnDisable());
        }
    }

    /// <summary>After an object's activity changed: refresh it and everything below it.</summary>
    internal void RefreshSubtree(GameObject root)
    {
        if (!root.Scene.IsRunning)
        {
            return;
        }

        foreach (var go in root.SelfAndDescendants(includeInactive: true).ToArray())
        {
            foreach (var c in go.Components.ToArray())
            {
                if (c is Behaviour b)
                {
                    Refresh(b);
                }
            }
        }
    }

    /// <summary>Wakes a scene whose load completed: every creation callback before any Start.</summary>
    internal void ActivateScene(Scene scene)
    {
        scene.State = SceneState.Running;
        var all = new List<Behaviour>();
        foreach (var go in scene.AllObjects(includeInactive: true))
        {
            foreach (var c in go.Components)
            {
                if (c is Behaviour b)
                {
                    all.Add(b);
                    Register(b);
                }
            }
        }

        foreach (var b in all)
        {
            Refresh(b);
        }
    }

    /// <summary>Ends a scene: disables, stops and destroys every behaviour in it at once.</summary>
    internal void EndScene(Scene scene)
    {
        Remove(scene.AllObjects(includeInactive: true).ToArray());
        scene.State = SceneState.Unloaded;
    }

    internal void Destroy(object target)
    {
        if (!_destroyQueue.Contains(target))
        {
            _destroyQueue.Add(target);
        }
    }

    /// <summary>Runs Start for every behaviour that became live since the last pass.</summary>
    internal void RunPendingStarts()
    {
        // A Start may make further objects live; they start in this same pass. One disabled
        // again before its turn starts when it next becomes live.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b.PendingStart = false;
            if (b.Live && !b.Started && !b.IsDestroyed)
            {
                b.Started = true;
                Invoke(b, static x => x.InvokeStart());
            }
        }

        _pendingStart.Clear();
    }

    internal void FixedTick() => Walk(_fixedTicked, static b => b.InvokeFixedUpdate());

    internal void FrameTick() => Walk(_frameTicked, static b => b.InvokeUpdate());

    internal void LateTick() => Walk(_lateTicked, static b => b.InvokeLateUpdate());

    /// <summary>End of frame: carries out the destructions asked for during the frame.</summary>
    internal void EndFrame()
    {
        // Destroying may queue more destructions (OnDestroy calling Destroy); take them all.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go when !go.IsDestroyed:
                    DestroyNow(go);
                    break;
                case Component c when !c.IsDestroyed:
                    DestroyNow(c);
                    break;
            }
        }

        _destroyQueue.Clear();
        if (_removalsPending)
        {
            _behaviours.RemoveAll(static b => b.IsDestroyed);
            _fixedTicked.RemoveAll(static b => b.IsDestroyed);
            _frameTicked.RemoveAll(static b => b.IsDestroyed);
            _lateTicked.RemoveAll(static b => b.IsDestroyed);
            _removalsPending = false;
        }
    }

    private void DestroyNow(GameObject root)
    {
        var objects = root.SelfAndDescendants(includeInactive: true).ToArray();
        root.Transform.DetachFromParent();
        Remove(objects);
    }

    /// <summary>Tears down every behaviour of the objects first, then marks everything removed.</summary>
    private void Remove(GameObject[] objects)
    {
        foreach (var go in objects)
        {
            foreach (var c in go.Components)
            {
                if (c is Behaviour b)
                {
                    TearDown(b);
                }
            }
        }

        foreach (var go in objects)
        {
            foreach (var c in go.Components)
            {
                MarkRemoved(c);
            }

            go.IsDestroyed = true;
        }
    }

    private void DestroyNow(Component c)
    {
        if (c is Transform)
        {
            throw new InvalidOperationException("A transform goes only with its object; destroy the object instead.");
        }

        if (c is Behaviour b)
        {
            TearDown(b);
        }

        MarkRemoved(c);
    }

    private void TearDown(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        _host.Routines.StopAll(b);
        if (b.Live)
        {
            b.Live = false;
            Invoke(b, static x => x.InvokeOnDisable());
        }

        if (b.Awoken)
        {
            Invoke(b, static x => x.InvokeOnDestroy());
        }
    }

    private void MarkRemoved(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.IsDestroyed = true;
        c.OnRemoved();
        if (c is Behaviour { Registered: true })
        {
            _removalsPending = true;
        }
    }

    private void Register(Behaviour b)
    {
        if (!b.Registered)
        {
            b.Registered = true;
            _behaviours.Add(b);
            var ticks = TickOverrides.Of(b);
            if ((ticks & Ticks.Fixed) != 0)
            {
                _fixedTicked.Add(b);
            }

            if ((ticks & Ticks.Frame) != 0)
            {
                _frameTicked.Add(b);
            }

            if ((ticks & Ticks.Late) != 0)
            {
                _lateTicked.Add(b);
            }
        }
    }

    private void Walk(List<Behaviour> ticked, Action<Behaviour> tick)
    {
        int count = ticked.Count;
        for (int i = 0; i < count; i++)
        {
            var b = ticked[i];
            if (b.Live && b.Started && !b.IsDestroyed)
            {
                Invoke(b, tick);
            }
        }
    }

    /// <summary>Calls a callback that carries an argument (a contact report) under the host's exception reporting.</summary>
    internal void Invoke<T>(Behaviour b, T argument, Action<Behaviour, T> callback)
    {
        try
        {
            callback(b, argument);
        }
        catch (Exception ex) when (_host.ReportBehaviourException(ex, b))
        {
        }
    }

    private void Invoke(Behaviour b, Action<Behaviour> callback)
    {
        try
        {
            callback(b);
        }
        catch (Exception ex) when (_host.ReportBehaviourException(ex, b))
        {
        }
    }
}
