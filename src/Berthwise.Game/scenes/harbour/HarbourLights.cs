using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// Switches a harbour's lamps with the sky: at night (the sun switched off or below the
/// horizon) the lamp lights come on, lamp glass, beacons and windows glow and the pools of
/// lamplight show; by day all of it is dark. Checked every frame, changed only when the
/// sky changes.
/// </summary>
public sealed class HarbourLights : Behaviour
{
    /// <summary>The point lights of the lamps.</summary>
    public List<Light> lamps = new();

    /// <summary>Renderers drawn only at night (the light pools).</summary>
    public List<MeshRenderer> nightOnly = new();

    /// <summary>Materials that glow at night, with their night emission.</summary>
    public List<(Material Material, Color Emission)> glowing = new();

    private bool? _night;

    /// <summary>Whether the lamps are lit now.</summary>
    public bool IsLit => _night == true;

    protected override void Start() => Apply(Host.Rendering.IsNight);

    protected override void Update()
    {
        bool night = Host.Rendering.IsNight;
        if (night != _night)
        {
            Apply(night);
        }
    }

    /// <summary>Lights the lamps (night) or puts them out (day) now; also used on a scene that never runs, to picture it.</summary>
    public void Apply(bool night)
    {
        _night = night;
        foreach (var lamp in lamps)
        {
            lamp.Enabled = night;
        }

        foreach (var renderer in nightOnly)
        {
            renderer.Enabled = night;
        }

        foreach (var (material, emission) in glowing)
        {
            material.Emission = night ? emission : Color.Black;
        }
    }
}
