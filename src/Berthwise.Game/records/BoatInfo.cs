namespace Berthwise.Game.Records;

/// <summary>
/// The fixed identity of one boat: its two numbers, its words and names in the game, its
/// scene and its content files.
/// </summary>
/// <param name="BoatId">Boat ID 0..5, as stored under "BoatSelectedForLevel".</param>
/// <param name="Stem">Upper-case boat word that prefixes level-description text keys.</param>
/// <param name="CatalogueName">Name of the boat's level catalogue.</param>
/// <param name="BerthDetectorName">Scene object name of the berth detector the boat uses.</param>
/// <param name="ContentName">File name, without extension, of the boat's record and catalogue.</param>
public sealed record BoatInfo(
    int BoatId,
    string Stem,
    string CatalogueName,
    string BerthDetectorName,
    string ContentName)
{
    /// <summary>The boat's number in <see cref="LevelData.boatToUse"/>: boat ID + 1.</summary>
    public int BoatToUse => BoatId + 1;

    /// <summary>Build index of the boat's scene: 8 + boat ID.</summary>
    public int SceneIndex => SceneTable.SceneIndex.Boat(BoatId);

    /// <summary>Path of the boat's record inside the content folder.</summary>
    public string BoatFile => $"boats/{ContentName}.json";

    /// <summary>Path of the boat's level catalogue inside the content folder.</summary>
    public string CatalogueFile => $"levels/{ContentName}.json";
}
