using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// What the renderer of a host needs beyond the scene objects: the render settings, the
/// default post-processing profile, and the rules for which camera is shown and which light is
/// the sun. Lives as long as its host; everything runs on the main thread.
/// </summary>
public sealed class RenderingService
{
    /// <summary>Name of the scene object that carries the sun.</summary>
    public const string SunObjectName = "Directional Light";

    private readonly Func<IReadOnlyList<Scene>> _scenes;

    public RenderingService(Func<IReadOnlyList<Scene>> openScenes)
    {
        _scenes = openScenes;
    }

    public RenderSettings Settings { get; } = new();

    /// <summary>Post-processing of cameras that have no profile of their own (everything off at first).</summary>
    public PostProcessProfile DefaultPostProcessing { get; } = new();

    /// <summary>
    /// The camera whose view is drawn: the enabled camera on an active object of a running scene
    /// with the highest depth (the later one in scene order on a tie), or null.
    /// </summary>
    public Camera? RenderCamera => PickRenderCamera(Components<Camera>());

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public Camera? MainCamera => Components<Camera>().FirstOrDefault(c => c.Enabled && c.CompareTag(Camera.MainCameraTag));

    /// <summary>The sun: the first lit directional light (one on "Directional Light" first), or null.</summary>
    public Light? Sun => PickSun(Components<Light>());

    /// <summary>The post-processing profile the given camera's picture gets.</summary>
    public PostProcessProfile ProfileFor(Camera? camera) => camera?.PostProcessing ?? DefaultPostProcessing;

    /// <summary>Whether the night sky is shown: by <see cref="RenderSettings.Sky"/>, or with Auto when the sun is down or missing.</summary>
    public bool IsNight => IsNightWith(Sun);

    /// <summary>The <see cref="RenderCamera"/> rule applied to cameras already gathered from active objects, in scene order.</summary>
    public static Camera? PickRenderCamera(IEnumerable<Camera> cameras)
    {
        Camera? best = null;
        foreach (var camera in cameras)
        {
            if (camera.Enabled && (best is null || camera.Depth >= best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }

    /// <summary>The <see cref="Sun"/> rule applied to lights already gathered from active objects, in scene order.</summary>
    public static Light? PickSun(IEnumerable<Light> lights)
    {
        Light? first = null;
        foreach (var light in lights)
        {
            if (light.Type != LightType.Directional || !light.Enabled)
            {
                continue;
            }

            if (light.Name == SunObjectName)
            {
                return light;
            }

            first ??= light;
        }

        return first;
    }

    /// <summary>The <see cref="IsNight"/> rule with the sun already found (null: none).</summary>
    public bool IsNightWith(Light? sun) => Settings.Sky switch
    {
        SkyMode.Day => false,
        SkyMode.Night => true,
        _ => sun is null || sun.Elevation < 0f,
    };

    /// <summary>Components of type <typeparamref name="T"/> on active objects of the running scenes, in scene order.</summary>
    public IEnumerable<T> Components<T>()
        where T : Component
    {
        foreach (var scene in _scenes())
        {
            if (!scene.IsRunning)
            {
                continue;
            }

            foreach (var go in scene.AllObjects(includeInactive: false))
            {
                foreach (var c in go.Components)
                {
                    if (c is T match && !c.IsDestroyed)
                    {
                        yield return match;
                    }
                }
            }
        }
    }
}
