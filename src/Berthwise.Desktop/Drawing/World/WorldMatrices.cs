using System.Numerics;
using Berthwise.Engine.Objects;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>Object → world matrices from the transform hierarchy (System.Numerics row-vector form).</summary>
internal static class WorldMatrices
{
    public static Matrix4x4 Of(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * Of(t.Parent);
    }
}
