using System.Runtime.CompilerServices;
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
    private static readonly ConditionalWeakTable<GameHost, CanvasOrder> Orders = new();

    /// <summary>
    /// The active root canvases of the running scenes, first drawn first. Gathered again only
    /// when the scenes changed or a sort order did; a list once returned never changes.
    /// </summary>
    public static IReadOnlyList<Canvas> Canvases(GameHost host)
    {
        var order = Orders.GetValue(host, static _ => new CanvasOrder());
        var all = host.Rendering.Components<Canvas>();
        if (!ReferenceEquals(all, order.From))
        {
            // A root canvas counts once, by the first canvas on its object.
            var roots = new List<Canvas>();
            foreach (var canvas in all)
            {
                if (canvas.GameObject.GetComponent<Canvas>() == canvas && canvas.IsRoot)
                {
                    roots.Add(canvas);
                }
            }

            order.From = all;
            order.Roots = roots;
            order.Sorted = null;
        }

        if (order.Sorted is { } sorted && SortOrdersKept(sorted, order.SortOrders))
        {
            return sorted;
        }

        // OrderBy is stable: equal sort orders keep scene and hierarchy order.
        sorted = order.Roots.OrderBy(c => c.SortOrder).ToList();
        order.Sorted = sorted;
        order.SortOrders = sorted.Select(c => c.SortOrder).ToArray();
        return sorted;
    }

    /// <summary>
    /// The active interface objects of a canvas (its own object first), first drawn first.
    /// Gathered again only after the scenes changed; a list once returned never changes.
    /// </summary>
    public static IReadOnlyList<RectTransform> DrawOrder(Canvas canvas)
    {
        long version = canvas.Host.StructureVersion;
        if (canvas.DrawOrderGathered.Version == version)
        {
            return canvas.DrawOrderGathered.Order;
        }

        var order = new List<RectTransform>();
        foreach (var go in canvas.GameObject.SelfAndDescendants(includeInactive: false))
        {
            if (go.GetComponent<RectTransform>() is { } rt)
            {
                order.Add(rt);
            }
        }

        canvas.DrawOrderGathered = (version, order);
        return order;
    }

    /// <summary>Dropdowns whose lists are open, on active objects, first drawn first (all after the canvases).</summary>
    public static IReadOnlyList<Dropdown> OpenDropdowns(GameHost host)
    {
        List<Dropdown>? open = null;
        var canvases = Canvases(host);
        for (int c = 0; c < canvases.Count; c++)
        {
            // Indexed: a foreach over a read-only list boxes its enumerator, every frame.
            var order = DrawOrder(canvases[c]);
            for (int i = 0; i < order.Count; i++)
            {
                if (order[i].GetComponent<Dropdown>() is { IsExpanded: true } dropdown)
                {
                    (open ??= new()).Add(dropdown);
                }
            }
        }

        return open ?? (IReadOnlyList<Dropdown>)[];
    }

    private static bool SortOrdersKept(List<Canvas> sorted, int[] orders)
    {
        for (int i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].SortOrder != orders[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One host's root canvases as last gathered, and their sorted order.</summary>
    private sealed class CanvasOrder
    {
        public IReadOnlyList<Canvas>? From { get; set; }

        public List<Canvas> Roots { get; set; } = new();

        public List<Canvas>? Sorted { get; set; }

        public int[] SortOrders { get; set; } = [];
    }
}
