using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Localization;

/// <summary>
/// Shows the text table's entry for this scene object's name in the object's text label,
/// before the object's first frame tick and whenever the language changes.
/// </summary>
public sealed class GetLocalizedText : Behaviour
{
    /// <summary>
    /// Makes <paramref name="label"/> a fixed text keyed by its object's name: it is authored
    /// with its English text, and this behaviour replaces that with the current language's.
    /// </summary>
    public static TextLabel Localize(TextLabel label)
    {
        label.Text = BuiltInEnglish.Text(label.GameObject.Name);
        label.GameObject.AddComponent<GetLocalizedText>();
        return label;
    }

    protected override void Start() => UpdateText();

    /// <summary>Puts the entry keyed by the object's name into its label; works on inactive objects too.</summary>
    public void UpdateText()
    {
        string name = GameObject.Name;
        if (!GlobalData.language.TryGetValue(name, out var text) || text.Length == 0)
        {
            DevLog.Error(name + " is not a valid language entry");
            return;
        }

        var label = GameObject.GetComponent<TextLabel>();
        if (label is null)
        {
            DevLog.Error("Could not find text on object " + name);
            return;
        }

        label.Text = text;
    }
}
