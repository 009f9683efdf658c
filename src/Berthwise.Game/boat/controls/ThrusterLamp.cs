using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Boat.Controls;

/// <summary>
/// On a thruster button: while its thruster pushes, the button's face lights and its lamp (a
/// ring at the left end) is filled. Once the thrusters have failed the button keeps the
/// failure's look and the lamp goes out of sight.
/// </summary>
public sealed class ThrusterLamp : Behaviour
{
    /// <summary>The face of a pushing thruster's button: a warm light against the blue buttons.</summary>
    public static readonly Color LitColour = new(0.98f, 0.66f, 0.16f, 1f);

    public BoatMovementV2? boat;

    /// <summary>The thruster's own flag: its button or key is held.</summary>
    public Func<bool>? held;

    public Image? face;
    public Image? lamp;
    public Color idleColour;

    /// <summary>The thruster pushes and the button shows it.</summary>
    public bool Lit { get; private set; }

    protected override void Update()
    {
        // A failed thruster's button carries the failure's picture; leave its look alone.
        bool works = (boat?.ThrustersWork ?? true) && face is { Picture: null };
        Lit = works && (held?.Invoke() ?? false);
        if (lamp is not null)
        {
            lamp.Enabled = works;
            lamp.Picture = Lit ? PictureNames.Disc : PictureNames.Ring;
        }

        if (works && face is not null)
        {
            face.Color = Lit ? LitColour : idleColour;
        }
    }
}
