using Berthwise.Engine.Input;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Online.Local;

namespace Berthwise.Game.Online;

/// <summary>
/// The dialog that renames the desktop profile: letters, digits, space, "-" and "." typed on the
/// keyboard (Shift for capitals), Backspace to rub out, Enter or Save to keep the name.
/// </summary>
public sealed class NameEditor : Behaviour
{
    public GameObject? root;
    public TextLabel? field;
    public SocialAndGameCenterIntegration? social;

    /// <summary>The name as typed so far.</summary>
    public string typed = string.Empty;

    public void Open()
    {
        typed = Host.GameService?.UserName ?? string.Empty;
        root?.SetActive(true);
        ShowField();
    }

    public void Close() => root?.SetActive(false);

    /// <summary>Keeps the typed name (an empty one is not taken) and closes the dialog.</summary>
    public void Save()
    {
        if (Host.GameService is LocalGameService local && local.Rename(typed))
        {
            social?.RefreshProfile();
        }

        Close();
    }

    protected override void Update()
    {
        if (root is not { ActiveInHierarchy: true })
        {
            return;
        }

        var keys = Host.Keyboard;
        bool shift = keys.IsHeld(Key.LeftShift) || keys.IsHeld(Key.RightShift);
        foreach (var key in keys.Held)
        {
            if (!keys.WasPressed(key))
            {
                continue;
            }

            char? c = key switch
            {
                >= Key.A and <= Key.Z => (char)((shift ? 'A' : 'a') + (key - Key.A)),
                >= Key.Digit0 and <= Key.Digit9 => (char)('0' + (key - Key.Digit0)),
                Key.Space => ' ',
                Key.Minus => '-',
                Key.Period => '.',
                _ => null,
            };
            if (c is { } ch && typed.Length < LocalServiceFile.MaxNameLength)
            {
                typed += ch;
            }
        }

        if (keys.WasPressed(Key.Backspace) && typed.Length > 0)
        {
            typed = typed[..^1];
        }

        if (keys.WasPressed(Key.Enter))
        {
            Save();
            return;
        }

        ShowField();
    }

    private void ShowField()
    {
        if (field is not null)
        {
            field.RichText = false;
            field.Text = typed + "_";
        }
    }
}
