namespace Berthwise.Engine.Physics;

/// <summary>
/// Surface properties of a collider. A body made of several colliders takes the material of
/// its first solid collider. Materials are values: give a collider a new one to change it.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>The material of a collider nobody gave one.</summary>
    public static PhysicsMaterial Default { get; } = new() { Name = "Default" };

    public string Name { get; init; } = string.Empty;

    /// <summary>Friction coefficient while sliding, 0 or more.</summary>
    public float DynamicFriction { get; init; } = 0.6f;

    /// <summary>Friction coefficient at rest, 0 or more.</summary>
    public float StaticFriction { get; init; } = 0.6f;

    /// <summary>Share of the approach speed given back on impact, 0 (none) to 1 (all).</summary>
    public float Bounciness { get; init; }

    public override string ToString() => Name;
}
