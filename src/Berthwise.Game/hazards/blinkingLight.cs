using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Hazards;

/// <summary>
/// Makes a navigation light blink: dark for half a second (and the frame in which the next
/// cycle begins), then lit in <see cref="emissionColor"/> for half a second, and again. With
/// <see cref="usesLighting"/> the scene object <see cref="light"/> (a light source, or a
/// group of them) is switched on and off with the glow. Counts game time, so a paused game
/// holds the light as it is. Lamps that share <see cref="material"/> blink their glass together.
/// </summary>
/// <remarks>
/// A cycle is a timed sequence of two half-second waits, kept here as a two-phase state on
/// the frame tick rather than as a started sequence: the same waits, measured the same way,
/// without a new sequence (and its allocations) every second for every light. The harbours'
/// lamps switch their point light and glow disc by the components' own switches
/// (<see cref="lamp"/>, <see cref="halo"/>) rather than by activating an object: activating
/// one changes the scene's structure, after which the renderer's and the physics' lists are
/// gathered afresh, twice a second for every lamp.
/// </remarks>
public sealed class blinkingLight : Behaviour
{
    /// <summary>Seconds of each half of the cycle.</summary>
    public const float HalfCycle = 0.5f;

    /// <summary>The light's own material (taken from the object's renderer before the first frame tick when not authored).</summary>
    public Material? material;

    /// <summary>The glow while lit.</summary>
    public Color emissionColor = Color.White;

    /// <summary>Switch <see cref="light"/> with the glow.</summary>
    public bool usesLighting;

    /// <summary>The light source (or group of light sources) switched with the glow.</summary>
    public GameObject? light;

    /// <summary>A new cycle begins at the next frame tick.</summary>
    public bool restarting = true;

    /// <summary>A point light lit with the glow, at night only.</summary>
    public Light? lamp;

    /// <summary>A glow picture round the lamp shown with the glow, at night only.</summary>
    public SpriteRenderer? halo;

    private double _phaseEnds;
    private bool _lit;
    private bool _inCycle;

    /// <summary>The light shows its glow now.</summary>
    public bool IsLit => _lit;

    protected override void Start()
    {
        material ??= GameObject.GetComponent<MeshRenderer>()?.Material;
        if (usesLighting)
        {
            light?.SetActive(false);
        }

        SwitchNightLights(false);
    }

    protected override void Update()
    {
        double now = Time.GameSeconds;
        if (restarting)
        {
            // Dark half: the wait before the light comes on.
            restarting = false;
            _inCycle = true;
            _lit = false;
            _phaseEnds = now + HalfCycle;
            return;
        }

        if (!_inCycle || now < _phaseEnds)
        {
            return;
        }

        if (!_lit)
        {
            Show(true);
            _phaseEnds = now + HalfCycle;
            return;
        }

        Show(false);
        _inCycle = false;
        restarting = true;
    }

    private void Show(bool lit)
    {
        _lit = lit;
        if (material is not null)
        {
            material.Emission = lit ? emissionColor : Color.Black;
        }

        if (usesLighting)
        {
            light?.SetActive(lit);
        }

        SwitchNightLights(lit && Host.Rendering.IsNight);
    }

    private void SwitchNightLights(bool on)
    {
        if (lamp is not null)
        {
            lamp.Enabled = on;
        }

        if (halo is not null)
        {
            halo.Enabled = on;
        }
    }
}
