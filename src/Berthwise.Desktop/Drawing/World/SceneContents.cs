using Berthwise.Desktop.Audio;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Headless;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>What one frame draws, gathered in one walk over the running scenes.</summary>
internal sealed class SceneContents
{
    public List<MeshRenderer> Meshes { get; } = new();

    public List<Light> PointLights { get; } = new();

    public List<Light> DirectionalLights { get; } = new();

    public List<Camera> Cameras { get; } = new();

    /// <summary>The camera whose view is drawn (by the host's rule), or null.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The sun (by the host's rule), or null.</summary>
    public Light? Sun { get; private set; }

    public WaterSurface? Water { get; private set; }

    public List<ParticleEmitter> Emitters { get; } = new();

    public List<SpriteRenderer> Sprites { get; } = new();

    public List<TextMesh> Texts { get; } = new();

    /// <summary>Takes what the running scenes of a host show, drawn from the camera the host's rule picks.</summary>
    public void Gather(RenderingService rendering) => Gather(rendering.Components<Component>(), camera: null);

    /// <summary>
    /// Takes what <paramref name="components"/> show (those of active objects, in scene order),
    /// drawn from <paramref name="camera"/>, or from the camera the host's rule picks when null.
    /// </summary>
    public void Gather(IEnumerable<Component> components, Camera? camera)
    {
        Meshes.Clear();
        PointLights.Clear();
        DirectionalLights.Clear();
        Cameras.Clear();
        Emitters.Clear();
        Sprites.Clear();
        Texts.Clear();
        Water = null;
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
                    Cameras.Add(lens);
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

        Camera = camera ?? RenderingService.PickRenderCamera(Cameras);
        Sun = RenderingService.PickSun(DirectionalLights);
    }
}
