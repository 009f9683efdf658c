/*
 * Lets tests compare vectors despite rounding.
 */
using System.Numerics;

namespace Berthwise.Testing;

/// <summary>Vectors equal within a tolerance per component.</summary>
internal sealed class VecEq(float eps = 1e-4f) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= eps && MathF.Abs(a.Y - b.Y) <= eps && MathF.Abs(a.Z - b.Z) <= eps;

    /// <summary>
    /// Vectors within tolerance must share a hash, so a constant leaves the decision to Equals.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
