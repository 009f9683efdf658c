using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>What one frame draws, taken from the host's lists of the running scenes' active components.</summary>
internal sealed class SceneContents
{
    public List<MeshRenderer> Meshes { get; } = new();

    public List<Light> PointLights { get; } = new();

    public List<Light> DirectionalLights { get; } = new();

    public IReadOnlyList<Camera> Cameras { get; private set; } = [];

    /// <summary>The camera whose view is drawn (by the host's rule), or null.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The sun (by the host's rule), or null.</summary>
    public Light? Sun { get; private set; }

    public WaterSurface? Water { get; private set; }

    public List<ParticleEmitter> Emitters { get; } = new();

    public List<SpriteRenderer> Sprites { get; } = new();

    public List<TextMesh> Texts { get; } = new();

    /// <summary>Takes this frame's enabled drawables from the host's lists of active components (kept between frames).</summary>
    public void Gather(RenderingService rendering)
    {
        Clear();
        foreach (var r in rendering.Components<MeshRenderer>())
        {
            if (r is { Enabled: true, Mesh: not null, Material: not null })
            {
                Meshes.Add(r);
            }
        }

        foreach (var l in rendering.Components<Light>())
        {
            if (l.Enabled)
            {
                switch (l.Type)
                {
                    case LightType.Point:
                        PointLights.Add(l);
                        break;
                    case LightType.Directional:
                        DirectionalLights.Add(l);
                        break;
                }
            }
        }

        foreach (var w in rendering.Components<WaterSurface>())
        {
            if (w.Enabled)
            {
                Water = w;
                break;
            }
        }

        foreach (var e in rendering.Components<ParticleEmitter>())
        {
            if (e.ParticleCount > 0)
            {
                Emitters.Add(e);
            }
        }

        foreach (var s in rendering.Components<SpriteRenderer>())
        {
            if (s.Enabled)
            {
                Sprites.Add(s);
            }
        }

        foreach (var t in rendering.Components<TextMesh>())
        {
            if (t is { Enabled: true, Text.Length: > 0 })
            {
                Texts.Add(t);
            }
        }

        Cameras = rendering.Components<Camera>();
        Camera = RenderingService.PickRenderCamera(Cameras);
        Sun = RenderingService.PickSun(DirectionalLights);
    }

    /// <summary>
    /// Takes what <paramref name="components"/> show (those of active objects, in scene order),
    /// drawn from <paramref name="camera"/>, or from the camera the host's rule picks when null:
    /// for scenes that are not running (the menus' pictures), once per picture.
    /// </summary>
    public void Gather(IEnumerable<Component> components, Camera? camera)
    {
        Clear();
        var cameras = new List<Camera>();
        foreach (var c in components)
        {
            switch (c)
            {
                case MeshRenderer { Enabled: true, Mesh: not null, Material: not null } r:
                    Meshes.Add(r);
                    break;
                case Light { Enabled: true, Type: LightType.Point } l:
                    PointLights.Add(l);
                    break;
                case Light { Enabled: true, Type: LightType.Directional } d:
                    DirectionalLights.Add(d);
                    break;
                case Camera lens:
                    cameras.Add(lens);
                    break;
                case WaterSurface { Enabled: true } w:
                    Water ??= w;
                    break;
                case ParticleEmitter { ParticleCount: > 0 } e:
                    Emitters.Add(e);
                    break;
                case SpriteRenderer { Enabled: true } s:
                    Sprites.Add(s);
                    break;
                case TextMesh { Enabled: true, Text.Length: > 0 } t:
                    Texts.Add(t);
                    break;
            }
        }

        Cameras = cameras;
        Camera = camera ?? RenderingService.PickRenderCamera(Cameras);
        Sun = RenderingService.PickSun(DirectionalLights);
    }

    private void Clear()
    {
        Meshes.Clear();
        PointLights.Clear();
        DirectionalLights.Clear();
        Emitters.Clear();
        Sprites.Clear();
        Texts.Clear();
        Water = null;
    }
}
