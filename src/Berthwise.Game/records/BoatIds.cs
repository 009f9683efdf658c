namespace Berthwise.Game.Records;

/// <summary>The six boats, indexed by boat ID.</summary>
public static class BoatIds
{
    public const int Motorboat = 0;
    public const int Superyacht = 1;
    public const int Yacht = 2;
    public const int Speedboat = 3;
    public const int EuroCruiser = 4;
    public const int JetSki = 5;

    public const int Count = 6;

    /// <summary>Indexed by boat ID.</summary>
    public static IReadOnlyList<BoatInfo> All { get; } =
    [
        new(Motorboat, "MOTORBOAT", "motorboatLevelData", "CompletionDetector", "motorboat"),
        new(Superyacht, "SUPERYACHT", "superyachtLevelData", "CompletionDetectorLarge", "superyacht"),
        new(Yacht, "YACHT", "yachtLevelData", "CompletionDetector", "yacht"),
        new(Speedboat, "SPEEDBOAT", "speedboatLevelData", "CompletionDetector-Speedboat", "speedboat"),
        new(EuroCruiser, "EURO", "euroCruiserLevelData", "CompletionDetector", "eurocruiser"),
        new(JetSki, "JET_SKI", "jetSkiLevelData", "CompletionDetector", "jetski"),
    ];

    public static bool IsValid(int boatId) => boatId is >= 0 and < Count;

    /// <summary>The boat of a boat ID; throws for an ID outside 0..5.</summary>
    public static BoatInfo Get(int boatId) =>
        IsValid(boatId)
            ? All[boatId]
            : throw new ArgumentOutOfRangeException(nameof(boatId), boatId, "boat ID must be 0..5");

    /// <summary>The boat of a level record's <see cref="LevelData.boatToUse"/> (1..6).</summary>
    public static BoatInfo FromBoatToUse(int boatToUse) => Get(boatToUse - 1);
}
