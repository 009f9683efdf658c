using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>
/// A control the player works with pointers (and, through the input map, with keys). A control
/// that is not <see cref="Interactable"/>, and everything inside it, lets pointers through to
/// what lies underneath. It counts as pressed while any pointer that went down on it is still down.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private readonly HashSet<int> _pressedBy = new();

    public bool Interactable { get; set; } = true;

    /// <summary>True while a pointer that went down on this control is still down.</summary>
    public bool IsPressed => _pressedBy.Count > 0;

    /// <summary>Interactable, not destroyed, and on an active object.</summary>
    public bool IsInteractableNow => Interactable && !IsDestroyed && GameObject.ActiveInHierarchy;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        bool first = _pressedBy.Count == 0;
        if (_pressedBy.Add(eventData.PointerId))
        {
            PointerWentDown(eventData, first);
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (_pressedBy.Remove(eventData.PointerId))
        {
            PointerCameUp(eventData, _pressedBy.Count == 0);
        }
    }

    /// <summary>A pointer went down on the control; <paramref name="first"/> when no other pointer holds it.</summary>
    protected virtual void PointerWentDown(PointerEventData eventData, bool first)
    {
    }

    /// <summary>A pointer that held the control came up; <paramref name="last"/> when no other pointer holds it.</summary>
    protected virtual void PointerCameUp(PointerEventData eventData, bool last)
    {
    }
}
