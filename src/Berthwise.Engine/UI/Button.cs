namespace Berthwise.Engine.UI;

/// <summary>
/// A push button. <see cref="Pressed"/> is raised when the first pointer goes down on it and
/// <see cref="Released"/> when the last one comes up (hold-to-use controls such as thrusters);
/// <see cref="Click"/> when a pointer goes down and comes up on it.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>A pointer went down and came up on the button (or code called <see cref="PerformClick"/>).</summary>
    public event Action? Click;

    /// <summary>The first pointer went down on the button.</summary>
    public event Action? Pressed;

    /// <summary>The last pointer holding the button came up (also after the button was deactivated meanwhile).</summary>
    public event Action? Released;

    /// <summary>Clicks the button from code, as a pointer would; nothing happens while it is not interactable or not active.</summary>
    public void PerformClick()
    {
        if (IsInteractableNow)
        {
            Click?.Invoke();
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => PerformClick();

    protected override void PointerWentDown(PointerEventData eventData, bool first)
    {
        if (first)
        {
            Pressed?.Invoke();
        }
    }

    protected override void PointerCameUp(PointerEventData eventData, bool last)
    {
        if (last)
        {
            Released?.Invoke();
        }
    }
}
