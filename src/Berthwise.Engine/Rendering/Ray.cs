using System.Numerics;

namespace Berthwise.Engine.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>, in world metres.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    /// <summary>Where the ray meets the horizontal plane at height <paramref name="y"/>, or null when it runs parallel or away.</summary>
    public Vector3? IntersectHorizontalPlane(float y)
    {
        if (MathF.Abs(Direction.Y) < 1e-9f)
        {
            return null;
        }

        float t = (y - Origin.Y) / Direction.Y;
        return t >= 0f ? GetPoint(t) : null;
    }
}
