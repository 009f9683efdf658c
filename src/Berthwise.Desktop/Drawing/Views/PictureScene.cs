using System.Numerics;
using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.Timing;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Scenes.Boats;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Desktop.Drawing.Views;

/// <summary>
/// One scene built for pictures only: by its builder from the game's registry, in a host of
/// its own (a manual clock, preferences in memory) that is stepped just far enough for the
/// scene to be built and never far enough for it to open. So none of its behaviours ever wakes
/// (a map's level controller touches the game's process-wide state when it does), and what
/// its builder sets on its host (a map's haze) stays there. The scene is seen as authored, by
/// day; a picture camera is added, and a scene without water or sun (a boat on its own) gets the
/// sea at the height a boat scene floats its boat and a sun over the camera's shoulder.
/// </summary>
internal sealed class PictureScene : IDisposable
{
    /// <summary>Height of the sun over the horizon for the pictures' own sun, degrees.</summary>
    private const float SunElevation = 38f;

    /// <summary>How far round from behind the camera the pictures' own sun stands, degrees (positive: to the camera's left).</summary>
    private const float SunTurn = 40f;

    private readonly GameHost _host;
    private readonly Scene _scene;
    private readonly Camera _camera;
    private readonly Light? _ownSun;
    private readonly Light? _sceneSun;
    private readonly List<HarbourLights> _lamps;
    private readonly (float Ambient, float Reflection, SkyMode Sky) _authored;

    private PictureScene(GameHost host, Scene scene, Camera camera, Light? ownSun, Light? sceneSun)
    {
        _host = host;
        _scene = scene;
        _camera = camera;
        _ownSun = ownSun;
        _sceneSun = sceneSun;
        _lamps = [.. scene.AllObjects().SelectMany(go => go.GetComponents<HarbourLights>())];
        var settings = host.Rendering.Settings;
        _authored = (settings.AmbientIntensity, settings.ReflectionIntensity, settings.Sky);
    }

    public RenderingService Rendering => _host.Rendering;

    public Camera Camera => _camera;

    /// <summary>Every component of the scene's active objects, in scene order.</summary>
    public IEnumerable<Component> Components => _scene.AllObjects(includeInactive: false).SelectMany(go => go.Components);

    /// <summary>
    /// Builds scene <paramref name="buildIndex"/> of <paramref name="registry"/>; null with the
    /// reason when the registry has no such scene or its builder fails.
    /// </summary>
    public static PictureScene? Build(SceneRegistry registry, int buildIndex, DataFolder dataFolder, out string? problem)
    {
        if (!registry.TryGet(buildIndex, out var name, out var build))
        {
            problem = $"no scene has build index {buildIndex}";
            return null;
        }

        Scene? built = null;
        Exception? fault = null;
        var own = new SceneRegistry();
        own.Register(buildIndex, name, scene =>
        {
            try
            {
                build(scene);
            }
            catch (Exception ex)
            {
                fault = ex;
            }

            built = scene;
        });

        var host = new GameHost(
            new HostOptions { Clock = new ManualClock(), Preferences = new MemoryPreferenceStore(), DataFolder = dataFolder },
            own);

        // The frame after a load is asked for the scene is built; it would open one frame later.
        host.Scenes.LoadSceneAsync(buildIndex);
        for (int frame = 0; frame < 3 && built is null; frame++)
        {
            host.Step();
        }

        if (fault is not null || built is null)
        {
            host.Dispose();
            problem = fault is null ? "it was not built" : $"its builder failed: {fault.GetType().Name}: {fault.Message}";
            return null;
        }

        problem = null;
        return Stage(host, built);
    }

    /// <summary>Points the camera for <paramref name="view"/> and lights the scene by day or by night.</summary>
    public void Aim(ViewRequest view)
    {
        var eye = view.CameraPosition;
        var target = view.LookAt;
        _camera.Transform.Position = eye;
        if (Vector3.DistanceSquared(eye, target) > 1e-8f)
        {
            var forward = Vector3.Normalize(target - eye);
            var up = MathF.Abs(forward.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
            _camera.Transform.LookAt(target, up);
        }

        _camera.FieldOfView = view.FieldOfView;
        if (_ownSun is not null)
        {
            AimSun(_ownSun.Transform, target - eye);
        }

        Light(view.Night);
    }

    public void Dispose() => _host.Dispose();

    private static PictureScene Stage(GameHost host, Scene scene)
    {
        var camera = scene.CreateObject("Picture Camera").AddComponent<Camera>();
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 4000f;
        camera.PostProcessing = Look();

        var components = scene.AllObjects(includeInactive: false).SelectMany(go => go.Components).ToList();
        if (!components.OfType<WaterSurface>().Any(w => w.Enabled))
        {
            var sea = scene.CreateObject("Picture Sea");
            sea.Transform.Position = new Vector3(0f, BoatScene.WaterHeight, 0f);
            sea.AddComponent<WaterSurface>();
        }

        var sceneSun = RenderingService.PickSun(components.OfType<Light>().ToList());
        Light? ownSun = null;
        if (sceneSun is null)
        {
            ownSun = scene.CreateObject(RenderingService.SunObjectName).AddComponent<Light>();
            ownSun.Type = LightType.Directional;
            ownSun.Color = new Color(1f, 0.96f, 0.9f);
            ownSun.Intensity = 1.1f;
        }

        return new PictureScene(host, scene, camera, ownSun, sceneSun);
    }

    /// <summary>The finish of every picture: smoothed edges, gentle bloom, a graded colour and a soft vignette.</summary>
    private static PostProcessProfile Look()
    {
        var look = new PostProcessProfile();
        look.AntiAliasingMode = AntiAliasingMode.Fxaa;
        look.AmbientOcclusion.Enabled = true;
        look.AmbientOcclusion.Intensity = 0.8f;
        look.Bloom.Enabled = true;
        look.Bloom.Intensity = 0.35f;
        look.Bloom.Threshold = 0.85f;
        look.ColorGrading.Enabled = true;
        look.ColorGrading.Exposure = 0.05f;
        look.ColorGrading.Contrast = 1.08f;
        look.ColorGrading.Saturation = 1.12f;
        look.ColorGrading.Temperature = 0.08f;
        look.Vignette.Enabled = true;
        look.Vignette.Intensity = 0.25f;
        look.Dithering.Enabled = true;
        return look;
    }

    /// <summary>The sun high over one shoulder of a camera looking along <paramref name="along"/>.</summary>
    private static void AimSun(Transform sun, Vector3 along)
    {
        var flat = new Vector2(along.X, along.Z);
        flat = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Vector2.UnitY;
        float turn = SunTurn * MathF.PI / 180f;
        var turned = new Vector2((flat.X * MathF.Cos(turn)) - (flat.Y * MathF.Sin(turn)), (flat.X * MathF.Sin(turn)) + (flat.Y * MathF.Cos(turn)));
        float elevation = SunElevation * MathF.PI / 180f;
        var direction = new Vector3(turned.X * MathF.Cos(elevation), -MathF.Sin(elevation), turned.Y * MathF.Cos(elevation));
        sun.Position = Vector3.Zero;
        sun.LookAt(direction);
    }

    /// <summary>Day: the scene as authored in daylight. Night: the sun out, the sky dark, the lamps lit, as a night level shows it.</summary>
    private void Light(bool night)
    {
        var settings = _host.Rendering.Settings;
        settings.Sky = night ? SkyMode.Night : _authored.Sky == SkyMode.Night ? SkyMode.Day : _authored.Sky;
        settings.AmbientIntensity = night ? StartScreen.NightAmbientIntensity : _authored.Ambient;
        settings.ReflectionIntensity = night ? StartScreen.NightReflectionIntensity : _authored.Reflection;
        foreach (var sun in new[] { _ownSun, _sceneSun })
        {
            if (sun is not null)
            {
                sun.Enabled = !night;
            }
        }

        foreach (var lamps in _lamps)
        {
            lamps.Apply(night);
        }
    }
}
