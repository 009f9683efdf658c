using System.Globalization;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;

namespace Berthwise.Game.Level;

/// <summary>
/// The berth's state during play, in words and in a sign beside them: outside (an empty ring),
/// in the berth (a filled disc), holding for 3 – 2 – 1 (the seconds in the ring), on an edge (a
/// warning sign, and which part of the boat touches) and berthed (a star). It reads the level's
/// berth, the level controller's goal, after the frame's timed sequences, so that the count's
/// last step shows ("Berthed!") on the frame it lands, before the end panel opens over the
/// play view; the panel hides it. Writes its texts only when the reading changes.
/// </summary>
public sealed class BerthStateLabel : Behaviour
{
    public StartScreen? controller;

    /// <summary>The object that shows the read-out (its panel), hidden while there is nothing to show.</summary>
    public GameObject? shownObject;

    public TextLabel? label;
    public Image? sign;

    /// <summary>The seconds inside the sign while the count runs.</summary>
    public TextLabel? signText;

    private completionDetector? _berth;
    private Transform? _berthOf;
    private BerthReading? _shown;
    private object? _shownLanguage;

    /// <summary>The reading on screen, or null while the read-out is hidden.</summary>
    public BerthReading? Shown => _shown;

    protected override void LateUpdate()
    {
        var reading = Read();
        shownObject?.SetActive(reading is not null);
        if (reading == _shown && ReferenceEquals(_shownLanguage, GlobalData.language))
        {
            return;
        }

        if (reading is { } r && r.Status != _shown?.Status)
        {
            DevLog.Info($"Berth: {r.Status}");
        }

        _shown = reading;
        _shownLanguage = GlobalData.language;
        if (reading is { } now)
        {
            Show(now);
        }
    }

    /// <summary>What the read-out should show now, or null when it is hidden.</summary>
    private BerthReading? Read()
    {
        if (controller is not { startingGame: true } level || (level.isEndOfGame && !level.levelCompleted) || level.startScreenUI is { ActiveInHierarchy: true })
        {
            return null;
        }

        if (level.Goal != _berthOf)
        {
            _berthOf = level.Goal;
            _berth = level.Goal?.GameObject.GetComponent<completionDetector>();
        }

        if (_berth is not { IsDestroyed: false } berth)
        {
            return null;
        }

        var boat = level.Player;
        var parts = boat is null ? BoatParts.None : TouchingParts(berth, boat);
        bool inVolume = berth.thisDetectorScript?.PlayerCollided ?? false;
        var status = BerthState.Classify(inVolume, parts != BoatParts.None, berth.currentWaitTime, berth.setWaitTime, level.levelCompleted);
        return new BerthReading(
            status,
            status == BerthStatus.Counting ? BerthState.SecondsLeft(berth.currentWaitTime, berth.setWaitTime) : 0,
            status == BerthStatus.Touching ? parts : BoatParts.None,
            status == BerthStatus.Outside && boat is not null ? BerthState.ShownDistance(boat.Position, berth.Transform.Position) : 0);
    }

    private static BoatParts TouchingParts(completionDetector berth, Transform boat) =>
        Part(berth, berth.frontDetector, berth.frontDetectorScript, boat)
        | Part(berth, berth.backDetector, berth.backDetectorScript, boat)
        | Part(berth, berth.side1Detector, berth.side1DetectorScript, boat)
        | Part(berth, berth.side2Detector, berth.side2DetectorScript, boat);

    private static BoatParts Part(completionDetector berth, GameObject? edge, GenericTriggerCollider? script, Transform boat)
    {
        if (edge is null || script is not { PlayerCollided: true })
        {
            return BoatParts.None;
        }

        var across = BerthState.AcrossEdge(berth.Transform.Position, edge.Transform.Position, boat.Position);
        return BerthState.PartFacing(across, boat.Right, boat.Forward);
    }

    private void Show(BerthReading reading)
    {
        if (label is not null)
        {
            label.Text = Describe(reading);
        }

        if (sign is not null)
        {
            sign.Picture = reading.Status switch
            {
                BerthStatus.Outside or BerthStatus.Counting => PictureNames.Ring,
                BerthStatus.Inside => PictureNames.Disc,
                BerthStatus.Touching => PictureNames.Warning,
                _ => PictureNames.Star,
            };
            sign.Color = reading.Status switch
            {
                BerthStatus.Outside => new Color(0.85f, 0.9f, 0.96f, 1f),
                BerthStatus.Inside or BerthStatus.Counting => new Color(0.35f, 0.95f, 0.5f, 1f),
                BerthStatus.Touching => new Color(1f, 0.68f, 0.12f, 1f),
                _ => new Color(1f, 0.84f, 0.22f, 1f),
            };
        }

        if (signText is not null)
        {
            signText.Text = reading.Status == BerthStatus.Counting ? reading.SecondsLeft.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    /// <summary>The read-out's words for <paramref name="reading"/> in the current language.</summary>
    public static string Describe(BerthReading reading) => reading.Status switch
    {
        BerthStatus.Outside when reading.DistanceMetres > 0 => string.Format(CultureInfo.InvariantCulture, GlobalData.GetText(ControlTextKeys.BerthDistance, ControlTextKeys.BerthDistanceDefault), reading.DistanceMetres),
        BerthStatus.Outside => GlobalData.GetText(ControlTextKeys.BerthOutside, ControlTextKeys.BerthOutsideDefault),
        BerthStatus.Inside => GlobalData.GetText(ControlTextKeys.BerthInside, ControlTextKeys.BerthInsideDefault),
        BerthStatus.Counting => string.Format(CultureInfo.InvariantCulture, GlobalData.GetText(ControlTextKeys.BerthCounting, ControlTextKeys.BerthCountingDefault), reading.SecondsLeft),
        BerthStatus.Touching => string.Format(CultureInfo.InvariantCulture, GlobalData.GetText(ControlTextKeys.BerthTouching, ControlTextKeys.BerthTouchingDefault), PartNames(reading.Touching)),
        _ => GlobalData.GetText(ControlTextKeys.BerthCompleted, ControlTextKeys.BerthCompletedDefault),
    };

    /// <summary>The touching parts by name, bow to starboard, joined by commas.</summary>
    public static string PartNames(BoatParts parts)
    {
        var names = new List<string>(4);
        foreach (var (part, key, fallback) in new[]
        {
            (BoatParts.Bow, ControlTextKeys.PartBow, ControlTextKeys.PartBowDefault),
            (BoatParts.Stern, ControlTextKeys.PartStern, ControlTextKeys.PartSternDefault),
            (BoatParts.Port, ControlTextKeys.PartPort, ControlTextKeys.PartPortDefault),
            (BoatParts.Starboard, ControlTextKeys.PartStarboard, ControlTextKeys.PartStarboardDefault),
        })
        {
            if (parts.HasFlag(part))
            {
                names.Add(GlobalData.GetText(key, fallback));
            }
        }

        return string.Join(", ", names);
    }
}
