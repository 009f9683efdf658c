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
    private int _sceneIndex;
    private Vector3 _cameraPosition;
    private Vector3 _lookAt;
    private float _fieldOfView = 40f;
    private bool _night;
    private string? _key;

    /// <summary>Build index of the scene to picture.</summary>
    public int SceneIndex { get => _sceneIndex; set => Set(ref _sceneIndex, value); }

    /// <summary>World position of the camera, metres.</summary>
    public Vector3 CameraPosition { get => _cameraPosition; set => Set(ref _cameraPosition, value); }

    /// <summary>World point the camera looks at, metres.</summary>
    public Vector3 LookAt { get => _lookAt; set => Set(ref _lookAt, value); }

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get => _fieldOfView; set => Set(ref _fieldOfView, value); }

    /// <summary>Daylight (false) or the scene's own night lighting (true).</summary>
    public bool Night { get => _night; set => Set(ref _night, value); }

    /// <summary>
    /// A key that is the same for the same view: the drawer keeps one picture per key. Made
    /// again only after the view changes, since the drawer asks for it every frame.
    /// </summary>
    public string Key => _key ??= FormattableString.Invariant($"{SceneIndex}|{CameraPosition}|{LookAt}|{FieldOfView}|{Night}");

    private void Set<T>(ref T field, T value)
    {
        field = value;
        _key = null;
    }
}
