using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;

namespace Berthwise.Game.Cameras;

/// <summary>
/// Turns its object (a camera) with the device's gyroscope, after a short delay. On the
/// desktop there is no gyroscope, so it stays idle.
/// </summary>
public sealed class MobileLookAround : Behaviour
{
    public float speedX = 1f;
    public float speedY = 1f;
    public float speedZ = 1f;

    /// <summary>Delay before the gyroscope is followed, seconds of game time.</summary>
    public float waitTime = 1f;

    /// <summary>The delay is over; a scene sets it to follow the gyroscope from the first frame tick.</summary>
    public bool waitCompleted;

    /// <summary>The device has a gyroscope and it was switched on.</summary>
    public bool gyroEnabled;

    /// <summary>The gyroscope's attitude when the component started.</summary>
    public Quaternion origin = Quaternion.Identity;

    /// <summary>The device's gyroscope.</summary>
    public IGyroscope gyroscope = NoGyroscope.Instance;

    protected override void Start()
    {
        if (gyroscope.IsSupported)
        {
            gyroscope.Enabled = true;
            gyroEnabled = true;
        }
        else
        {
            gyroEnabled = false;
        }

        if (waitCompleted)
        {
            return;
        }

        StartRoutine(WaitThenFollow());
        origin = gyroscope.Attitude;
    }

    protected override void Update()
    {
        if (!gyroEnabled || !waitCompleted)
        {
            return;
        }

        // One turn per frame tick, not scaled by the frame time.
        var rate = gyroscope.RotationRateUnbiased;
        Transform.Rotate(new Vector3(-rate.X * speedX, -rate.Y * speedY, rate.Z * speedZ));
    }

    private IEnumerator<Wait> WaitThenFollow()
    {
        yield return Wait.ForSeconds(waitTime);
        waitCompleted = true;
    }
}
