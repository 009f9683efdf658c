using Berthwise.Engine.Hosting;

namespace Berthwise.Engine.UI;

/// <summary>
/// The order in which the interface is drawn, which is also the order pointers hit it, last
/// first: root canvases by <see cref="Canvas.SortOrder"/>, equal orders in scene order and then
/// hierarchy order; inside a canvas parents before children and siblings in authored order
/// (later drawn on top). Open dropdown lists come after everything. Inactive objects and
/// everything below them are left out.
/// </summary>
public static class UiOrder
{
    /// <summary>The active root canvases of the running scenes, first drawn first.</summary>
    public static IReadOnlyList<Canvas> Canvases(GameHost host)
    {
        var found = new List<Canvas>();
        foreach (var scene in host.Scenes.OpenScenes)
        {
            if (!scene.IsRunning)
            {
                continue;
            }

            foreach (var go in scene.AllObjects(includeInactive: false))
            {
                if (go.GetComponent<Canvas>() is { IsRoot: true } canvas)
                {
                    found.Add(canvas);
                }
            }
        }

        // OrderBy is stable: equal sort orders keep scene and hierarchy order.
        return found.OrderBy(c => c.SortOrder).ToList();
    }

    /// <summary>The active interface objects of a canvas (its own object first), first drawn first.</summary>
    public static IEnumerable<RectTransform> DrawOrder(Canvas canvas)
    {
        foreach (var go in canvas.GameObject.SelfAndDescendants(includeInactive: false))
        {
            if (go.GetComponent<RectTransform>() is { } rt)
            {
                yield return rt;
            }
        }
    }

    /// <summary>Dropdowns whose lists are open, on active objects, first drawn first (all after the canvases).</summary>
    public static IReadOnlyList<Dropdown> OpenDropdowns(GameHost host)
    {
        var open = new List<Dropdown>();
        foreach (var canvas in Canvases(host))
        {
            foreach (var rt in DrawOrder(canvas))
            {
                if (rt.GetComponent<Dropdown>() is { IsExpanded: true } dropdown)
                {
                    open.Add(dropdown);
                }
            }
        }

        return open;
    }
}
