using Berthwise.Desktop.Audio;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Headless;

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
        Meshes.Clear();
        PointLights.Clear();
        DirectionalLights.Clear();
        Emitters.Clear();
        Sprites.Clear();
        Texts.Clear();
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

        Water = null;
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
}
