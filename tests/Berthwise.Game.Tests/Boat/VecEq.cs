/*
 * Lets assertions on vectors accept small rounding errors in float arithmetic.
 */
using System.Numerics;
using Berthwise.Game.Tests.Scenes.Boats;

namespace Berthwise.Game.Tests.Boat;

/// <summary>Vectors equal within a tolerance per component.</summary>
internal sealed class VecEq(float eps) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= eps && MathF.Abs(a.Y - b.Y) <= eps && MathF.Abs(a.Z - b.Z) <= eps;

    /// <summary>
    /// Constant, because vectors that count as equal must share a hash.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
