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
    private readonly Func<long>? _structureVersion;
    private readonly Dictionary<Type, Gathered> _gathered = new();
    private List<Component> _all = new();
    private long _allVersion = -1;

    /// <param name="openScenes">The open scenes, in order.</param>
    /// <param name="structureVersion">
    /// A number that changes whenever what the scenes hold or which of it is active changes; the
    /// gathered lists are kept while it stays the same. Null: gathered again on every query.
    /// </param>
    public RenderingService(Func<IReadOnlyList<Scene>> openScenes, Func<long>? structureVersion = null)
    {
        _scenes = openScenes;
        _structureVersion = structureVersion;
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
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in Components<Camera>())
            {
                if (camera.Enabled && camera.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>The sun: the first lit directional light (one on "Directional Light" first), or null.</summary>
    public Light? Sun => PickSun(Components<Light>());

    /// <summary>The post-processing profile the given camera's picture gets.</summary>
    public PostProcessProfile ProfileFor(Camera? camera) => camera?.PostProcessing ?? DefaultPostProcessing;

    /// <summary>Whether the night sky is shown: by <see cref="RenderSettings.Sky"/>, or with Auto when the sun is down or missing.</summary>
    public bool IsNight => IsNightWith(Sun);

    /// <summary>The <see cref="RenderCamera"/> rule applied to cameras already gathered from active objects, in scene order.</summary>
    public static Camera? PickRenderCamera(IReadOnlyList<Camera> cameras)
    {
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.Enabled && (best is null || camera.Depth >= best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }

    /// <summary>The <see cref="Sun"/> rule applied to lights already gathered from active objects, in scene order.</summary>
    public static Light? PickSun(IReadOnlyList<Light> lights)
    {
        Light? first = null;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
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

    /// <summary>
    /// Components of type <typeparamref name="T"/> on active objects of the running scenes, in
    /// scene order (destroyed ones left out). Gathered again only after the scenes changed; a
    /// list once returned never changes, so it may be walked while anything happens.
    /// </summary>
    public IReadOnlyList<T> Components<T>()
        where T : Component
    {
        var all = All();
        if (_gathered.TryGetValue(typeof(T), out var gathered) && ReferenceEquals(gathered.From, all))
        {
            return (List<T>)gathered.List;
        }

        var list = new List<T>();
        foreach (var c in all)
        {
            if (c is T match)
            {
                list.Add(match);
            }
        }

        _gathered[typeof(T)] = new Gathered(all, list);
        return list;
    }

    /// <summary>Every component on active objects of the running scenes, in scene order; see <see cref="Components{T}"/>.</summary>
    private List<Component> All()
    {
        long version = _structureVersion?.Invoke() ?? -1;
        if (version >= 0 && version == _allVersion)
        {
            return _all;
        }

        var all = new List<Component>();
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
                    if (!c.IsDestroyed)
                    {
                        all.Add(c);
                    }
                }
            }
        }

        _all = all;
        _allVersion = version;
        return all;
    }

    private readonly record struct Gathered(List<Component> From, object List);
}
