using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>
/// Which interface objects lie under a screen point, in the reverse of <see cref="UiOrder"/>
/// (what is drawn on top is hit first). An object is hit when the point lies on its (possibly
/// turned) rectangle, inside every clipping <see cref="ScrollArea"/> above it, and it catches
/// pointers: it shows an enabled <see cref="Graphic"/> with <see cref="Graphic.RaycastTarget"/>,
/// or carries a pointer handler (a control, an event trigger, a scroll area). Inactive objects
/// are never hit, and a control that is not interactable lets pointers through, together with
/// everything inside it.
/// </summary>
public static class UiHitTest
{
    /// <summary>Every object under the point, topmost first.</summary>
    public static List<GameObject> All(GameHost host, Vector2 screenPoint)
    {
        var hits = new List<GameObject>();
        var canvases = UiOrder.Canvases(host);
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var order = UiOrder.DrawOrder(canvases[c]).ToList();
            for (int i = order.Count - 1; i >= 0; i--)
            {
                if (Hits(order[i], screenPoint))
                {
                    hits.Add(order[i].GameObject);
                }
            }
        }

        return hits;
    }

    /// <summary>The topmost object under the point, or null.</summary>
    public static GameObject? Top(GameHost host, Vector2 screenPoint)
    {
        var canvases = UiOrder.Canvases(host);
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var order = UiOrder.DrawOrder(canvases[c]).ToList();
            for (int i = order.Count - 1; i >= 0; i--)
            {
                if (Hits(order[i], screenPoint))
                {
                    return order[i].GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// True when a shortcut may work the control as a finger would: nothing above it is not
    /// interactable, and a finger put down on its middle would reach it, not a panel drawn over
    /// it (the pause panel's dimming over the boat's levers, say).
    /// </summary>
    public static bool CanPress(GameHost host, GameObject go) => !IsBlocked(go) && !IsCovered(host, go);

    /// <summary>
    /// True when the topmost object at the middle of <paramref name="go"/>'s rectangle is
    /// something else that catches pointers: neither the object, nor inside it, nor one of the
    /// objects it lies in.
    /// </summary>
    public static bool IsCovered(GameHost host, GameObject go)
    {
        if (go.GetComponent<RectTransform>() is not { } rt || Top(host, rt.ScreenRect.Center) is not { } top)
        {
            return false;
        }

        return !IsWithin(top.Transform, go.Transform) && !IsWithin(go.Transform, top.Transform);
    }

    private static bool IsWithin(Transform inner, Transform outer)
    {
        for (var t = inner; t is not null; t = t.Parent)
        {
            if (t == outer)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a control that is not interactable sits on the object or above it (pointers pass through it).</summary>
    public static bool IsBlocked(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            foreach (var s in t.GameObject.GetComponents<Selectable>())
            {
                if (!s.Interactable)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Hits(RectTransform rt, Vector2 point)
    {
        var go = rt.GameObject;
        return CatchesPointers(go) && !IsBlocked(go) && InsideClips(go, point) && rt.ContainsScreenPoint(point);
    }

    private static bool CatchesPointers(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c is IPointerHandler || c is Graphic { Enabled: true, RaycastTarget: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool InsideClips(GameObject go, Vector2 point)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollArea>() is { Clips: true } area
                && area.GetComponent<RectTransform>() is { } viewport
                && !viewport.ContainsScreenPoint(point))
            {
                return false;
            }
        }

        return true;
    }
}
