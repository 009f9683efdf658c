using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// The looks of a berth's visible surface, kept on the berth object for its detector: the
/// neutral chequer while the berth is empty, hazard bands while the boat touches an edge, and a
/// solid glow while the count runs. They differ in pattern as well as in colour.
/// </summary>
public sealed class BerthSurface : Component
{
    /// <summary>The berth volume's renderer, which shows one of the three.</summary>
    public MeshRenderer? surface;

    /// <summary>Empty berth: a pale chequer.</summary>
    public Material neutral = null!;

    /// <summary>The boat touches an edge: amber and dark bands across the berth.</summary>
    public Material partlyIn = null!;

    /// <summary>The count runs: plain glowing green.</summary>
    public Material counting = null!;

    /// <summary>Shows <paramref name="material"/> on the surface.</summary>
    public void Show(Material material)
    {
        if (surface is not null)
        {
            surface.Material = material;
        }
    }
}
