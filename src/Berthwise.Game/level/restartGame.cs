using Berthwise.Engine.Input;
using Berthwise.Engine.Objects;

namespace Berthwise.Game.Level;

/// <summary>Escape (the back button on phones) loads the active scene again, in place of all open scenes.</summary>
public sealed class restartGame : Behaviour
{
    protected override void Update()
    {
        if (Host.Keyboard.WasPressed(Key.Escape) && Host.Scenes.ActiveScene is { } active)
        {
            Host.Scenes.LoadScene(active.Name);
        }
    }
}
