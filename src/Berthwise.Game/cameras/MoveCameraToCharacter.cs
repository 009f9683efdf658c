using Berthwise.Engine.Objects;

namespace Berthwise.Game.Cameras;

/// <summary>
/// Keeps its object at <see cref="Target"/>'s world position, rotation untouched. It moves in
/// the late tick, after the physics ticks and every frame tick and timed sequence have moved
/// the target, so that a camera rig it carries is never a frame behind (see
/// <see cref="PlayerCameraManager"/>).
/// </summary>
public sealed class MoveCameraToCharacter : Behaviour
{
    public GameObject? Target;

    protected override void LateUpdate()
    {
        if (Target is not null)
        {
            Transform.Position = Target.Transform.Position;
        }
    }
}
