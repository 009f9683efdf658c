using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Level;

/// <summary>
/// Makes the button on its object load the next level: each time the object is enabled it adds
/// the level controller's <see cref="StartScreen.loadNextLevel"/> to the button's clicks (one more
/// handler per enabling).
/// </summary>
public sealed class autofillButtonV1 : Behaviour
{
    protected override void OnEnable()
    {
        var button = GetComponent<Button>();
        var controller = Host.Find(ObjectNames.GameController)?.GetComponent<StartScreen>();
        if (button is not null && controller is not null)
        {
            button.Click += controller.loadNextLevel;
        }
    }
}
