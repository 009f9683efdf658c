using System.Numerics;

namespace Berthwise.Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>. A click opens its list below it (above it when there is
/// no room below); a click on an entry chooses it and closes the list, a press anywhere else
/// just closes it. <see cref="ValueChanged"/> is raised whenever <see cref="Value"/> changes, also
/// when code sets it. The open list is drawn over everything else, each entry as tall as the
/// dropdown itself.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;

    /// <summary>The entries' texts, in order. After changing the list directly, <see cref="Value"/> is kept as it is.</summary>
    public List<string> Options { get; } = new();

    /// <summary>The chosen entry's index, kept in 0..count−1 (0 with no entries).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The chosen entry's text, or an empty text with no entries.</summary>
    public string CaptionText => _value >= 0 && _value < Options.Count ? Options[_value] : string.Empty;

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded { get; private set; }

    public event Action<int>? ValueChanged;

    /// <summary>Sets <see cref="Value"/> without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> options) => Options.AddRange(options);

    /// <summary>Removes every entry; the value becomes 0 without an event.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
    }

    /// <summary>Opens the list (only while interactable, active and with entries).</summary>
    public void Show()
    {
        if (IsInteractableNow && Options.Count > 0)
        {
            IsExpanded = true;
        }
    }

    public void Hide() => IsExpanded = false;

    /// <summary>The screen rectangle of entry <paramref name="index"/> of the open list.</summary>
    public Rect ItemScreenRect(int index)
    {
        var header = GetComponent<RectTransform>()?.ScreenRect ?? default;
        float screenHeight = Host.Screen.Height;
        bool below = header.YMax + (header.Height * Options.Count) <= screenHeight || header.YMin < header.Height * Options.Count;
        float y = below ? header.YMax + (header.Height * index) : header.YMin - (header.Height * (Options.Count - index));
        return new Rect(header.X, y, header.Width, header.Height);
    }

    /// <summary>The entry of the open list under a screen point, or −1.</summary>
    public int ItemAt(Vector2 screenPoint)
    {
        if (!IsExpanded)
        {
            return -1;
        }

        for (int i = 0; i < Options.Count; i++)
        {
            if (ItemScreenRect(i).Contains(screenPoint))
            {
                return i;
            }
        }

        return -1;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>An entry of the open list was clicked.</summary>
    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int value, bool notify)
    {
        int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (v == _value)
        {
            return;
        }

        _value = v;
        if (notify)
        {
            ValueChanged?.Invoke(v);
        }
    }
}
