using System.Numerics;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>
/// Asks the program's drawer to show, in this object's <see cref="Image"/>, a picture of a
/// scene seen from a camera: the scene of build index <see cref="SceneIndex"/> built on its own
/// (off-screen, never opened in the game), looked at from <see cref="CameraPosition"/> towards
/// <see cref="LookAt"/>. The picture is drawn once per distinct view and kept while the program
/// runs; until it is ready, and in a host without a window, the image shows its plain colour.
/// Used by the menus for portraits of the boats and views of the levels. Data only.
/// </summary>
public sealed class SceneView : Component
{
    /// <summary>Build index of the scene to picture.</summary>
    public int SceneIndex { get; set; }

    /// <summary>World position of the camera, metres.</summary>
    public Vector3 CameraPosition { get; set; }

    /// <summary>World point the camera looks at, metres.</summary>
    public Vector3 LookAt { get; set; }

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 40f;

    /// <summary>Daylight (false) or the scene's own night lighting (true).</summary>
    public bool Night { get; set; }

    /// <summary>A key that is the same for the same view: the drawer keeps one picture per key.</summary>
    public string Key => FormattableString.Invariant($"{SceneIndex}|{CameraPosition}|{LookAt}|{FieldOfView}|{Night}");
}
