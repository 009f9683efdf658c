using System.Numerics;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>Meshes the harbour parts share beyond the engine's primitives.</summary>
public static class Shapes
{
    // Carries an extrusion's outline (x, z) and height y onto (across = z, up = y) and along = x.
    private static readonly Matrix4x4 ExtrusionToPrism = new(
        0f, 0f, 1f, 0f,
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 0f, 1f);

    /// <summary>
    /// A prism along local x, <paramref name="length"/> long and centred on the origin, whose
    /// cross-section is the polygon <paramref name="section"/> of (across = z, up = y) points.
    /// Breakwater mounds, gable roofs, ramps and hull-less boat decks.
    /// </summary>
    public static Mesh Prism(IReadOnlyList<Vector2> section, float length) =>
        MeshBuilder.Transformed(MeshBuilder.Extrude(section, -length * 0.5f, length * 0.5f), ExtrusionToPrism);

    /// <summary>A gable roof: ridge along local x, eaves at y = 0 either side of a span along z, ridge <paramref name="rise"/> above.</summary>
    public static Mesh GableRoof(float length, float span, float rise) =>
        Prism([new(-span * 0.5f, 0f), new(span * 0.5f, 0f), new(0f, rise)], length);

    /// <summary>A square pyramid (a hip roof or a spire) on a base of <paramref name="width"/> at y = 0.</summary>
    public static Mesh Pyramid(float width, float rise)
    {
        var pyramid = MeshBuilder.Lathe([new(0f, 0f), new(width * 0.7071f, 0f), new(0f, rise)], segments: 4);
        return MeshBuilder.Transformed(pyramid, Matrix4x4.CreateRotationY(MathF.PI * 0.25f));
    }

    /// <summary>A flat round disc of <paramref name="radius"/> facing up at y = 0 (pools of lamplight).</summary>
    public static Mesh Disc(float radius, int segments = 20) =>
        MeshBuilder.Lathe([new(radius, 0f), new(0f, 0f)], segments); // rim first: the face turns up

    /// <summary>A box whose bottom face sits at y = 0.</summary>
    public static Mesh BoxOnGround(float x, float y, float z) =>
        MeshBuilder.Transformed(MeshBuilder.Box(x, y, z), Matrix4x4.CreateTranslation(0f, y * 0.5f, 0f));

    /// <summary>A closed cylinder about y whose bottom sits at y = 0.</summary>
    public static Mesh CylinderOnGround(float radius, float height, int segments = 12) =>
        MeshBuilder.Transformed(MeshBuilder.Cylinder(radius, height, segments), Matrix4x4.CreateTranslation(0f, height * 0.5f, 0f));

    /// <summary>A rough boulder about one metre across: a low sphere pulled out of round.</summary>
    public static Mesh Boulder(int variant)
    {
        var mesh = MeshBuilder.Sphere(0.5f, 5, 4);
        var random = new Random(variant * 7919 + 17);
        var moved = new Vector3[mesh.VertexCount];
        var offsets = new Dictionary<Vector3, Vector3>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var v = mesh.Vertices[i];

            // Seam vertices share a spot and must move together to keep the rock closed.
            var key = new Vector3(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
            if (!offsets.TryGetValue(key, out var offset))
            {
                offset = v * (0.25f * ((float)random.NextDouble() - 0.4f));
                offsets[key] = offset;
            }

            moved[i] = v + offset;
        }

        return new Mesh(moved, mesh.Triangles, name: "boulder");
    }
}
