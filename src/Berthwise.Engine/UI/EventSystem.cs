using System.Numerics;
using System.Runtime.CompilerServices;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>
/// Turns the frame's input into interface events, at the input step of the frame:
/// <list type="number">
/// <item>a playing <see cref="ScriptedInput"/> reports its due events into the keyboard and the pointers;</item>
/// <item>the host's <see cref="InputMap"/> runs its shortcuts (which may press controls with virtual pointers);</item>
/// <item>every reported pointer event is dispatched, oldest first.</item>
/// </list>
/// A pointer that goes down hits the topmost object under it (<see cref="UiHitTest"/>) and
/// keeps it until it comes up (capture): its drags go to that object's drag handler wherever
/// the pointer moves, and its release goes to its release handler. A click is sent on release
/// when the pointer is still over the same click handler and no other control took its drag
/// beyond <see cref="DragThreshold"/>. Several pointers work at once, each with its own capture.
/// Main thread only.
/// </summary>
public sealed partial class EventSystem
{
    private static readonly ConditionalWeakTable<GameHost, EventSystem> Installed = new();

    private readonly Dictionary<int, Press> _presses = new();
    private readonly List<PointerEvent> _batch = new();
    private ScriptedInput? _script;
    private double _scriptStart;

    private EventSystem(GameHost host)
    {
        Host = host;
    }

    public GameHost Host { get; }

    /// <summary>Pixels a pointer may move from its press point before a drag taken by another control cancels the click.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The script being played, or null.</summary>
    public ScriptedInput? Script => _script;

    /// <summary>
    /// Installs the event system of <paramref name="host"/> (once; later calls return the same one):
    /// it runs at the input step after whatever the host's <see cref="GameHost.InputPhase"/> already
    /// does, so a back-end that reports input should be hooked in first.
    /// </summary>
    public static EventSystem Install(GameHost host)
    {
        if (Installed.TryGetValue(host, out var existing))
        {
            return existing;
        }

        var system = new EventSystem(host);
        Installed.Add(host, system);
        var before = host.InputPhase;
        host.InputPhase = before is null ? system.Step : () =>
        {
            before();
            system.Step();
        };
        return system;
    }

    /// <summary>The event system installed on <paramref name="host"/>, or null.</summary>
    public static EventSystem? Of(GameHost host) => Installed.TryGetValue(host, out var system) ? system : null;

    /// <summary>Starts playing a script; its times count in real seconds from the end of the last frame.</summary>
    public void Play(ScriptedInput script)
    {
        _script = script;
        _scriptStart = Host.Time.RealtimeSinceStartup;
    }

    /// <summary>The object a pointer holds (what it went down on), or null.</summary>
    public GameObject? PressedObject(int pointerId) => _presses.TryGetValue(pointerId, out var p) ? p.Hit : null;

    /// <summary>One input step; <see cref="Install"/> hooks it into the frame.</summary>
    public void Step()
    {
        if (_script is { } script)
        {
            script.Feed(Host.Time.RealtimeSinceStartup - _scriptStart, Host.Keyboard, Host.Pointers);
            if (script.IsFinished)
            {
                _script = null;
                DevLog.Info("Input script finished.");
            }
        }

        Host.InputMap.Process(Host);

        Host.Pointers.Drain(_batch);
        try
        {
            foreach (var e in _batch)
            {
                Dispatch(e);
            }
        }
        finally
        {
            _batch.Clear();
        }
    }

    private void Dispatch(PointerEvent e)
    {
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                Down(e);
                break;
            case PointerEventKind.Move:
                Move(e.PointerId, e.Position);
                break;
            case PointerEventKind.Up:
                Up(e.PointerId, e.Position);
                break;
            case PointerEventKind.Scroll:
                Scroll(e);
                break;
        }
    }

    private void Down(PointerEvent e)
    {
        if (_presses.TryGetValue(e.PointerId, out var stale))
        {
            Up(e.PointerId, stale.Last);
        }

        var press = new Press { PressPosition = e.Position, Last = e.Position, Directed = e.Target is not null };
        _presses[e.PointerId] = press;

        if (e.Target is null && OpenListTakes(press, e.Position))
        {
            return;
        }

        var hit = e.Target is { } target
            ? (!target.IsDestroyed && target.ActiveInHierarchy && !UiHitTest.IsBlocked(target) ? target : null)
            : UiHitTest.Top(Host, e.Position);
        press.Hit = hit;
        press.Camera = RootCanvasOf(hit)?.Camera;

        var downTarget = Handler<IPointerDownHandler>(hit, EventTriggerType.PointerDown);
        press.DragTarget = Handler<IDragHandler>(hit, EventTriggerType.Drag);
        press.ClickTarget = Handler<IPointerClickHandler>(hit, EventTriggerType.PointerClick);
        if (Handler<IPointerUpHandler>(hit, EventTriggerType.PointerUp) is { } up)
        {
            press.UpTargets.Add(up);
        }

        // A control that took the press gets its release even if another object lower down takes releases.
        if (downTarget is not null && !press.UpTargets.Contains(downTarget) && Takes<IPointerUpHandler>(downTarget, EventTriggerType.PointerUp, live: false))
        {
            press.UpTargets.Add(downTarget);
        }

        var data = Data(e.PointerId, press, e.Position, Vector2.Zero);
        Send<IPointerDownHandler>(downTarget, EventTriggerType.PointerDown, live: true, h => h.OnPointerDown(data));
    }

    private void Move(int pointerId, Vector2 position)
    {
        if (!_presses.TryGetValue(pointerId, out var press))
        {
            return; // hovering: nothing reacts to it
        }

        var delta = position - press.Last;
        if (delta == Vector2.Zero)
        {
            return;
        }

        press.Last = position;
        press.Farthest = MathF.Max(press.Farthest, Vector2.Distance(position, press.PressPosition));
        var data = Data(pointerId, press, position, delta);
        Send<IDragHandler>(press.DragTarget, EventTriggerType.Drag, live: true, h => h.OnDrag(data));
    }

    private void Up(int pointerId, Vector2 position)
    {
        if (!_presses.TryGetValue(pointerId, out var press))
        {
            return;
        }

        Move(pointerId, position);
        _presses.Remove(pointerId);
        var data = Data(pointerId, press, position, Vector2.Zero);

        foreach (var target in press.UpTargets)
        {
            Send<IPointerUpHandler>(target, EventTriggerType.PointerUp, live: false, h => h.OnPointerUp(data));
        }

        if (press.ListOwner is { } list)
        {
            if (list.IsInteractableNow && list.IsExpanded && list.ItemAt(position) == press.ListItem)
            {
                InputGuard.Run(Host, list, () => list.Choose(press.ListItem));
            }

            return;
        }

        if (press.ClickTarget is not { } click)
        {
            return;
        }

        bool over = press.Directed || Handler<IPointerClickHandler>(UiHitTest.Top(Host, position), EventTriggerType.PointerClick) == click;
        bool draggedAway = press.DragTarget is not null && press.DragTarget != click && press.Farthest > DragThreshold;
        if (over && !draggedAway)
        {
            Send<IPointerClickHandler>(click, EventTriggerType.PointerClick, live: true, h => h.OnPointerClick(data));
        }
    }

    private void Scroll(PointerEvent e)
    {
        var hit = UiHitTest.Top(Host, e.Position);
        var target = Handler<IScrollHandler>(hit, EventTriggerType.Scroll);
        var data = new PointerEventData
        {
            PointerId = e.PointerId,
            Position = e.Position,
            PressPosition = e.Position,
            PressCamera = RootCanvasOf(hit)?.Camera,
            ScrollDelta = e.ScrollDelta,
        };
        Send<IScrollHandler>(target, EventTriggerType.Scroll, live: true, h => h.OnScroll(data));
    }
}
