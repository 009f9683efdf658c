using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Routines;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Level;

/// <summary>From the start panel to the start of play: the scene's intro state and the level's placement.</summary>
public sealed partial class StartScreen
{
    /// <summary>The sun of a night level whose record gives no sun angles.</summary>
    public static readonly Vector3 DefaultNightSun = new(-69.702f, -274.594f, 76.58801f);

    /// <summary>Where the intro camera starts on map 1 and map 2, relative to its parent.</summary>
    public static readonly Vector3 Map1StartCamera = new(20.85f, -393.23f, -406.52f);

    public static readonly Vector3 Map2StartCamera = new(2104f, -247f, -252f);

    public const float NightAmbientIntensity = 0.7f;
    public const float NightReflectionIntensity = 0.5f;

    /// <summary>Flying speed of the intro camera on navigation levels.</summary>
    public const float NavigationIntroSpeed = 150f;

    /// <summary>Circling distance of the intro camera around the superyacht.</summary>
    public const float SuperyachtRotationDistance = 50f;

    public const string SuperyachtNotFoundError = "Couldn't find the superyacht, Therefore couldn't disable it.";

    /// <summary>Puts the scene in its intro state (step 2 of the set-up).</summary>
    public void ResetUI()
    {
        defaultHeight = heightLock;

        ShowPanelView(true);

        if (thisLevel!.practiceLevel)
        {
            Show(practiceWelcomeUI, true);
            Show(objectives, false);
            Show(gameTimingSystem?.bestTimeText?.GameObject, false);
        }

        Show(basicBerthingTimer, false);
        Show(berthingTimer, false);

        rotateCompleted = true;
        target = Player;

        if (title is not null)
        {
            title.Text = determineLevelName(thisLevel.levelID);
        }

        if (difficulty is not null)
        {
            GlobalData.ShowDifficulty(difficulty, thisLevel.difficulty);
        }

        ShowObjectives();
        actualSpeed = rotationSpeed / rotationSlowDownAmount;
    }

    /// <summary>The intro camera's distances and speed from the boat record (step 3).</summary>
    public void SetupUI()
    {
        var boat = boatMoveScript?.boatData;
        if (boat is null)
        {
            DevLog.Warning("StartScreen - the player boat has no boat record; the intro camera keeps the scene's distances.");
            return;
        }

        rotationDistance = boat.camDistance;
        heightLock = boat.camLockHeight;
        moveTowardsSpeed = isNavigation || bigBerthingLevel ? 2f * boat.camMoveTowardsSpeed : boat.camMoveTowardsSpeed;
    }

    /// <summary>Navigation mode and the superyacht's circling distance (step 4).</summary>
    public void DetermineLevelType()
    {
        if (thisLevel!.navigationLevel)
        {
            isNavigation = true;
            followPathModeActive = true;
            SetupNavigation();
            moveTowardsSpeed = NavigationIntroSpeed;
        }

        if (thisLevel.boatToUse == 2)
        {
            rotationDistance = SuperyachtRotationDistance;
        }
    }

    /// <summary>Lighting, weather, thruster failure and the level's placement (step 5).</summary>
    public void SetupEnvironment()
    {
        StartRoutine(SetupLighting());
        SetupWeather();
        SetupTraffic();
        if (boatMoveScript is not null)
        {
            boatMoveScript.thrusterFailure = thisLevel!.thrustersDisable;
        }

        StartRoutine(SetupLevel());
    }

    /// <summary>The map's harbour traffic is switched off on levels without it.</summary>
    public void SetupTraffic()
    {
        if (!thisLevel!.traffic && Host.Find(TrafficRootName) is { } traffic)
        {
            traffic.SetActive(false);
        }
    }

    /// <summary>The object the maps keep their traffic boats under.</summary>
    public const string TrafficRootName = "AI Boats";

    /// <summary>Switches the wind and current component and its dials on for levels that have them.</summary>
    public void SetupWeather()
    {
        weather = GetComponent<IWeatherEffects>();
        var level = thisLevel!;
        if (weather is not null && (level.wind || level.current))
        {
            weather.Enabled = true;
        }

        if (level.wind)
        {
            Show(windDial, true);
        }

        if (level.current)
        {
            Show(currentDial, true);
        }
    }

    /// <summary>The sun of the level, 0.1 s of game time after set-up.</summary>
    public IEnumerator<Wait> SetupLighting()
    {
        yield return Wait.ForSeconds(0.1f);

        sun = Host.Find(RenderingService.SunObjectName);
        var level = thisLevel!;
        if (level.nightLevel)
        {
            if (sun is not null)
            {
                sun.Transform.EulerAngles = IsZero(level.lighting) ? DefaultNightSun : level.lighting;
                sun.SetActive(false);
            }

            Host.Rendering.Settings.AmbientIntensity = NightAmbientIntensity;
            Host.Rendering.Settings.ReflectionIntensity = NightReflectionIntensity;
        }
        else if (!IsZero(level.lighting) && sun is not null)
        {
            sun.Transform.EulerAngles = level.lighting;
        }
    }

    /// <summary>Places the berth, the boat, the intro camera and the scene arrangement, 0.1 s of game time after set-up.</summary>
    public IEnumerator<Wait> SetupLevel()
    {
        yield return Wait.ForSeconds(0.1f);

        var level = thisLevel!;
        if (!IsZero(level.goalLocation) && Goal is not null)
        {
            Goal.Position = level.goalLocation;
        }

        if (!IsZero(level.playerStartLocation) && Player is not null)
        {
            Player.Position = level.playerStartLocation;
        }

        if (!IsZero(level.playerStartRotation) && Player is not null)
        {
            Player.EulerAngles = level.playerStartRotation;
        }

        if (startCam is not null)
        {
            if (level.selectedLevel == 2)
            {
                startCam.Transform.LocalPosition = Map2StartCamera;
            }
            else if (level.selectedLevel == 1)
            {
                startCam.Transform.LocalPosition = Map1StartCamera;
            }
        }

        if (level.boatToUse == 2)
        {
            var parked = level.variant >= 0 && level.variant < superyachtsToDisable.Count
                ? Host.Find(superyachtsToDisable[level.variant])
                : null;
            if (parked is null)
            {
                DevLog.Error(SuperyachtNotFoundError);
            }
            else
            {
                parked.SetActive(false);
            }
        }

        variants = Host.Find(ObjectNames.Variants) ?? variants;
        if (level.variant > 0)
        {
            ApplyArrangement(level.variant);
        }
    }

    /// <summary>Moves every object named by a marker of arrangement <paramref name="variant"/> to its marker.</summary>
    private void ApplyArrangement(int variant)
    {
        if (variants is null || variant - 1 >= variants.Transform.ChildCount)
        {
            return;
        }

        var arrangement = variants.Transform.GetChild(variant - 1);
        foreach (var marker in arrangement.Children.ToArray())
        {
            if (FindOutside(marker.GameObject.Name, variants.Transform) is { } moved)
            {
                moved.Transform.Position = marker.Position;
            }
        }
    }

    /// <summary>The first active object called <paramref name="name"/> that is not below <paramref name="excluded"/> (the markers themselves).</summary>
    private GameObject? FindOutside(string name, Transform excluded)
    {
        foreach (var scene in Host.Scenes.OpenScenes)
        {
            foreach (var go in scene.AllObjects(includeInactive: false))
            {
                if (go.Name == name && !go.Transform.IsChildOf(excluded))
                {
                    return go;
                }
            }
        }

        return null;
    }

    /// <summary>The start button: play begins.</summary>
    public void onGameStart()
    {
        if (!_setUp || startingGame)
        {
            return;
        }

        startingGame = true;

        ShowPanelView(false);

        Show(UsesBasicTimer(Host.Preferences, thisLevel!) ? basicBerthingTimer : berthingTimer, true);

        if (gameTimingSystem is not null)
        {
            gameTimingSystem.finishedWaiting = true;
        }

        if (thisLevel!.thrustersDisable && thrustDisableScript is not null)
        {
            thrustDisableScript.Enabled = true;
        }

        basicDetector.gameStarted = true;
        StartPracticeMode();
    }

    /// <summary>
    /// The basic timer display is shown on practice levels, when not signed in to the game
    /// service, and whenever the central design is not <see cref="ENABLED"/>.
    /// </summary>
    public static bool UsesBasicTimer(Engine.Preferences.IPreferenceStore prefs, LevelData level) =>
        level.practiceLevel || prefs.ReadInt(PrefKeys.GameServicesOffline) == 1 || !ENABLED;

    /// <summary>Shows or hides the boat's engine and thruster particle objects.</summary>
    public void ControlParticles(bool enabled)
    {
        var boat = boatMoveScript;
        if (boat is null)
        {
            return;
        }

        if (boat.leftEngineParticles is { } left)
        {
            left.GameObject.SetActive(enabled);
            boat.rightEngineParticles?.GameObject.SetActive(enabled);
            boat.TopLeftThruster?.GameObject.SetActive(enabled);
            boat.TopRightThruster?.GameObject.SetActive(enabled);
            boat.BottomLeftThruster?.GameObject.SetActive(enabled);
            boat.BottomRightThruster?.GameObject.SetActive(enabled);
        }
        else
        {
            boat.singleEngineParticles?.GameObject.SetActive(enabled);
        }
    }

    /// <summary>The title key of a level ID (the level title rule; level 0 is practice here).</summary>
    public string DetermineLevelNameKey(int id) =>
        id == 0
            ? (thisLevel?.boatToUse == 0 ? LevelTitle.TutorialKey : LevelTitle.PracticeKey)
            : id <= LevelTitle.LastBerthingLevelId ? LevelTitle.BerthingKey : LevelTitle.NavigationKey;

    /// <summary>The title of this level as the start panel shows it, numbered within its kind.</summary>
    public string determineLevelName(int levelID)
    {
        var level = thisLevel is null || thisLevel.levelID == levelID
            ? thisLevel
            : new LevelData { name = thisLevel.name, boatToUse = thisLevel.boatToUse, levelID = levelID };
        return level is null ? string.Empty : LevelTitle.ForLevelController(level);
    }

    /// <summary>
    /// The three objective lines of the start panel, worded for the level's kind (berthing or
    /// navigation: the rating rules differ).
    /// </summary>
    private void ShowObjectives()
    {
        bool navigation = thisLevel!.navigationLevel;
        SetText(oneStarRequirement, GlobalData.GetText(ObjectiveTexts.Berth, ObjectiveTexts.BerthDefault));
        SetText(
            twoStarRequirement,
            navigation
                ? GlobalData.GetText(ObjectiveTexts.NavigationNoCrash, ObjectiveTexts.NavigationNoCrashDefault)
                : GlobalData.GetText(ObjectiveTexts.NoCrash, ObjectiveTexts.NoCrashDefault));
        SetText(
            threeStarRequirement,
            navigation
                ? GlobalData.GetText(ObjectiveTexts.NavigationTime, ObjectiveTexts.NavigationTimeDefault)
                : GlobalData.GetText(ObjectiveTexts.Time, ObjectiveTexts.TimeDefault));
    }

    private static void SetText(Engine.UI.TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
