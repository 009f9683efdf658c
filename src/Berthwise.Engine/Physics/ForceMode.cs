namespace Berthwise.Engine.Physics;

/// <summary>How <see cref="Rigidbody"/>'s force and torque operations act.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons (torque in N·m): accumulated and applied at the next physics step, scaled by the step time and divided by the mass (inertia).</summary>
    Force,

    /// <summary>A continuous acceleration in m/s² (rad/s²): accumulated and applied at the next physics step, scaled by the step time; the mass is ignored.</summary>
    Acceleration,

    /// <summary>An impulse in N·s (N·m·s): changes the velocity at once by impulse / mass (inertia).</summary>
    Impulse,

    /// <summary>A velocity change in m/s (rad/s): added to the velocity at once; the mass is ignored.</summary>
    VelocityChange,
}
