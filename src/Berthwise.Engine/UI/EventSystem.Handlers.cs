using System.Numerics;
using Berthwise.Engine.Input;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

// Finding the handlers of a press and sending them events.
public sealed partial class EventSystem
{
    /// <summary>
    /// While dropdown lists are open a press belongs to them: on an entry it is captured for that
    /// entry; on an open dropdown itself it goes on as usual (its click closes the list); anywhere
    /// else it closes the lists and goes no further. True when the press was taken here.
    /// </summary>
    private bool OpenListTakes(Press press, Vector2 position)
    {
        var open = UiOrder.OpenDropdowns(Host);
        if (open.Count == 0)
        {
            return false;
        }

        for (int i = open.Count - 1; i >= 0; i--)
        {
            int item = open[i].ItemAt(position);
            if (item >= 0)
            {
                press.ListOwner = open[i];
                press.ListItem = item;
                return true;
            }
        }

        bool onHeader = false;
        foreach (var dropdown in open)
        {
            if (dropdown.GetComponent<RectTransform>() is { } rt && rt.ContainsScreenPoint(position))
            {
                onHeader = true;
            }
            else
            {
                dropdown.Hide();
            }
        }

        return !onHeader;
    }

    /// <summary>The nearest object, from <paramref name="from"/> up through its parents, with a live handler of kind <typeparamref name="T"/>.</summary>
    private static GameObject? Handler<T>(GameObject? from, EventTriggerType kind)
        where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            if (Takes<T>(t.GameObject, kind, live: true))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private static bool Takes<T>(GameObject go, EventTriggerType kind, bool live)
        where T : class
    {
        foreach (var c in go.Components)
        {
            if (c is T && Willing(c, kind, live))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a handler component takes an event now. Live events (presses, drags, clicks,
    /// scrolls) need an active object and an interactable control; releases only need the
    /// component to exist. An event trigger takes only the kinds it has entries for.
    /// </summary>
    private static bool Willing(Component c, EventTriggerType kind, bool live)
    {
        if (c.IsDestroyed || (c is EventTrigger trigger && !trigger.Has(kind)))
        {
            return false;
        }

        return !live || (c.GameObject.ActiveInHierarchy && c is not Selectable { Interactable: false });
    }

    private void Send<T>(GameObject? target, EventTriggerType kind, bool live, Action<T> call)
        where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        foreach (var c in target.Components.ToArray())
        {
            if (c is T handler && Willing(c, kind, live))
            {
                InputGuard.Run(Host, c, () => call(handler));
            }
        }
    }

    private static Canvas? RootCanvasOf(GameObject? go)
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsRoot: true } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    private static PointerEventData Data(int pointerId, Press press, Vector2 position, Vector2 delta) => new()
    {
        PointerId = pointerId,
        Position = position,
        Delta = delta,
        PressPosition = press.PressPosition,
        PressCamera = press.Camera,
    };

    /// <summary>What one pointer holds from its press to its release.</summary>
    private sealed class Press
    {
        public Vector2 PressPosition { get; init; }

        public Vector2 Last { get; set; }

        /// <summary>Farthest distance from the press point so far, in pixels.</summary>
        public float Farthest { get; set; }

        /// <summary>Pressed through a target (a shortcut), not by position.</summary>
        public bool Directed { get; init; }

        public GameObject? Hit { get; set; }

        public object? Camera { get; set; }

        public GameObject? DragTarget { get; set; }

        public GameObject? ClickTarget { get; set; }

        public List<GameObject> UpTargets { get; } = new();

        public Dropdown? ListOwner { get; set; }

        public int ListItem { get; set; } = -1;
    }
}
