namespace Berthwise.Engine.Physics;

/// <summary>
/// A capsule collider about <see cref="Collider.Center"/>: a cylinder with round ends along the
/// local axis <see cref="Direction"/>. <see cref="Height"/> is the full length, ends included.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Radius in metres before scaling; above 0.</summary>
    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    /// <summary>Full length in metres, round ends included; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    /// <summary>The long axis: 0 local x, 1 local y, 2 local z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (x), 1 (y) or 2 (z).");
            }

            Set(ref _direction, value);
        }
    }

    internal override ShapeGeometry Describe() => new(ShapeKind.Capsule, Center, Radius: _radius, Height: _height, Direction: _direction);
}
