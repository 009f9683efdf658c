using System.Numerics;

namespace Berthwise.Game.Records;

/// <summary>
/// One level of one boat, authored under content/levels/ and loaded by <see cref="GameRecords"/>.
/// Shared by reference and never changed while the game runs. Fields keep their authored
/// declaration order; the JSON property names are the field names.
/// </summary>
public sealed class LevelData
{
    /// <summary>Display name; also the title whenever the text table lacks the title key.</summary>
    public string name = "";

    /// <summary>English description, used when the text table lacks the level's description key.</summary>
    public string description = "";

    /// <summary>Name of the level's preview picture.</summary>
    public string thumbnail = "";

    /// <summary>Difficulty code 0..5 (see <see cref="Difficulties"/>).</summary>
    public int difficulty;

    /// <summary>Authoring label of the level's list entry; nothing reads it.</summary>
    public string buttonGameObjectName = "";

    /// <summary>Boat ID + 1 (1..6).</summary>
    public int boatToUse;

    /// <summary>Map index 0..3; the map scene is 4 + this.</summary>
    public int selectedLevel;

    /// <summary>Position of the record in its boat's catalogue, from 0.</summary>
    public int levelID;

    public bool navigationLevel;

    public bool practiceLevel;

    public bool nightLevel;

    /// <summary>Sun Euler angles in degrees; all zero keeps the scene's sun.</summary>
    public Vector3 lighting;

    /// <summary>Player boat position in world metres; all zero keeps the scene's position.</summary>
    public Vector3 playerStartLocation;

    /// <summary>Player boat Euler angles in degrees; all zero keeps the scene's rotation.</summary>
    public Vector3 playerStartRotation;

    /// <summary>Berth detector position in world metres; all zero keeps the scene's position.</summary>
    public Vector3 goalLocation;

    /// <summary>
    /// Scene arrangement: 0 as authored, N ≥ 1 arrangement N. On superyacht levels also the
    /// parked superyacht that gives way (0 "SuperyachtType1", 1 "SuperyachtType2").
    /// </summary>
    public int variant;

    public bool wind;

    public bool current;

    /// <summary>Wind strength in knots, as shown to the player.</summary>
    public int windSpeed;

    /// <summary>Current strength in knots, as shown to the player.</summary>
    public int currentSpeed;

    /// <summary>The thrusters fail at a random moment of the run.</summary>
    public bool thrustersDisable;

    /// <summary>
    /// The map's harbour traffic runs its courses during this level; without it the traffic
    /// stays away (its boats are switched off). A field of this game's own catalogues: a
    /// catalogue without it has no traffic.
    /// </summary>
    public bool traffic;

    public string oneStarRequirement = "Berth the Boat";

    public string twoStarRequirement = "Berth without crashing";

    public string threeStarRequirement = "Berth within 3 minutes";

    /// <summary>Authoring value; nothing reads it.</summary>
    public int buildIndex;
}
