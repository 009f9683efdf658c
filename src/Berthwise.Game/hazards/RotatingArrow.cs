using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Level;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Hazards;

/// <summary>
/// The arrow over the berth: a sprite in the world that faces the player camera, grows with
/// the camera's distance so that it stays readable from far off, and hides while the boat is
/// near the berth (the berth's <see cref="completionDetector.nearDetector"/>). A level arrow
/// that is not <see cref="alwaysDisplayArrow"/> removes itself <see cref="arrowDisplayTime"/>
/// seconds of game time after play starts. A tutorial arrow (<see cref="isTutorial"/>) follows
/// the tutorial instead: hidden before step 4, then shown exactly while the boat is not near.
/// </summary>
public sealed class RotatingArrow : Behaviour
{
    public const string PlayerCameraName = "Main Camera (NORMAL)";

    /// <summary>Tutorial step from which a tutorial arrow is shown.</summary>
    public const int TutorialShowsFromStep = 4;

    /// <summary>The camera the arrow faces (found by name).</summary>
    public GameObject? playerCam;

    /// <summary>The level controller (found: the first of the scene).</summary>
    public StartScreen? gameManager;

    public bool isTutorial;

    /// <summary>The tutorial's progress (authored on tutorial arrows; else found on "GAME CONTROLLER").</summary>
    public ITutorialFlow? tutorialManager;

    /// <summary>The berth this arrow marks.</summary>
    public completionDetector? detector;

    /// <summary>The arrow's picture, shown or hidden.</summary>
    public SpriteRenderer? thisSprite;

    public bool alwaysDisplayArrow = true;

    /// <summary>Seconds of game time an arrow that is not always displayed lives after play starts.</summary>
    public int arrowDisplayTime = 5;

    /// <summary>Growth of the scale per metre of camera distance.</summary>
    public float scalingFactor = 0.01f;

    /// <summary>The x scale before the first frame tick; the arrow never shrinks below it.</summary>
    public float defaultSize;

    // Game time at which the arrow goes, once play has started without alwaysDisplayArrow.
    private double? _removeAt;

    protected override void Start() => defaultSize = Transform.LocalScale.X;

    protected override void Update()
    {
        if (playerCam is null)
        {
            playerCam = Host.Find(PlayerCameraName);
            return;
        }

        // A tutorial has no level controller: its arrow does without one.
        if (!isTutorial && gameManager is null)
        {
            gameManager = Host.FindObjectOfType<StartScreen>();
            return;
        }

        var camera = playerCam.Transform.Position;
        Transform.LookAt(camera, Vector3.UnitY);

        if (isTutorial)
        {
            TutorialVisibility();
        }
        else
        {
            LevelVisibility();
        }

        Grow(Vector3.Distance(camera, Transform.Position));
    }

    private void TutorialVisibility()
    {
        tutorialManager ??= Host.Find(ObjectNames.GameController)?.GetComponent<ITutorialFlow>();
        bool shown = tutorialManager is { tutorialProgress: >= TutorialShowsFromStep } && detector is not { nearDetector: true };
        Show(shown);
    }

    private void LevelVisibility()
    {
        bool started = gameManager is { startingGame: true };
        if (started && !alwaysDisplayArrow)
        {
            _removeAt ??= Time.GameSeconds + arrowDisplayTime;
            if (Time.GameSeconds >= _removeAt)
            {
                GameObject.Destroy();
                return;
            }
        }

        if (detector is { nearDetector: true })
        {
            Show(false);
        }
        else if (started && alwaysDisplayArrow)
        {
            Show(true);
        }
    }

    /// <summary>
    /// The distance-based size, once it is larger than the default: each frame the scale
    /// becomes the factor times (distance + current scale), which settles at about the
    /// factor times the distance.
    /// </summary>
    private void Grow(float distance)
    {
        var scale = Transform.LocalScale;
        float x = scalingFactor * (distance + scale.X);
        if (x > defaultSize)
        {
            Transform.LocalScale = new Vector3(x, scalingFactor * (distance + scale.Y), scale.Z);
        }
    }

    private void Show(bool shown)
    {
        if (thisSprite is not null)
        {
            thisSprite.Enabled = shown;
        }
    }
}
