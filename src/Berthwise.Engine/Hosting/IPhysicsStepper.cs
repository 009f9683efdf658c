namespace Berthwise.Engine.Hosting;

/// <summary>
/// The simulation the host advances on each physics tick, after the behaviours' physics
/// ticks. It reports contacts and trigger overlaps to behaviours itself.
/// </summary>
public interface IPhysicsStepper
{
    /// <summary>Advances the simulation by <paramref name="dt"/> seconds (always the fixed step).</summary>
    void Step(float dt);
}
