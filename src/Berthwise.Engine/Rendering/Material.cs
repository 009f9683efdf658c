using Berthwise.Engine.UI;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// How a surface looks: base colour (its alpha is the opacity), a procedural pattern, light it
/// gives off, shininess and how it is drawn. Shared by reference; changes show on the next frame.
/// </summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color, MaterialPattern pattern = MaterialPattern.Plain)
    {
        Color = color;
        Pattern = pattern;
    }

    public string Name { get; set; } = "material";

    /// <summary>Base colour, components 0..1; alpha below 1 shows only with <see cref="Transparent"/>.</summary>
    public Color Color { get; set; } = Color.White;

    public MaterialPattern Pattern { get; set; } = MaterialPattern.Plain;

    /// <summary>Second colour of the pattern.</summary>
    public Color PatternColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>Metres per repeat of the pattern (more than 0; other values count as 1).</summary>
    public float PatternScale { get; set; } = 1f;

    /// <summary>
    /// Light the surface gives off whatever lights the scene (black: none). With the
    /// <see cref="MaterialPattern.Windows"/> pattern only the windows glow.
    /// </summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>0 matt .. 1 glossy: the size and strength of the sun's highlight.</summary>
    public float Smoothness { get; set; } = 0.3f;

    /// <summary>Drawn blended by the colour's alpha, after the opaque surfaces, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Both sides of each triangle are drawn and lit (sails, flags, thin panels).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>The colour's alpha: 1 opaque .. 0 invisible.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>A separate copy (renderers hold no per-copy state).</summary>
    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => $"{Name} ({Pattern})";
}
