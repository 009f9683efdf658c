namespace Berthwise.Engine.UI;

/// <summary>An on/off switch. A click flips it; <see cref="ValueChanged"/> is raised whenever <see cref="IsOn"/> changes, also when code sets it.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public event Action<bool>? ValueChanged;

    /// <summary>Sets <see cref="IsOn"/> without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractableNow)
        {
            IsOn = !IsOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }
}
