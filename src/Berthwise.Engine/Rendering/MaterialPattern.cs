namespace Berthwise.Engine.Rendering;

/// <summary>
/// Procedural surface patterns, drawn by the renderer from the mesh's local position (so a
/// pattern moves with its object and needs no texture coordinates). The pattern mixes
/// <see cref="Material.Color"/> with <see cref="Material.PatternColor"/>; one repeat is
/// <see cref="Material.PatternScale"/> metres.
/// </summary>
public enum MaterialPattern
{
    /// <summary>The colour alone.</summary>
    Plain,

    /// <summary>Horizontal bands (hull stripes, awnings): pattern colour every other band up local y.</summary>
    Stripes,

    /// <summary>Squares of the two colours.</summary>
    Checker,

    /// <summary>Deck boards: rows of planks with dark seams and a little grain.</summary>
    Planks,

    /// <summary>Speckled concrete with slab joints.</summary>
    Concrete,

    /// <summary>Moving ripples in blue tones, for ponds, basins and water seen in the distance.</summary>
    Water,

    /// <summary>Rows of windows in the pattern colour on walls; with an emission colour they light up.</summary>
    Windows,
}
