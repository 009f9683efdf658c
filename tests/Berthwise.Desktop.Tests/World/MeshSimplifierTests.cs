/*
 * Simplifies meshes made by MeshBuilder with a given cube size and checks what is left: a sphere
 * for triangle count and surface error, a box for faces and colours, a mast beside a cleat for
 * what survives. MeshArrays turns the built meshes into the arrays that MeshSimplifier takes and
 * returns. The last test checks which coarse copy MeshPass.FarLevel picks for a distance.
 */
using System.Numerics;
using Berthwise.Desktop.World;
using Berthwise.Engine.Rendering;

namespace Berthwise.Desktop.Tests.World;

public class MeshSimplifierTests
{
    [Fact]
    public void A_finely_rounded_shape_loses_most_of_its_triangles_and_stays_within_a_cube_of_its_surface()
    {
        var sphere = MeshArrays.Of(MeshBuilder.Sphere(3f, 48, 32));
        const float cell = 0.5f;

        var coarse = MeshSimplifier.Simplify(sphere, cell);

        // Triangles holds three vertex indices per triangle, so this asks for at least 50
        // triangles and at most a third of the sphere's.
        Assert.InRange(coarse.Triangles.Length, 3 * 50, sphere.Triangles.Length / 3);
        // 0.5 × √3 ≈ 0.87, so distances from the centre must lie between about 2.13 and 3.87.
        float diagonal = cell * MathF.Sqrt(3f);
        Assert.All(coarse.Positions, p => Assert.InRange(p.Length(), 3f - diagonal, 3f + diagonal));
        Assert.All(coarse.Triangles, i => Assert.InRange(i, 0, coarse.Positions.Length - 1));

    }

    [Fact]
    public void A_box_bigger_than_the_cubes_keeps_its_flat_faces_and_colours()
    {
        var box = MeshArrays.Of(MeshBuilder.Box(4f, 2f, 3f));
        box.Colors[0] = new Berthwise.Engine.UI.Color(1f, 0f, 0f);

        var coarse = MeshSimplifier.Simplify(box, 0.5f);

        Assert.Equal(box.Triangles.Length, coarse.Triangles.Length);
        // The largest component of a unit normal is 1 only when it points along an axis, so a
        // normal tilted by merging two faces fails.
        Assert.All(coarse.Normals, n => Assert.Equal(1f, MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))), 3));
        Assert.Contains(new Berthwise.Engine.UI.Color(1f, 0f, 0f), coarse.Colors);
        Assert.Equal(Bounds.FromPoints(box.Positions).Size.X, Bounds.FromPoints(coarse.Positions).Size.X, 1);
    }

    [Fact]
    public void A_long_thin_part_is_kept_whole_and_a_part_smaller_than_a_cube_goes()
    {
        var mast = MeshBuilder.Transformed(MeshBuilder.Cylinder(0.06f, 12f, 12), Matrix4x4.CreateTranslation(0.31f, 0f, 0.27f));
        var cleat = MeshBuilder.Transformed(MeshBuilder.Sphere(0.05f, 12, 8), Matrix4x4.CreateTranslation(3.1f, 0.2f, 0.2f));
        var mesh = MeshArrays.Merge([(mast, Matrix4x4.Identity), (cleat, Matrix4x4.Identity)]);

        var coarse = MeshSimplifier.Simplify(mesh, 0.5f);

        // The mast keeps its whole length (its end caps are smaller than a cube and may go).
        var kept = Bounds.FromPoints(coarse.Positions);
        Assert.True(coarse.Triangles.Length >= 3 * 24, $"{coarse.Triangles.Length / 3} triangles left of the mast");
        Assert.Equal(12f, kept.Size.Y, 3);
        // The mast reaches x = 0.37 and the cleat would start at 3.05, so a bound of 1 tells them
        // apart.
        Assert.True(kept.Max.X < 1f, "the cleat is still there");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_unusable_cube_size_leaves_the_mesh_as_it_is(float cell)
    {
        var mesh = MeshArrays.Of(MeshBuilder.Sphere(1f));

        // The very same instance must come back, not an equal copy.
        Assert.Same(mesh, MeshSimplifier.Simplify(mesh, cell));
    }

    [Theory]
    [InlineData(5f, 2f, -1)] // near: the full batch
    [InlineData(0f, 2f, -1)]
    [InlineData(200f, 2f, 0)]
    [InlineData(600f, 2f, 1)]
    [InlineData(60f, 16f, 1)] // the rippled mirror picture takes coarse copies much closer
    [InlineData(25f, 16f, 0)]
    public void A_batch_is_drawn_from_coarser_copies_the_further_away_it_is(float distance, float pixels, int level)
    {
        const float pixelsPerRadian = 620f; // 720 rows, 60° high

        // Distance × pixels / pixelsPerRadian is about 0.65 for both 200 at 2 pixels and 25 at 16,
        // and both rows expect level 0.
        Assert.Equal(level, MeshPass.FarLevel(distance, pixelsPerRadian, pixels));
    }
}
