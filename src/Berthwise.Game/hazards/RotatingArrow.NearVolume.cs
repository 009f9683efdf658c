using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Game.Level;

namespace Berthwise.Game.Hazards;

/// <summary>
/// A trigger volume round a berth that tells its <see cref="completionDetector"/> when the
/// player boat is close (<see cref="completionDetector.nearDetector"/>), which hides the
/// berth's arrow. Counts the boat's colliders in and out, so a hull of several colliders
/// is near until the last of them has left.
/// </summary>
public sealed class BerthNearVolume : Behaviour
{
    public completionDetector? detector;

    private int _inside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerBodies.IsPlayer(other))
        {
            _inside++;
            SetNear();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerBodies.IsPlayer(other))
        {
            _inside = Math.Max(0, _inside - 1);
            SetNear();
        }
    }

    protected override void OnDisable()
    {
        _inside = 0;
        SetNear();
    }

    private void SetNear()
    {
        if (detector is not null)
        {
            detector.nearDetector = _inside > 0;
        }
    }
}
