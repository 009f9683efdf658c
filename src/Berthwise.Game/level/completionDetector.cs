using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Routines;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Level;

/// <summary>
/// The berth. While the player boat rests inside the berth volume clear of the four edge
/// volumes, it counts in steps of 0.1 + 0.9 seconds of game time; touching an edge or leaving
/// resets the count. Once <see cref="setWaitTime"/> is reached it calls the controller's
/// completion on every frame tick for the rest of the scene. The berth surface shows the state.
/// </summary>
public sealed class completionDetector : Behaviour
{
    /// <summary>Physics layer whose bodies the berth volume ignores.</summary>
    public const int IgnoredLayer = 16;

    public GameObject? frontDetector;
    public GameObject? backDetector;
    public GameObject? side1Detector;
    public GameObject? side2Detector;

    /// <summary>The berth volume; its renderer shows the state.</summary>
    public GameObject? thisDetector;

    public GenericTriggerCollider? frontDetectorScript;
    public GenericTriggerCollider? backDetectorScript;
    public GenericTriggerCollider? side1DetectorScript;
    public GenericTriggerCollider? side2DetectorScript;
    public GenericTriggerCollider? thisDetectorScript;

    public bool PlayerCollidedFront;
    public bool PlayerCollidedBack;
    public bool PlayerCollidedSide1;
    public bool PlayerCollidedSide2;

    /// <summary>Berth surface when empty.</summary>
    public Material? defaultMaterial;

    /// <summary>Berth surface while counting.</summary>
    public Material? completedMaterial;

    /// <summary>Berth surface while the boat touches an edge.</summary>
    public Material? partialCompletion;

    public Rigidbody? PlayerBoat;

    /// <summary>Freeze the boat when the berth is complete.</summary>
    public bool playerLocked;

    public bool isTutorial;
    public StartScreen? gameManager1;
    public ITutorialFlow? gameManager2;
    public GameObject? GAMECONTROLLEROBJECT;

    /// <summary>The boat is inside the berth volume and touches no edge.</summary>
    public bool playerInBerth;

    /// <summary>Counted seconds needed.</summary>
    public int setWaitTime = 3;

    public float currentWaitTime;

    /// <summary>No counting step is running.</summary>
    public bool finishedWaiting = true;

    /// <summary>The detector reacts; false once the run has ended.</summary>
    public bool sensorEnabled = true;

    /// <summary>The player boat is close to the berth (set by the berth's near volume); hides the berth arrow.</summary>
    public bool nearDetector;

    protected override void Start() => StartRoutine(SetUpAfterDelay());

    private IEnumerator<Wait> SetUpAfterDelay()
    {
        yield return Wait.ForSeconds(0.25f);
        frontDetectorScript = frontDetector?.GetComponent<GenericTriggerCollider>();
        backDetectorScript = backDetector?.GetComponent<GenericTriggerCollider>();
        side1DetectorScript = side1Detector?.GetComponent<GenericTriggerCollider>();
        side2DetectorScript = side2Detector?.GetComponent<GenericTriggerCollider>();
        thisDetectorScript = thisDetector?.GetComponent<GenericTriggerCollider>();
        PlayerBoat ??= FindPlayerBoat();
        if (gameManager2 is not null && gameManager1 is null)
        {
            isTutorial = true;
        }
        else if (gameManager1 is not null && gameManager2 is null)
        {
            isTutorial = false;
        }

        GAMECONTROLLEROBJECT ??= Host.Find(ObjectNames.GameController);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!PlayerBodies.IsPlayer(other) || other.GameObject.Layer == IgnoredLayer || !sensorEnabled)
        {
            return;
        }

        PlayerCollidedFront = frontDetectorScript?.PlayerCollided ?? false;
        PlayerCollidedBack = backDetectorScript?.PlayerCollided ?? false;
        PlayerCollidedSide1 = side1DetectorScript?.PlayerCollided ?? false;
        PlayerCollidedSide2 = side2DetectorScript?.PlayerCollided ?? false;
        if (TouchesAnEdge)
        {
            SetSurface(partialCompletion);
            playerInBerth = false;
            currentWaitTime = 0f;
        }
        else
        {
            playerInBerth = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerBodies.IsPlayer(other) || !sensorEnabled)
        {
            return;
        }

        currentWaitTime = 0f;
        if (!TouchesAnEdge)
        {
            SetSurface(defaultMaterial);
            playerInBerth = false;
        }
    }

    protected override void Update()
    {
        GAMECONTROLLEROBJECT ??= Host.Find(ObjectNames.GameController);
        PlayerBoat ??= FindPlayerBoat();

        if (GAMECONTROLLEROBJECT?.GetComponent<StartScreen>() is { } level)
        {
            gameManager1 = level;
            isTutorial = false;
        }
        else if (GAMECONTROLLEROBJECT?.GetComponent<ITutorialFlow>() is { } tutorial)
        {
            gameManager2 = tutorial;
            isTutorial = true;
        }

        bool ended = isTutorial ? gameManager2?.isEndGame == true : gameManager1?.isEndOfGame == true;
        if (ended)
        {
            sensorEnabled = false;
        }

        if (sensorEnabled)
        {
            if (playerInBerth && finishedWaiting)
            {
                StartRoutine(CountStep());
            }

            if (currentWaitTime > 0f)
            {
                SetSurface(completedMaterial);
            }
        }

        if (currentWaitTime >= setWaitTime)
        {
            if (playerLocked && PlayerBoat is not null)
            {
                PlayerBoat.Constraints = RigidbodyConstraints.FreezeAll;
            }

            if (isTutorial)
            {
                gameManager2?.onLevelCompleted();
            }
            else
            {
                gameManager1?.onLevelCompleted();
            }
        }
    }

    /// <summary>
    /// One counted second: 0.1 now, 0.9 a second later. The second part is added to whatever
    /// the count is then, even if a report reset it meanwhile.
    /// </summary>
    private IEnumerator<Wait> CountStep()
    {
        finishedWaiting = false;
        yield return Wait.ForSeconds(0.1f);
        currentWaitTime += 0.1f;
        yield return Wait.ForSeconds(0.9f);
        currentWaitTime += 0.9f;
        finishedWaiting = true;
    }

    private bool TouchesAnEdge => PlayerCollidedFront || PlayerCollidedBack || PlayerCollidedSide1 || PlayerCollidedSide2;

    private void SetSurface(Material? material)
    {
        if (material is not null && thisDetector?.GetComponent<MeshRenderer>() is { } surface)
        {
            surface.Material = material;
        }
    }

    /// <summary>Among all rigid bodies of the open scenes, the last one whose object's name contains "player".</summary>
    private Rigidbody? FindPlayerBoat()
    {
        Rigidbody? found = null;
        foreach (var body in Host.FindObjectsOfType<Rigidbody>())
        {
            if (body.Name.Contains("player", StringComparison.Ordinal))
            {
                found = body;
            }
        }

        return found;
    }
}
