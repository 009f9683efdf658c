using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>The pointer events an <see cref="EventTrigger"/> entry can listen to.</summary>
public enum EventTriggerType
{
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,
    Scroll,
}

/// <summary>
/// Calls back on pointer events over its object, one entry per event kind and callback. It
/// takes an event kind (and keeps it from the controls above it) only while it has an entry
/// for that kind.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler, IScrollHandler
{
    /// <summary>The entries, called in order; null until someone gives the trigger a list.</summary>
    public List<Entry>? Triggers { get; set; }

    /// <summary>True when an entry listens to <paramref name="type"/>.</summary>
    public bool Has(EventTriggerType type) => Triggers?.Exists(e => e.EventId == type) ?? false;

    /// <summary>Appends an entry (creating the list if needed).</summary>
    public void Add(EventTriggerType type, Action<PointerEventData> callback) =>
        (Triggers ??= new List<Entry>()).Add(new Entry(type, callback));

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => Fire(EventTriggerType.PointerDown, eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => Fire(EventTriggerType.PointerUp, eventData);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Fire(EventTriggerType.PointerClick, eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => Fire(EventTriggerType.Drag, eventData);

    void IScrollHandler.OnScroll(PointerEventData eventData) => Fire(EventTriggerType.Scroll, eventData);

    private void Fire(EventTriggerType type, PointerEventData eventData)
    {
        if (Triggers is null)
        {
            return;
        }

        // Callbacks may add entries; those wait for the next event.
        foreach (var entry in Triggers.ToArray())
        {
            if (entry.EventId == type)
            {
                entry.Callback?.Invoke(eventData);
            }
        }
    }

    /// <summary>One listener: the event kind and what to call.</summary>
    public sealed class Entry(EventTriggerType eventId, Action<PointerEventData>? callback)
    {
        public EventTriggerType EventId { get; set; } = eventId;

        public Action<PointerEventData>? Callback { get; set; } = callback;
    }
}
