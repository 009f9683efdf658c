using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's transform, while
/// enabled and the object is active. A renderer without a mesh or material draws nothing.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Whether the mesh may darken what lies behind it from the sun (a hint; the renderer may ignore it).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Whether the mesh shows in the water's mirror picture. Small clutter can be left out of it
    /// to save drawing time; it is hardly seen in rippled water.
    /// </summary>
    public bool Reflected { get; set; } = true;

    /// <summary>
    /// Size in metres of the things this mesh is made of (for a merged mesh of many bollards,
    /// about one bollard), or 0 when the whole mesh is one thing. The renderer may leave out the
    /// mesh, or the parts of a large one, where something this size would cover no more than a
    /// couple of pixels. Negative and non-finite values count as 0.
    /// </summary>
    public float DetailSize { get; set; }

    /// <summary>Whether this renderer should be drawn now: enabled, with a mesh and material, on an active object.</summary>
    public bool IsVisible => Enabled && Mesh is not null && Material is not null && !IsDestroyed && GameObject.ActiveInHierarchy;
}
