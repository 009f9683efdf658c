using System.Globalization;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;

namespace Berthwise.Game.Boat.Controls;

/// <summary>
/// Under the wheel: the rudder angle the boat's rudder step last set, in whole degrees and to
/// which side ("Rudder 12° starboard", "Rudder 0°"). Writes its label only when that changes.
/// </summary>
public sealed class RudderReadout : Behaviour
{
    public BoatMovementV2? boat;
    public TextLabel? label;

    private int _shown = int.MinValue;
    private object? _shownLanguage;

    protected override void Update()
    {
        if (boat is null || label is null)
        {
            return;
        }

        int degrees = WholeDegrees(boat.RudderAngle);
        if (degrees == _shown && ReferenceEquals(_shownLanguage, GlobalData.language))
        {
            return;
        }

        _shown = degrees;
        _shownLanguage = GlobalData.language;
        label.Text = Describe(degrees);
    }

    /// <summary>The angle to the nearest whole degree, halves away from amidships.</summary>
    public static int WholeDegrees(float angle) =>
        float.IsFinite(angle) ? (int)MathF.Round(angle, MidpointRounding.AwayFromZero) : 0;

    /// <summary>The read-out for <paramref name="degrees"/> (positive to starboard).</summary>
    public static string Describe(int degrees) => degrees switch
    {
        0 => GlobalData.GetText(ControlTextKeys.RudderAmidships, ControlTextKeys.RudderAmidshipsDefault),
        > 0 => Format(ControlTextKeys.RudderStarboard, ControlTextKeys.RudderStarboardDefault, degrees),
        _ => Format(ControlTextKeys.RudderPort, ControlTextKeys.RudderPortDefault, -degrees),
    };

    private static string Format(string key, string fallback, int degrees) =>
        string.Format(CultureInfo.InvariantCulture, GlobalData.GetText(key, fallback), degrees);
}
