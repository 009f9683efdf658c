using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;

namespace Berthwise.Game.Records;

/// <summary>
/// Finds the level to play from the preference store: the boat under "BoatSelectedForLevel"
/// picks the catalogue, "SelectedLevelID" the level in it. The level controller and the
/// loader both look levels up through this class.
/// </summary>
public sealed class LevelLookup
{
    public const string BoatNotFoundMessage = "BoatID not saved or invalid. Level could not be found";
    public const string LevelNotFoundMessage = "LevelID not saved or invalid. Level could not be found";

    private readonly IPreferenceStore _prefs;
    private readonly IReadOnlyList<IReadOnlyList<LevelData>> _catalogues;

    /// <param name="prefs">The preference store holding the hand-over keys.</param>
    /// <param name="catalogues">The level catalogues indexed by boat ID (normally <see cref="GameRecords.Catalogues"/>).</param>
    public LevelLookup(IPreferenceStore prefs, IReadOnlyList<IReadOnlyList<LevelData>> catalogues)
    {
        _prefs = prefs;
        _catalogues = catalogues;
    }

    /// <summary>Looks levels up in the catalogues of <see cref="GameRecords.Default"/>.</summary>
    public LevelLookup(IPreferenceStore prefs)
        : this(prefs, GameRecords.Default.Catalogues)
    {
    }

    /// <summary>The boat ID read from "BoatSelectedForLevel" by the last lookup.</summary>
    public int selectedBoat = PrefKeys.Unset;

    /// <summary>The catalogue of <see cref="selectedBoat"/>; null when that is not a boat ID.</summary>
    public IReadOnlyList<LevelData>? selectedBoatData;

    /// <summary>The level found by the last lookup; null when none was found.</summary>
    public LevelData? thisLevel;

    /// <summary>
    /// Reads "BoatSelectedForLevel" and selects that boat's catalogue. True for boat IDs 0..5
    /// (and nothing else); otherwise logs the boat error and clears the catalogue.
    /// </summary>
    public bool UpdateDataBasedOnSelectedBoat()
    {
        selectedBoat = _prefs.ReadInt(PrefKeys.BoatSelectedForLevel);
        if (BoatIds.IsValid(selectedBoat) && selectedBoat < _catalogues.Count)
        {
            selectedBoatData = _catalogues[selectedBoat];
            return true;
        }
        selectedBoatData = null;
        DevLog.Error(BoatNotFoundMessage);
        return false;
    }

    /// <summary>
    /// Reads "SelectedLevelID" and sets <see cref="thisLevel"/> to that element of the selected
    /// catalogue; logs the level error and leaves it null for an ID outside the catalogue.
    /// </summary>
    public bool GetThisLevelData()
    {
        thisLevel = null;
        if (selectedBoatData is null)
            return false;
        var levelId = _prefs.ReadInt(PrefKeys.SelectedLevelID);
        if (levelId >= 0 && levelId < selectedBoatData.Count)
        {
            thisLevel = selectedBoatData[levelId];
            return true;
        }
        DevLog.Error(LevelNotFoundMessage);
        return false;
    }

    /// <summary>
    /// The whole lookup: boat, then level. Returns true only when <see cref="thisLevel"/> is set.
    /// (<see cref="UpdateDataBasedOnSelectedBoat"/> alone reports the boat step only, so a valid
    /// boat with an invalid level ID is true there and false here.) Logs one error on failure.
    /// </summary>
    public bool FindLevel()
    {
        thisLevel = null;
        return UpdateDataBasedOnSelectedBoat() && GetThisLevelData();
    }
}
