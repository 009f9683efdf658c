using System.Numerics;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Physics;

/// <summary>
/// A collision shape attached to a scene object. The nearest <see cref="Rigidbody"/> on the
/// object or its parents carries it (several colliders of one body form one compound body);
/// a collider with no body above it is static. Layer and tag are those of the owning object.
/// The collider is in the world while it is enabled and its object active: moving the object
/// moves it (at the next physics step), deactivating or destroying the object removes it,
/// and everything it touched or overlapped then gets its exit report.
/// </summary>
/// <remarks>
/// A trigger (<see cref="IsTrigger"/>) does not collide and carries no mass; it reports bodies
/// that overlap it with <c>OnTriggerEnter</c>/<c>Stay</c>/<c>Exit</c>. Reports go both ways:
/// the trigger's object (and its body's object) hears about the other collider, and the other
/// collider's object (and its body's object) hears about the trigger. As with contacts, two
/// static colliders never meet: a trigger reports only colliders carried by a body.
/// </remarks>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;
    private PhysicsMaterial _material = PhysicsMaterial.Default;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;

    /// <summary>Serial number within the world (orders reports); 0 until first registered.</summary>
    internal int Id;

    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => Set(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set => Set(ref _center, value);
    }

    /// <summary>
    /// Layers (bit n = layer n) whose colliders this one never meets: no contact and no trigger
    /// report, on top of the world's layer matrix (<see cref="PhysicsWorld.IgnoreLayerCollision"/>).
    /// </summary>
    public int ExcludeLayers { get; set; }

    /// <summary>The surface material; never null.</summary>
    public PhysicsMaterial Material
    {
        get => _material;
        set => Set(ref _material, value ?? PhysicsMaterial.Default);
    }

    /// <summary>The body that carries this collider, or null while it is static or not in a world.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.EnsureBuilt();
            return Body?.Owner;
        }
    }

    /// <summary>The object whose body carries the collider: the body's object, or its own when static.</summary>
    internal GameObject BodyObject => Body?.Root.GameObject ?? GameObject;

    /// <summary>The geometry of the shape, unscaled, in the object's local space.</summary>
    internal abstract ShapeGeometry Describe();

    protected sealed override void OnEnable()
    {
        World = Host.PhysicsWorld();
        World.Add(this);
    }

    protected sealed override void OnDisable() => World?.Remove(this);

    /// <summary>Sets a field that shapes the collider and rebuilds it at the next physics step if it changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        World?.MarkChanged(this);
    }
}
