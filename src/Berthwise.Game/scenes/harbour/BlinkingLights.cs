using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Hazards;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// The blinking navigation lights of one map. The lamps of one colour share one glass
/// material, so their glass stays in the scenery's merged batches; each lamp is a
/// "Flashing Light" with its point light and a disc of light round the lamp, whose
/// <see cref="blinkingLight"/> blinks the glass by day and by night and the point light and
/// the disc at night. All of a map's lamps start together and so blink in step
/// (each writes the same glow to the shared glass).
/// </summary>
public sealed class BlinkingLights
{
    public const string HolderName = "Flashing Light";

    /// <summary>Width of the disc of light shown round a lit lamp, metres.</summary>
    public const float HaloSize = 2.5f;

    private readonly HarbourBuilder _b;
    private readonly Dictionary<MarkLight, Material> _glass = new();

    internal BlinkingLights(HarbourBuilder b)
    {
        _b = b;
    }

    /// <summary>The shared glass of the lamps of this colour, to draw them with; dark until its first blink.</summary>
    public Material Glass(MarkLight light)
    {
        if (_glass.TryGetValue(light, out var glass))
        {
            return glass;
        }

        var source = Beacon.Glass(_b, light);
        glass = source.Clone();
        glass.Name = "flashing " + light.ToString().ToLowerInvariant() + " light";
        glass.Emission = Color.Black;
        if (light == MarkLight.Yellow)
        {
            glass.Color = Buoy.MarkYellow;
        }

        _glass[light] = glass;
        return glass;
    }

    /// <summary>A blinking lamp under <paramref name="parent"/>: its point light and glow disc lit with the glass at night.</summary>
    public blinkingLight Lamp(GameObject parent, MarkLight light, Vector3 position, float range, float intensity)
    {
        var holder = parent.CreateChild(HolderName);
        holder.Transform.Position = position;
        var blink = holder.AddComponent<blinkingLight>();
        blink.material = Glass(light);
        blink.emissionColor = Glow(light);

        // Not one of the harbour's steady lamps: the blink alone switches it.
        blink.lamp = holder.AddComponent<Light>();
        blink.lamp.Type = LightType.Point;
        blink.lamp.Range = range;
        blink.lamp.Color = Beacon.Emitted(light);
        blink.lamp.Intensity = intensity;
        blink.lamp.Enabled = false;

        // The flash as it carries over the water: a disc of the light's colour round the lamp.
        blink.halo = holder.AddComponent<SpriteRenderer>();
        blink.halo.Sprite = SpriteNames.Circle;
        blink.halo.Color = Beacon.Emitted(light) with { A = 0.85f };
        blink.halo.Size = new Vector2(HaloSize, HaloSize);
        blink.halo.Enabled = false;
        return blink;
    }

    /// <summary>Whether the material is the glass of a blinking lamp (glowing: never left out as small detail).</summary>
    public bool Owns(Material material) => _glass.ContainsValue(material);

    /// <summary>The lit glass: brighter than a steady lamp, so a flashing mark stands out at night.</summary>
    private static Color Glow(MarkLight light) => light switch
    {
        MarkLight.Red => new Color(2.6f, 0.3f, 0.2f),
        MarkLight.Green => new Color(0.3f, 2.4f, 0.6f),
        MarkLight.Yellow => new Color(2.4f, 1.9f, 0.3f),
        _ => new Color(2.4f, 2.2f, 1.6f),
    };
}
