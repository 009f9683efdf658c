namespace Berthwise.Game.Records;

/// <summary>
/// The six level catalogues by their authored names, as the level controller, the loader and
/// the level selection each carry them.
/// </summary>
public interface ILevelCatalogues
{
    IReadOnlyList<LevelData> motorboatLevelData { get; set; }

    IReadOnlyList<LevelData> superyachtLevelData { get; set; }

    IReadOnlyList<LevelData> yachtLevelData { get; set; }

    IReadOnlyList<LevelData> speedboatLevelData { get; set; }

    IReadOnlyList<LevelData> euroCruiserLevelData { get; set; }

    IReadOnlyList<LevelData> jetSkiLevelData { get; set; }
}

/// <summary>What every holder of the six catalogues does with them.</summary>
public static class LevelCatalogues
{
    /// <summary>Takes the six catalogues of <paramref name="records"/> (what a scene builder authors).</summary>
    public static void UseCatalogues(this ILevelCatalogues holder, GameRecords records)
    {
        holder.motorboatLevelData = records.motorboatLevelData;
        holder.superyachtLevelData = records.superyachtLevelData;
        holder.yachtLevelData = records.yachtLevelData;
        holder.speedboatLevelData = records.speedboatLevelData;
        holder.euroCruiserLevelData = records.euroCruiserLevelData;
        holder.jetSkiLevelData = records.jetSkiLevelData;
    }

    /// <summary>The six catalogues in boat ID order.</summary>
    public static IReadOnlyList<IReadOnlyList<LevelData>> AllCatalogues(this ILevelCatalogues holder) =>
        [holder.motorboatLevelData, holder.superyachtLevelData, holder.yachtLevelData, holder.speedboatLevelData, holder.euroCruiserLevelData, holder.jetSkiLevelData];
}
