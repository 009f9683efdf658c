using Berthwise.Engine.Input;
using Berthwise.Engine.Objects;

namespace Berthwise.Game.Cameras;

/// <summary>Switches between two cameras each time "C" goes down.</summary>
public sealed class ChangeCamera : Behaviour
{
    public const Key SwitchKey = Key.C;

    public GameObject? Camera1;
    public GameObject? Camera2;

    /// <summary>The second camera is the active one.</summary>
    public bool Cam2Active;

    protected override void Update()
    {
        if (!Host.Keyboard.WasPressed(SwitchKey))
        {
            return;
        }

        Cam2Active = !Cam2Active;
        Camera1?.SetActive(!Cam2Active);
        Camera2?.SetActive(Cam2Active);
    }
}
