namespace Berthwise.Game.Localization;

/// <summary>
/// Text keys of the control read-outs: the engine levers' labels and ends, the rudder angle
/// under the wheel and the berth's state during play, with the English each caller falls back on.
/// </summary>
public static class ControlTextKeys
{
    // Engine levers: the label over each lever and its two ends
    public const string LeverPort = "LEVER_PORT";
    public const string LeverStarboard = "LEVER_STARBOARD";
    public const string LeverBoth = "LEVER_BOTH";
    public const string LeverEngine = "LEVER_ENGINE";
    public const string LeverAhead = "LEVER_AHEAD";
    public const string LeverAstern = "LEVER_ASTERN";

    // Rudder angle ({0}: whole degrees)
    public const string RudderAmidships = "RUDDER_AMIDSHIPS";
    public const string RudderAmidshipsDefault = "Rudder 0°";
    public const string RudderPort = "RUDDER_PORT";
    public const string RudderPortDefault = "Rudder {0}° port";
    public const string RudderStarboard = "RUDDER_STARBOARD";
    public const string RudderStarboardDefault = "Rudder {0}° starboard";

    // The berth's state ({0}: seconds still to hold, or the parts of the boat on an edge)
    public const string BerthOutside = "BERTH_OUTSIDE";
    public const string BerthOutsideDefault = "Outside the berth";
    public const string BerthDistance = "BERTH_DISTANCE";
    public const string BerthDistanceDefault = "Outside the berth: {0} m away";
    public const string BerthInside = "BERTH_INSIDE";
    public const string BerthInsideDefault = "In the berth: hold still";
    public const string BerthCounting = "BERTH_COUNTING";
    public const string BerthCountingDefault = "Hold still: {0}";
    public const string BerthTouching = "BERTH_TOUCHING";
    public const string BerthTouchingDefault = "Touching the edge: {0}";
    public const string BerthCompleted = "BERTH_COMPLETED";
    public const string BerthCompletedDefault = "Berthed!";
    public const string PartBow = "BERTH_PART_BOW";
    public const string PartBowDefault = "bow";
    public const string PartStern = "BERTH_PART_STERN";
    public const string PartSternDefault = "stern";
    public const string PartPort = "BERTH_PART_PORT";
    public const string PartPortDefault = "port side";
    public const string PartStarboard = "BERTH_PART_STARBOARD";
    public const string PartStarboardDefault = "starboard side";

    /// <summary>Every key of this catalogue.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        LeverPort, LeverStarboard, LeverBoth, LeverEngine, LeverAhead, LeverAstern,
        RudderAmidships, RudderPort, RudderStarboard,
        BerthOutside, BerthDistance, BerthInside, BerthCounting, BerthTouching, BerthCompleted,
        PartBow, PartStern, PartPort, PartStarboard,
    ];
}
