namespace Berthwise.Engine.Physics;

/// <summary>A sphere collider about <see cref="Collider.Center"/>; the largest axis of the object's scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in metres before the object's scale; above 0.</summary>
    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    internal override ShapeGeometry Describe() => new(ShapeKind.Sphere, Center, Radius: _radius);
}
