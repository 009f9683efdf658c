using System.Numerics;

namespace Berthwise.Game.Cameras;

/// <summary>
/// The path of the player camera from one viewpoint to another: round the boat, not through
/// it. Seen from above the camera swings about the boat by the shorter way while its distance
/// from the boat and its height change evenly, so it passes the bow or the stern at the
/// viewpoints' own distance. Stateless: each step starts from where the camera is and where
/// the viewpoint is now (the viewpoints ride with the boat).
/// </summary>
public static class CameraGlide
{
    /// <summary>About how far the camera travels from <paramref name="from"/> to <paramref name="to"/> round <paramref name="pivot"/>.</summary>
    public static float PathLength(Vector3 from, Vector3 to, Vector3 pivot)
    {
        var (a, b) = (Polar.Of(from - pivot), Polar.Of(to - pivot));
        float turn = Turn(a, b);
        float across = 0.5f * (a.Radius + b.Radius) * MathF.Abs(turn);
        float radial = b.Radius - a.Radius;
        float rise = b.Height - a.Height;
        return MathF.Sqrt((across * across) + (radial * radial) + (rise * rise));
    }

    /// <summary>Where the camera is after moving <paramref name="distance"/> along the path; the end when the step reaches it.</summary>
    public static Vector3 Step(Vector3 from, Vector3 to, Vector3 pivot, float distance)
    {
        float length = PathLength(from, to, pivot);
        if (length <= distance || length < 1e-5f)
        {
            return to;
        }

        float f = MathF.Max(0f, distance) / length;
        var (a, b) = (Polar.Of(from - pivot), Polar.Of(to - pivot));
        float start = a.Radius < 1e-3f ? b.Angle : a.Angle; // from straight above: set off towards the end
        float angle = start + (f * Turn(a, b));
        float radius = a.Radius + (f * (b.Radius - a.Radius));
        float height = a.Height + (f * (b.Height - a.Height));
        return pivot + new Vector3(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius);
    }

    /// <summary>The shorter turn from a to b, radians; none when either lies over the pivot (no direction to turn from).</summary>
    private static float Turn(Polar a, Polar b)
    {
        if (a.Radius < 1e-3f || b.Radius < 1e-3f)
        {
            return 0f;
        }

        float turn = b.Angle - a.Angle;
        while (turn > MathF.PI)
        {
            turn -= 2f * MathF.PI;
        }

        while (turn < -MathF.PI)
        {
            turn += 2f * MathF.PI;
        }

        return turn;
    }

    private readonly record struct Polar(float Angle, float Radius, float Height)
    {
        public static Polar Of(Vector3 offset)
        {
            float radius = MathF.Sqrt((offset.X * offset.X) + (offset.Z * offset.Z));
            return new Polar(MathF.Atan2(offset.Z, offset.X), radius, offset.Y);
        }
    }
}
