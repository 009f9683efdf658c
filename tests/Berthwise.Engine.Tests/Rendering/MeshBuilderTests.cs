/*
 * Checks the procedural meshes by measuring their geometry instead of comparing stored vertices.
 * Closed shapes go through a shared theory that tests for gaps, outward normals, triangle count
 * and signed volume; further tests cover size and placement, the flat grid, merging and
 * recalculated normals. Signed volume ties these together, since it is positive only when the
 * winding faces outwards. The last theory feeds in impossible sizes and index lists, which must be
 * refused with an argument error.
 */
using System.Numerics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// An outline with one inward corner, at (1, 1). Its area is 4 × 1 + 1 × 2 = 6, the figure
    /// behind the extrusion volumes below.
    /// </summary>
    private static readonly Vector2[] LShape =
    [
        new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3),
    ];

    /// <summary>name, mesh, expected triangles, expected volume (0: not checked), volume tolerance share.</summary>
    public static TheoryData<string, Func<Mesh>, int, float, float> ClosedShapes => new()
    {
        { "box", () => MeshBuilder.Box(2, 3, 4), 12, 24f, 1e-4f },
        { "cylinder", () => MeshBuilder.Cylinder(1f, 2f, 32), 4 * 32, 2f * MathF.PI, 0.01f },
        { "cone", () => MeshBuilder.Cone(1f, 3f, 32), 2 * 32, MathF.PI, 0.01f },
        { "sphere", () => MeshBuilder.Sphere(1f, 32, 16), 2 * 32 * 15, 4f / 3f * MathF.PI, 0.03f },
        { "capsule", () => MeshBuilder.Capsule(0.5f, 3f, 24, 8), 0, (MathF.PI * 0.25f * 2f) + (4f / 3f * MathF.PI * 0.125f), 0.03f },
        { "lathe buoy", () => MeshBuilder.Lathe([new(0, 0), new(0.6f, 0.1f), new(0.5f, 1.2f), new(0.2f, 1.6f), new(0, 1.7f)], 16), 0, 0f, 0f },
        { "extruded L", () => MeshBuilder.Extrude(LShape, -1f, 1.5f), (2 * (LShape.Length - 2)) + (2 * LShape.Length), 6f * 2.5f, 1e-4f },
        { "extruded L backwards", () => MeshBuilder.Extrude([.. LShape.Reverse()], 0f, 1f), (2 * (LShape.Length - 2)) + (2 * LShape.Length), 6f, 1e-4f },
        { "hull", () => MeshBuilder.Hull(10f, 3.5f, 1.6f), 0, 0f, 0f },
        { "coarse hull", () => MeshBuilder.Hull(4f, 1.2f, 0.8f, stations: 4, sectionPoints: 2), 0, 0f, 0f },
    };

    /// <summary>
    /// The counts follow from the construction: a cylinder has 2 triangles per side segment and 1
    /// per segment on both caps, so 4 × 32. A sphere of 16 rings has single triangles at the two
    /// poles, so 2 × 32 × 15 = 960. The L has 2 × 4 cap triangles and 2 × 6 side triangles, 20 in
    /// all.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_face_outwards_and_have_unit_normals(string name, Func<Mesh> build, int triangles, float volume, float tolerance)
    {
        var mesh = build();

        // This comes before the volume, because a signed volume means little for a mesh with gaps.
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertNormalsUnitAndOutward(mesh);
        float measured = MeshChecks.SignedVolume(mesh);
        Assert.True(measured > 0f, $"{name}: volume {measured} is not positive, so its faces point inwards.");
        // A count of 0 in the data means that the number of triangles is not pinned for that
        // shape.
        if (triangles > 0)
        {
            Assert.Equal(triangles, mesh.TriangleCount);
        }

        if (volume > 0f)
        {
            // Flat facets lie inside the round shape and lose volume: a 32-sided cylinder holds
            // about 0.6% less than the ideal, hence the 1% share.
            Assert.InRange(measured, volume * (1f - tolerance), volume * (1f + tolerance));
        }
    }

    [Fact]
    public void Shapes_are_centred_on_the_origin_with_the_asked_size()
    {
        AssertBounds(MeshBuilder.Box(2, 3, 4), new Vector3(2, 3, 4), Vector3.Zero);
        AssertBounds(MeshBuilder.Cylinder(0.5f, 2f, 64), new Vector3(1, 2, 1), Vector3.Zero);
        AssertBounds(MeshBuilder.Cone(1f, 3f, 64), new Vector3(2, 3, 2), Vector3.Zero);
        AssertBounds(MeshBuilder.Sphere(2f, 64, 32), new Vector3(4, 4, 4), Vector3.Zero);
        // The capsule's height of 3 includes both round ends, so its straight part is only 2 long;
        // the volume expected above uses the same split.
        AssertBounds(MeshBuilder.Capsule(0.5f, 3f, 64, 8), new Vector3(1, 3, 1), Vector3.Zero);

        // The hull runs along x with the bow (the narrow end) at +x; keel at 0, deck above.
        var hull = MeshBuilder.Hull(10f, 3.5f, 1.6f);
        Assert.InRange(hull.Bounds.Size.X, 9.99f, 10.01f);
        Assert.InRange(hull.Bounds.Size.Z, 3.49f, 3.51f);
        Assert.InRange(hull.Bounds.Min.Y, -0.001f, 0.001f);
        // Beyond 4.5 lies the last half metre of a hull that reaches from -5 to 5.
        float widthNearBow = hull.Vertices.Where(v => v.X > 4.5f).Max(v => MathF.Abs(v.Z));
        float widthNearStern = hull.Vertices.Where(v => v.X < -4.5f).Max(v => MathF.Abs(v.Z));
        Assert.True(widthNearBow < widthNearStern / 2f, $"bow {widthNearBow} m, stern {widthNearStern} m wide");
    }

    [Fact]
    public void A_plane_grid_faces_up_with_two_triangles_per_cell()
    {
        var plane = MeshBuilder.PlaneGrid(10f, 6f, 5, 3);

        Assert.Equal(2 * 5 * 3, plane.TriangleCount);
        // Neighbouring cells share vertices: 5 by 3 cells need 6 by 4 points.
        Assert.Equal(6 * 4, plane.VertexCount);
        MeshChecks.AssertNormalsUnitAndOutward(plane);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        AssertBounds(plane, new Vector3(10, 0, 6), Vector3.Zero);
    }

    [Fact]
    public void Merged_parts_keep_their_counts_placement_winding_and_tints()
    {
        var box = MeshBuilder.Box(1, 1, 1);
        var cone = MeshBuilder.Cone(0.5f, 1f, 12);
        // The third part is a box scaled by -2 along x. A mirror reverses the winding, so Merge
        // has to turn its triangles round to keep the faces outward.
        var merged = MeshBuilder.Merge(
        [
            MeshPart.At(box, new Vector3(5, 0, 0), tint: Color.Red),
            MeshPart.At(cone, new Vector3(0, 2, 0), new Vector3(0, 0, 90)),
            new MeshPart(box, Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(0, 0, -5)), // mirrored
        ]);

        Assert.Equal((2 * box.VertexCount) + cone.VertexCount, merged.VertexCount);
        Assert.Equal((2 * box.TriangleCount) + cone.TriangleCount, merged.TriangleCount);
        MeshChecks.AssertClosed(merged);
        MeshChecks.AssertNormalsUnitAndOutward(merged);
        // Box 1, stretched mirrored box 2, cone π × 0.25 × 1 / 3 = π / 12. The 12-sided cone
        // reaches about 95.5% of that, just inside the lower bound. Without the winding turned,
        // the mirrored box would count as -2.
        Assert.InRange(MeshChecks.SignedVolume(merged), 1f + 2f + (MathF.PI / 12f * 0.95f), 1f + 2f + (MathF.PI / 12f));
        Assert.InRange(merged.Bounds.Max.X, 5.49f, 5.51f);
        Assert.NotNull(merged.Colors);
        Assert.Equal(Color.Red, merged.Colors![0]);
        // The last vertex belongs to a part without a tint; once one part has a colour, the others
        // are filled with white.
        Assert.Equal(Color.White, merged.Colors[^1]);
    }

    [Fact]
    public void Recalculated_normals_are_smooth_unit_and_follow_the_winding()
    {
        var sphere = MeshBuilder.Sphere(1f, 16, 8);
        // No normals are passed, so the mesh must work them out from the triangles.
        var mesh = new Mesh(sphere.Vertices, sphere.Triangles);

        MeshChecks.AssertNormalsUnitAndOutward(mesh);
        // On a unit sphere at the origin the position is itself the ideal normal; a dot product
        // above 0.9 allows about 25 degrees of deviation.
        foreach (int i in mesh.Triangles.Distinct())
        {
            Assert.True(Vector3.Dot(mesh.Normals[i], Vector3.Normalize(mesh.Vertices[i])) > 0.9f);
        }

        int version = mesh.Version;
        mesh.Vertices[0] = new Vector3(0, 5, 0);
        // The vertex was changed in place, so this call is what raises the version and brings the
        // bounds up to date, from a top of 1 to 5.
        mesh.MarkChanged();
        Assert.Equal(version + 1, mesh.Version);
        Assert.Equal(5f, mesh.Bounds.Max.Y);
    }

    /// <summary>
    /// The cases are wrapped in actions so that they throw inside the test and not while the data
    /// is built. Less obvious ones: a capsule of radius 1 needs a height of at least 2, three
    /// points on a line enclose no area, and index 3 is past the end of three vertices.
    /// </summary>
    public static TheoryData<string, Action> BadInput => new()
    {
        { "zero box", () => MeshBuilder.Box(0, 1, 1) },
        { "NaN radius", () => MeshBuilder.Sphere(float.NaN) },
        { "two segments", () => MeshBuilder.Cylinder(1, 1, 2) },
        { "short capsule", () => MeshBuilder.Capsule(1f, 1.5f) },
        { "zero cells", () => MeshBuilder.PlaneGrid(1, 1, 0, 1) },
        { "two-point outline", () => MeshBuilder.Extrude([new(0, 0), new(1, 0)], 0, 1) },
        { "flat outline", () => MeshBuilder.Extrude([new(0, 0), new(1, 0), new(2, 0)], 0, 1) },
        { "upside-down extrusion", () => MeshBuilder.Extrude(LShape, 1, 0) },
        { "index out of range", () => _ = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]) },
        { "loose indices", () => _ = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1]) },
        { "short normals", () => _ = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2], [Vector3.UnitY]) },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Impossible_shapes_are_refused_with_an_argument_error(string name, Action build)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, so a builder may
        // be more specific.
        var e = Assert.ThrowsAny<ArgumentException>(build);
        Assert.False(string.IsNullOrWhiteSpace(e.Message), name);
    }

    private static void AssertBounds(Mesh mesh, Vector3 size, Vector3 center)
    {
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-3f, $"{mesh}: size {mesh.Bounds.Size}, expected {size}");
        Assert.True(Vector3.Distance(center, mesh.Bounds.Center) < 1e-3f, $"{mesh}: centre {mesh.Bounds.Center}, expected {center}");
    }
}
