using System.Numerics;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// What the harbour parts of one map draw into and collide with. Static scenery is batched:
/// every part adds its meshes to the batch of its material and of the square cell it stands
/// in, and <see cref="Finish"/> merges each batch into one drawn mesh under "Scenery", so a
/// map is a few hundred draws however many bollards it has. Small things (bollards, pile caps,
/// ladders, crates, rocks, tree trunks) go into batches of their own, which carry their
/// detail size (<see cref="MeshRenderer.DetailSize"/>, so the renderer can leave them out
/// where they are too far away to see) and stay out of the water's reflection; glowing
/// materials are never counted small, so distant lamps still shine at night. Solid parts get static box
/// colliders on named objects beside the part they belong to. Lamps register with the map's
/// <see cref="HarbourLights"/>.
/// </summary>
public sealed class HarbourBuilder
{
    /// <summary>Edge of the square cells that scenery is batched by, metres.</summary>
    public const float CellSize = 400f;

    /// <summary>
    /// Detail sizes of the small and the middling things, metres: a part whose size (the
    /// geometric mean of its two larger extents) is below one of these goes into the batch of
    /// the first it fits under; larger parts are scenery proper.
    /// </summary>
    public static readonly float[] DetailSizes = [1f, 3f];

    private Dictionary<(Material Material, int X, int Z, int Detail), List<MeshPart>> _batches = new();
    private readonly Dictionary<string, Mesh> _shapes = new();
    private readonly List<(Vector2 Centre, Vector2 Radii, float Height)> _hills = new();

    public HarbourBuilder(Scene scene, int seed)
    {
        Scene = scene;
        Random = new Random(seed);
        Root = scene.CreateObject("Harbour");
        Lights = Root.AddComponent<HarbourLights>();
        Lights.glowing.AddRange(Materials.NightGlow);
    }

    public Scene Scene { get; }

    public HarbourMaterials Materials { get; } = new();

    /// <summary>Seeded per map, so scattered details land in the same places on every load.</summary>
    public Random Random { get; }

    /// <summary>"Harbour": the parent of every part of the map's scenery.</summary>
    public GameObject Root { get; }

    public HarbourLights Lights { get; }

    /// <summary>The map's blinking navigation lights, made on first use.</summary>
    public BlinkingLights Blinking => _blinking ??= new BlinkingLights(this);

    private BlinkingLights? _blinking;

    /// <summary>Remembers a hill so that <see cref="GroundAt"/> can stand things on it.</summary>
    internal void AddHill(Vector2 centre, Vector2 radii, float height) => _hills.Add((centre, radii, height));

    /// <summary>The height of the ground at a map point: <paramref name="flat"/>, or the hills' surface where they rise above it.</summary>
    public float GroundAt(Vector2 point, float flat)
    {
        float y = flat;
        foreach (var (centre, radii, height) in _hills)
        {
            float q = ((point - centre) / radii).Length();
            if (q < 1f)
            {
                y = MathF.Max(y, Land.HillFoot + (height * Land.HillProfile(1f - q)));
            }
        }

        return y;
    }

    /// <summary>A new organising object under <paramref name="parent"/> (default: the harbour root).</summary>
    public GameObject Group(string name, GameObject? parent = null) => (parent ?? Root).CreateChild(name);

    /// <summary>A mesh made once per map and shared by every part that asks for it by <paramref name="key"/>.</summary>
    public Mesh Shape(string key, Func<Mesh> make)
    {
        if (!_shapes.TryGetValue(key, out var mesh))
        {
            mesh = make();
            _shapes[key] = mesh;
        }

        return mesh;
    }

    /// <summary>Adds a static mesh to the scenery, placed at a world position, turned by <paramref name="yaw"/> degrees.</summary>
    public void Draw(Material material, Mesh mesh, Vector3 position, float yaw = 0f, Vector3? scale = null, Color? tint = null) =>
        Draw(material, MeshPart.At(mesh, position, new Vector3(0f, yaw, 0f), scale, tint));

    /// <summary>Adds a placed static mesh to the scenery.</summary>
    public void Draw(Material material, MeshPart part)
    {
        var key = (material, Cell(part.Transform.M41), Cell(part.Transform.M43), DetailClass(material, part));
        if (!_batches.TryGetValue(key, out var list))
        {
            list = new List<MeshPart>();
            _batches[key] = list;
        }

        list.Add(part);
    }

    /// <summary>
    /// A static box collider on a new child of <paramref name="parent"/>: centre in world
    /// metres, full edge lengths, turned by <paramref name="yaw"/> degrees about the vertical.
    /// </summary>
    public BoxCollider Solid(GameObject parent, string name, Vector3 centre, Vector3 size, float yaw = 0f, string? tag = null)
    {
        var go = parent.CreateChild(name);
        go.Transform.Position = centre;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        if (tag is not null)
        {
            go.Tag = tag;
        }

        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A solid from <see cref="MapHeights.ColliderBottom"/> to <paramref name="top"/> over a rectangle of the water.</summary>
    public BoxCollider Footprint(GameObject parent, string name, Vector2 centre, Vector2 size, float yaw = 0f, float top = MapHeights.ColliderTop, string? tag = null)
    {
        float height = top - MapHeights.ColliderBottom;
        return Solid(parent, name, new Vector3(centre.X, MapHeights.ColliderBottom + (height * 0.5f), centre.Y), new Vector3(size.X, height, size.Y), yaw, tag);
    }

    /// <summary>A point light that comes on at night, on a new child of <paramref name="parent"/>.</summary>
    public Light Lamp(GameObject parent, Vector3 position, float range, Color? color = null, float intensity = 1.2f)
    {
        var go = parent.CreateChild("Lamp Light");
        go.Transform.Position = position;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = range;
        light.Color = color ?? HarbourMaterials.LampColor;
        light.Intensity = intensity;
        light.Enabled = false;
        Lights.lamps.Add(light);
        return light;
    }

    /// <summary>
    /// Merges every batch into its drawn mesh under "Scenery"; batches of the light-pool
    /// material are drawn only at night. Call once, after the last part.
    /// </summary>
    public void Finish() => Batch(Root.CreateChild("Scenery"));

    /// <summary>
    /// The static meshes that <paramref name="draw"/> adds go into batches of their own under a
    /// new object <paramref name="name"/> (under <paramref name="parent"/>, default the harbour
    /// root), so that the whole of it can be shown and hidden at once.
    /// </summary>
    public GameObject DrawApart(string name, Action draw, GameObject? parent = null)
    {
        var outer = _batches;
        _batches = new();
        var root = (parent ?? Root).CreateChild(name);
        try
        {
            draw();
            Batch(root);
        }
        finally
        {
            _batches = outer;
        }

        return root;
    }

    private void Batch(GameObject scenery)
    {
        foreach (var ((material, x, z, detail), parts) in _batches.OrderBy(b => b.Key.Material.Name, StringComparer.Ordinal).ThenBy(b => b.Key.X).ThenBy(b => b.Key.Z).ThenBy(b => b.Key.Detail))
        {
            string name = detail == 0 ? $"{material.Name} {x},{z}" : $"{material.Name} {x},{z} detail {DetailSizes[detail - 1]:0}";
            var go = scenery.CreateChild(name);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshBuilder.Merge(parts, name);
            renderer.Material = material;
            if (detail > 0)
            {
                renderer.DetailSize = DetailSizes[detail - 1];
                renderer.Reflected = false;
            }

            if (material == Materials.LightPool)
            {
                renderer.CastShadows = false;
                renderer.Enabled = false;
                Lights.nightOnly.Add(renderer);
            }
        }

        _batches.Clear();
    }

    /// <summary>A direction in the x-z plane as a yaw: the yaw that turns local +x onto it.</summary>
    public static float YawOf(Vector2 direction) => Rotations.Wrap360(MathF.Atan2(-direction.Y, direction.X) * Rotations.Rad2Deg);

    /// <summary>Local +x turned by <paramref name="yaw"/> degrees, in the x-z plane.</summary>
    public static Vector2 AlongYaw(float yaw)
    {
        float r = yaw * Rotations.Deg2Rad;
        return new Vector2(MathF.Cos(r), -MathF.Sin(r));
    }

    /// <summary>A world point at height <paramref name="y"/> over a map point (x, z).</summary>
    public static Vector3 At(Vector2 point, float y) => new(point.X, y, point.Y);

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    /// <summary>0 for scenery proper; 1 + the index into <see cref="DetailSizes"/> for a small thing.</summary>
    private int DetailClass(Material material, MeshPart part)
    {
        if (material.Transparent || Materials.NightGlow.Any(g => g.Material == material) || _blinking?.Owns(material) == true)
        {
            return 0;
        }

        var size = part.Mesh.Bounds.Transformed(part.Transform).Size;
        Span<float> sides = [size.X, size.Y, size.Z];
        sides.Sort();
        float across = MathF.Sqrt(sides[1] * sides[2]);
        for (int i = 0; i < DetailSizes.Length; i++)
        {
            if (across < DetailSizes[i])
            {
                return i + 1;
            }
        }

        return 0;
    }
}
