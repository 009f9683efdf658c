using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// The surfaces of one map. Plain parts share <see cref="Paint"/> and <see cref="Gloss"/> and get
/// their colour from vertex tints, so a whole harbour needs few materials (and few draws). The
/// lamp, window and beacon materials glow only at night (<see cref="HarbourLights"/>).
/// </summary>
public sealed class HarbourMaterials
{
    /// <summary>Matt painted surfaces: roofs, posts, hulls of working boats, trees; coloured by tint.</summary>
    public Material Paint { get; } = Make("paint", new Color(1f, 1f, 1f), MaterialPattern.Plain, smoothness: 0.25f);

    /// <summary>Glossy gelcoat and varnish: yachts and cruisers; coloured by tint.</summary>
    public Material Gloss { get; } = Make("gloss", new Color(1f, 1f, 1f), MaterialPattern.Plain, smoothness: 0.8f);

    /// <summary>Cast concrete with slab joints: modern quays, the outer pier, yards.</summary>
    public Material Concrete { get; } = Make("concrete", new Color(0.74f, 0.73f, 0.70f), MaterialPattern.Concrete, new Color(0.42f, 0.42f, 0.41f), 4f);

    /// <summary>Dressed stone blocks: old walls, moles and quays.</summary>
    public Material Stone { get; } = Make("stone", new Color(0.70f, 0.64f, 0.54f), MaterialPattern.Concrete, new Color(0.38f, 0.33f, 0.27f), 1.2f);

    /// <summary>Armour rock of the breakwaters.</summary>
    public Material Rock { get; } = Make("rock", new Color(0.50f, 0.49f, 0.47f), MaterialPattern.Concrete, new Color(0.30f, 0.29f, 0.28f), 0.7f);

    /// <summary>Deck boards of pontoons, jetties and finger berths.</summary>
    public Material Boards { get; } = Make("boards", new Color(0.62f, 0.52f, 0.40f), MaterialPattern.Planks, new Color(0.25f, 0.20f, 0.15f), 0.3f);

    /// <summary>Grass, fields and hills; coloured by tint.</summary>
    public Material Ground { get; } = Make("ground", new Color(1f, 1f, 1f), MaterialPattern.Plain, smoothness: 0.05f);

    /// <summary>Sand of beaches and dunes.</summary>
    public Material Sand { get; } = Make("sand", new Color(0.86f, 0.79f, 0.62f), MaterialPattern.Concrete, new Color(0.76f, 0.69f, 0.53f), 9f);

    /// <summary>Tarmac of roads, car parks and container yards.</summary>
    public Material Tarmac { get; } = Make("tarmac", new Color(0.30f, 0.30f, 0.31f), MaterialPattern.Concrete, new Color(0.22f, 0.22f, 0.23f), 12f);

    /// <summary>Walls with rows of windows, one storey per 3 m; lit windows glow at night. Coloured by tint.</summary>
    public Material Walls { get; } = Make("walls", new Color(1f, 1f, 1f), MaterialPattern.Windows, new Color(0.16f, 0.19f, 0.23f), 3f);

    /// <summary>Corrugated steel sheds and warehouses; coloured by tint.</summary>
    public Material Sheds { get; } = Make("sheds", new Color(1f, 1f, 1f), MaterialPattern.Stripes, new Color(0.8f, 0.8f, 0.8f), 0.6f);

    /// <summary>Painted steel of cranes, ships and bollards; coloured by tint.</summary>
    public Material Steel { get; } = Make("steel", new Color(1f, 1f, 1f), MaterialPattern.Plain, smoothness: 0.55f);

    /// <summary>Lamp glass: dull by day, warm light at night.</summary>
    public Material LampGlass { get; } = Make("lamp glass", new Color(0.92f, 0.90f, 0.80f), MaterialPattern.Plain, smoothness: 0.9f);

    /// <summary>Red navigation lights and beacon tops.</summary>
    public Material RedLight { get; } = Make("red light", new Color(0.80f, 0.12f, 0.10f), MaterialPattern.Plain, smoothness: 0.9f);

    /// <summary>Green navigation lights and beacon tops.</summary>
    public Material GreenLight { get; } = Make("green light", new Color(0.10f, 0.65f, 0.25f), MaterialPattern.Plain, smoothness: 0.9f);

    /// <summary>The pools of lamplight on quays and water, drawn only at night.</summary>
    public Material LightPool { get; } = MakePool();

    /// <summary>Warm light of street lamps.</summary>
    public static Color LampColor => new(1f, 0.82f, 0.52f);

    /// <summary>Night emission of each glowing material.</summary>
    public IEnumerable<(Material Material, Color Emission)> NightGlow =>
    [
        (LampGlass, new Color(1.6f, 1.3f, 0.8f)),
        (RedLight, new Color(1.6f, 0.2f, 0.15f)),
        (GreenLight, new Color(0.2f, 1.4f, 0.4f)),
        (Walls, new Color(0.95f, 0.75f, 0.42f)),
    ];

    private static Material Make(string name, Color color, MaterialPattern pattern, Color? second = null, float scale = 1f, float smoothness = 0.3f) =>
        new(color, pattern)
        {
            Name = name,
            PatternColor = second ?? new Color(0.2f, 0.2f, 0.2f),
            PatternScale = scale,
            Smoothness = smoothness,
        };

    private static Material MakePool() =>
        new(new Color(1f, 0.8f, 0.5f, 0.32f))
        {
            Name = "light pool",
            Transparent = true,
            Emission = new Color(1.1f, 0.8f, 0.45f),
            Smoothness = 0f,
        };
}
