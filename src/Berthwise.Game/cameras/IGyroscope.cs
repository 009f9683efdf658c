using System.Numerics;

namespace Berthwise.Game.Cameras;

/// <summary>
/// The device's gyroscope as the look-around camera sees it. The desktop has none
/// (<see cref="NoGyroscope"/>); a test or another platform can hand in its own.
/// </summary>
public interface IGyroscope
{
    /// <summary>The device has a gyroscope.</summary>
    bool IsSupported { get; }

    /// <summary>Switched on; readings are only meaningful while it is.</summary>
    bool Enabled { get; set; }

    /// <summary>The device's attitude now.</summary>
    Quaternion Attitude { get; }

    /// <summary>Rotation rate without the drift bias, radians per second about the device's x, y and z axes.</summary>
    Vector3 RotationRateUnbiased { get; }
}

/// <summary>A device without a gyroscope: not supported, never switched on, reads at rest.</summary>
public sealed class NoGyroscope : IGyroscope
{
    public static NoGyroscope Instance { get; } = new();

    public bool IsSupported => false;

    public bool Enabled
    {
        get => false;
        set { }
    }

    public Quaternion Attitude => Quaternion.Identity;

    public Vector3 RotationRateUnbiased => Vector3.Zero;
}
