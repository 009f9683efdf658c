using System.Text;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Level;

/// <summary>Lists the game's keyboard shortcuts (key and name, one a line) in its label each time it is shown.</summary>
public sealed class ShortcutListLabel : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<TextLabel>() is not { } label)
        {
            return;
        }

        var lines = new StringBuilder();
        foreach (var binding in Host.InputMap.Bindings)
        {
            if (lines.Length > 0)
            {
                lines.Append('\n');
            }

            lines.Append(binding.Key).Append("  ").Append(binding.Name);
        }

        label.Text = lines.ToString();
    }
}
