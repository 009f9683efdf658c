namespace Berthwise.Engine.UI;

/// <summary>
/// A component that takes pointer events. An object carrying one catches pointers over its
/// rectangle even without a graphic. Each kind of event goes to the nearest object, from the
/// one hit upwards through its parents, that has a live handler for that kind.
/// </summary>
public interface IPointerHandler
{
}

/// <summary>A pointer went down on the object.</summary>
public interface IPointerDownHandler : IPointerHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>
/// A pointer that went down on the object came up, wherever it is now. It is sent even when the
/// object has meanwhile been deactivated or made non-interactable, so that held states clear.
/// </summary>
public interface IPointerUpHandler : IPointerHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A pointer went down and came up on the object (and was not dragged away by another control).</summary>
public interface IPointerClickHandler : IPointerHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A pointer that went down on the object moved; sent wherever it moves until it comes up.</summary>
public interface IDragHandler : IPointerHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>The mouse wheel turned over the object.</summary>
public interface IScrollHandler : IPointerHandler
{
    void OnScroll(PointerEventData eventData);
}
