namespace Berthwise.Desktop.Drawing.World;

/// <summary>Counts of one drawn frame.</summary>
/// <param name="DrawCalls">Mesh draw calls (mirror picture included).</param>
/// <param name="Triangles">Mesh triangles drawn (mirror picture included).</param>
/// <param name="Particles">Particles drawn.</param>
/// <param name="PostPasses">Full-screen post-processing passes.</param>
/// <param name="ReflectionSize">Edge of the mirror picture drawn, or 0.</param>
/// <param name="CachedMeshes">Meshes held on the GPU.</param>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int Particles, int PostPasses, int ReflectionSize, int CachedMeshes);
