using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Menu;

/// <summary>
/// Chooses once per scene how the level's interface scales with the screen: with the height on
/// displays wider than 1.8 : 1, mostly with the width otherwise. Sits on the canvas object next
/// to its <see cref="CanvasScaler"/>. A desktop window can change its shape during a level (a
/// resize, fullscreen): the choice is then made again.
/// </summary>
public sealed class UltrawideScreenUISupport : Behaviour
{
    /// <summary>Widest width-to-height ratio that still counts as a normal display.</summary>
    private const float UltrawideAbove = 1.8f;

    /// <summary>The player camera's object; found under "CAMERA CONTROLLER" when unassigned.</summary>
    public GameObject? playerCam;

    /// <summary>The camera's width-to-height ratio, taken before the first frame tick.</summary>
    public float aspectRatio;

    /// <summary>Width/height weighting on normal displays (0 = width, 1 = height).</summary>
    public float canvasScreenMatchNormal = 0.25f;

    /// <summary>Width/height weighting on ultrawide displays.</summary>
    public float canvasScreenMatchUltrawide = 1f;

    protected override void Start()
    {
        // The camera lives in the boat's scene, which a level loads after its map; every camera
        // of the game draws the whole screen, so the screen's shape is the camera's anyway.
        playerCam ??= Host.Find(ObjectNames.CameraController)?.Transform.Find("Main Camera (NORMAL)")?.GameObject;
        Choose();
    }

    protected override void LateUpdate()
    {
        if (Host.Screen.Aspect != aspectRatio)
        {
            Choose();
        }
    }

    private void Choose()
    {
        // Every camera of the game draws the whole screen, so its ratio is the screen's.
        aspectRatio = Host.Screen.Aspect;

        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            DevLog.Warning($"UltrawideScreenUISupport on '{Name}': there is no interface scaler on this object.");
            return;
        }

        scaler.MatchWidthOrHeight = aspectRatio > UltrawideAbove ? canvasScreenMatchUltrawide : canvasScreenMatchNormal;
    }
}
