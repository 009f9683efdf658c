using System.Numerics;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;

namespace Berthwise.Game.Tests.Scenes.Maps;

/// <summary>
/// A box seen from above (centre, half extents along its own x and z, turned by a yaw) with a
/// height range: what a berth, a boat or a static collider covers of the water.
/// </summary>
internal readonly record struct Footprint(Vector2 Centre, Vector2 Half, float Yaw, float Bottom, float Top, string Name)
{
    public static Footprint Around(Vector3 centre, Vector2 size, float yaw, float bottom, float top, string name) =>
        new(new Vector2(centre.X, centre.Z), size * 0.5f, yaw, bottom, top, name);

    /// <summary>The world footprint of a box or convex collider on an object turned only about the vertical.</summary>
    public static Footprint Of(Collider collider)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        Vector3 min;
        Vector3 max;
        switch (collider)
        {
            case BoxCollider box:
                min = box.Center - (box.Size * 0.5f);
                max = box.Center + (box.Size * 0.5f);
                break;
            case MeshCollider mesh:
                min = new Vector3(float.MaxValue);
                max = new Vector3(float.MinValue);
                foreach (var v in mesh.Vertices)
                {
                    min = Vector3.Min(min, v + mesh.Center);
                    max = Vector3.Max(max, v + mesh.Center);
                }

                break;
            default:
                throw new NotSupportedException($"{collider}: maps use box and convex colliders only.");
        }

        var euler = t.EulerAngles;
        Assert.True(Tilt(euler.X) < 0.5f && Tilt(euler.Z) < 0.5f, $"{Path(collider.GameObject)} is tilted ({euler}); footprints assume yaw only.");
        var localCentre = (min + max) * 0.5f * scale;
        var world = t.Position + Vector3.Transform(localCentre, t.Rotation);
        var half = (max - min) * 0.5f * scale;
        return new Footprint(new Vector2(world.X, world.Z), new Vector2(half.X, half.Z), euler.Y, world.Y - half.Y, world.Y + half.Y, Path(collider.GameObject));
    }

    public Footprint Grown(float margin) => this with { Half = Half + new Vector2(margin) };

    /// <summary>Whether the two overlap from above and in height (separating axes of two rectangles).</summary>
    public bool Overlaps(Footprint other)
    {
        if (Top <= other.Bottom || other.Top <= Bottom)
        {
            return false;
        }

        foreach (var axis in Axes().Concat(other.Axes()))
        {
            var (a0, a1) = Project(axis);
            var (b0, b1) = other.Project(axis);
            if (a1 <= b0 || b1 <= a0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The four corners, map points.</summary>
    public IEnumerable<Vector2> Corners()
    {
        var (x, z) = (Axes()[0] * Half.X, Axes()[1] * Half.Y);
        yield return Centre + x + z;
        yield return Centre + x - z;
        yield return Centre - x + z;
        yield return Centre - x - z;
    }

    private Vector2[] Axes()
    {
        float r = Yaw * Rotations.Deg2Rad;
        var x = new Vector2(MathF.Cos(r), -MathF.Sin(r));
        return [x, new Vector2(-x.Y, x.X)];
    }

    private (float Min, float Max) Project(Vector2 axis)
    {
        float c = Vector2.Dot(Centre, axis);
        var a = Axes();
        float r = (MathF.Abs(Vector2.Dot(a[0], axis)) * Half.X) + (MathF.Abs(Vector2.Dot(a[1], axis)) * Half.Y);
        return (c - r, c + r);
    }

    private static float Tilt(float degrees) => MathF.Min(degrees, 360f - degrees);

    internal static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
