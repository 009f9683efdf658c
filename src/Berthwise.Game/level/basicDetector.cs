using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;

namespace Berthwise.Game.Level;

/// <summary>A presence volume: shows <see cref="objectToDisable"/> while the player boat is inside it.</summary>
public sealed class basicDetector : Behaviour
{
    /// <summary>Play has started in this process; set by the level controller's start, never cleared.</summary>
    public static bool gameStarted;

    public bool playerDetected;

    /// <summary>The object shown while the boat is inside (authored).</summary>
    public GameObject? objectToDisable;

    /// <summary>The object has been hidden once after play started.</summary>
    public bool startChecked;

    protected override void Start() => objectToDisable?.SetActive(false);

    protected override void LateUpdate()
    {
        if (gameStarted && !startChecked)
        {
            objectToDisable?.SetActive(false);
            startChecked = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerBodies.IsPlayer(other))
        {
            return;
        }

        playerDetected = true;
        objectToDisable?.SetActive(true);
        DevLog.Info("Detected Player! - name is: " + PlayerBodies.BodyObject(other).Name);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerBodies.IsPlayer(other))
        {
            return;
        }

        objectToDisable?.SetActive(false);
        playerDetected = false;
    }
}
