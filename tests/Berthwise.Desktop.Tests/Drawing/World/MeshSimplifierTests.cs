/*
 * Checks the cube-based mesh simplifier and the choice of far copies built on it, using generated
 * shapes and no window. The simplifier tests compare a coarse mesh with its input by triangle
 * count, bounds, normals and colours. The far-copy tests hand plain numbers, meshes or matrices to
 * FarCopies and check the level picked, the copies kept and the scale measured.
 */
using System.Numerics;
using Berthwise.Desktop.Drawing.World;
using Berthwise.Engine.Rendering;

namespace Berthwise.Desktop.Tests.Drawing.World;

public class MeshSimplifierTests
{
    [Fact]
    public void A_finely_rounded_shape_loses_most_of_its_triangles_and_stays_within_a_cube_of_its_surface()
    {
        var sphere = MeshArrays.Of(MeshBuilder.Sphere(3f, 48, 32));
        const float cell = 0.5f;

        var coarse = MeshSimplifier.Simplify(sphere, cell);

        // Triangles holds three indices per triangle, so this asks for at least 50 triangles left
        // and at least two thirds gone.
        Assert.InRange(coarse.Triangles.Length, 3 * 50, sphere.Triangles.Length / 3);
        float diagonal = cell * MathF.Sqrt(3f);
        // Two points in one cube are at most its diagonal apart, here 0.5 × √3 ≈ 0.87, so vertices
        // of this radius 3 sphere must end up between about 2.13 and 3.87 from the centre.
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
        // A unit normal with a component of 1 lies along an axis. One averaged across an edge of
        // the box would reach only about 0.71, so this catches faces blended together.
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
        // The mast ends at x = 0.37 and the cleat sits around 3.1, so a limit of 1 separates them.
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

        Assert.Same(mesh, MeshSimplifier.Simplify(mesh, cell));
    }

    [Theory]
    [InlineData(5f, 2f, 1f, -1)] // near: the full mesh
    [InlineData(0f, 2f, 1f, -1)]
    [InlineData(200f, 2f, 1f, 0)]
    [InlineData(600f, 2f, 1f, 1)]
    [InlineData(60f, 16f, 1f, 1)] // the rippled mirror picture takes coarse copies much closer
    [InlineData(25f, 16f, 1f, 0)]
    [InlineData(600f, 2f, 3f, 0)] // a mesh drawn three times its size has cubes three times as big
    [InlineData(200f, 2f, 3f, -1)]
    [InlineData(200f, 2f, float.PositiveInfinity, -1)]
    public void A_mesh_is_drawn_from_coarser_copies_the_further_away_it_is(float distance, float pixels, float scale, int level)
    {
        // 360 rows / tan 30° ≈ 620. The cases fit an allowed cube of distance × pixels / 620 /
        // scale: 200 × 2 / 620 ≈ 0.65 gives level 0, 600 × 2 / 620 ≈ 1.9 gives level 1, and
        // dividing the 0.65 by a scale of 3 leaves too little for a copy.
        const float pixelsPerRadian = 620f; // 720 rows, 60° high

        Assert.Equal(level, FarCopies.Level(distance, pixelsPerRadian, pixels, scale));
    }

    [Fact]
    public void Far_copies_are_kept_only_where_they_save_triangles_each_from_the_one_before()
    {
        var rounded = FarCopies.Simplify(MeshArrays.Of(MeshBuilder.Sphere(3f, 64, 48)));
        var plain = FarCopies.Simplify(MeshArrays.Of(MeshBuilder.Box(4f, 2f, 3f)));

        // The result has one slot per cell size, null where a copy was not worth keeping, so an
        // index into it still matches a level.
        Assert.Equal(FarCopies.CellSizes.Length, rounded.Length);
        Assert.All(rounded, Assert.NotNull);
        Assert.True(rounded[1]!.Triangles.Length <= rounded[0]!.Triangles.Length * 3 / 4, $"{rounded[0]!.Triangles.Length / 3} then {rounded[1]!.Triangles.Length / 3} triangles");
        Assert.All(plain, Assert.Null);
    }

    /// <summary>
    /// Row vectors meet the left matrix first, so the 2.5 stretch is turned afterwards and keeps
    /// its length. The mirrored case expects 2, so the sign must not count.
    /// </summary>
    public static TheoryData<Matrix4x4, float> Models => new()
    {
        { Matrix4x4.Identity, 1f },
        { Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(300f, 2f, -40f), 1f },
        { Matrix4x4.CreateScale(0.5f, 2.5f, 1f) * Matrix4x4.CreateRotationX(0.7f), 2.5f },
        { Matrix4x4.CreateScale(-2f, 1f, 1f), 2f },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void A_models_scale_is_that_of_its_most_stretched_axis(Matrix4x4 model, float scale)
    {
        Assert.Equal(scale, FarCopies.ScaleOf(model), 4);
    }
}
