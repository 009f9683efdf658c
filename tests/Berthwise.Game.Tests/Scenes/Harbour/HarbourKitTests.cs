/*
 * Builds small throwaway scenes with the harbour kit and checks the meshes, lights and berths that
 * come out. Load registers a build delegate as a scene, loads it and returns the host and the
 * finished scene. Inside the delegate a HarbourBuilder collects bollards, boxes, lamps and houses,
 * and its Finish call must come last, after everything has been placed. The tests then inspect the
 * renderers, lights and colliders in the scene, except for the prism test, which needs only the
 * shape itself.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;
using Berthwise.Game.Tests.Scenes.Maps;

namespace Berthwise.Game.Tests.Scenes.Harbour;

public class HarbourKitTests
{
    /// <summary>
    /// Build index under which Load registers the test scene and fetches it again.
    /// </summary>
    private const int KitScene = 90;

    /// <summary>Loads a scene made by <paramref name="build"/> and runs two frames.</summary>
    private static (HeadlessHost T, Scene Scene) Load(SceneBuilder build)
    {
        var t = GameHeadless.Create();
        t.Host.Scenes.Registry.Register(KitScene, "Kit", build);
        t.Host.Scenes.LoadSceneAsync(KitScene);
        t.Frame();
        t.Frame();
        return (t, t.Host.Scenes.GetSceneByBuildIndex(KitScene)!);
    }

    [Fact]
    public void Scenery_is_merged_into_one_mesh_per_material_and_cell()
    {
        var (_, scene) = Load(s =>
        {
            var b = new HarbourBuilder(s, seed: 1);
            // The bollards run from x = 0 to 98 and have to stay within one cell. The one placed
            // after the loop lies 10 past the cell's edge and so needs a mesh of its own.
            for (int i = 0; i < 50; i++)
            {
                Bollard.Place(b, new Vector3(i * 2f, 64.8f, 10f));
            }

            Bollard.Place(b, new Vector3(HarbourBuilder.CellSize + 10f, 64.8f, 10f));
            b.Draw(b.Materials.Stone, MeshBuilder.Box(1f, 1f, 1f), new Vector3(5f, 64f, 5f));
            b.Finish();
        });

        var renderers = scene.AllObjects().SelectMany(o => o.GetComponents<MeshRenderer>()).ToList();
        // Fifty-two placed things leave three meshes: steel in the first cell, steel in the next
        // one and stone in the first.
        Assert.Equal(3, renderers.Count);
        var steel = renderers.Where(r => r.Material!.Name == "steel").OrderByDescending(r => r.Mesh!.VertexCount).ToList();
        Assert.Equal(2, steel.Count);
        // Sorted by size, the first mesh holds the fifty bollards and the second the single one,
        // so the exact multiple proves that none was lost in merging.
        Assert.Equal(50 * steel[1].Mesh!.VertexCount, steel[0].Mesh!.VertexCount);
    }

    [Fact]
    public void Small_things_are_batched_apart_with_their_detail_size_and_out_of_the_reflection_but_glowing_ones_are_not()
    {
        var (_, scene) = Load(s =>
        {
            var b = new HarbourBuilder(s, seed: 1);
            Bollard.Place(b, new Vector3(0f, 64.8f, 0f));                                            // about 0.6 m
            b.Draw(b.Materials.Steel, MeshBuilder.Box(0.5f, 2f, 2f), new Vector3(5f, 64f, 0f));      // 2 m
            b.Draw(b.Materials.Steel, MeshBuilder.Box(4f, 4f, 30f), new Vector3(9f, 64f, 0f));       // a shed
            b.Draw(b.Materials.LampGlass, MeshBuilder.Sphere(0.3f, 8, 5), new Vector3(0f, 68f, 0f)); // a lantern
            b.Finish();
        });

        // ToDictionary throws on a repeated key, so this also requires each batch to have a name
        // of its own.
        var renderers = scene.AllObjects().SelectMany(o => o.GetComponents<MeshRenderer>()).ToDictionary(r => r.GameObject.Name);
        Assert.Equal(4, renderers.Count);
        // A batch is named after its material, its cell and, for small things, its detail size:
        // the 0.6 m bollard falls under 1 and the 2 m box under 3. The shed and the lantern have
        // detail 0 and stay in the reflection, the lantern in spite of its size.
        var expected = new (string Name, float Detail, bool Reflected)[]
        {
            ("steel 0,0 detail 1", 1f, false),
            ("steel 0,0 detail 3", 3f, false),
            ("steel 0,0", 0f, true),
            ("lamp glass 0,0", 0f, true),
        };
        foreach (var (name, detail, reflected) in expected)
        {
            Assert.True(renderers.TryGetValue(name, out var r), $"no batch \"{name}\" among {string.Join(", ", renderers.Keys)}");
            Assert.Equal(detail, r!.DetailSize);
            Assert.Equal(reflected, r.Reflected);
        }
    }

    [Fact]
    public void Lamps_windows_and_pools_of_light_come_on_when_the_sun_goes_out_and_off_when_it_returns()
    {
        var (t, scene) = Load(s =>
        {
            LevelObjects.Sun(s, new Vector3(45f, 0f, 0f), Color.White);
            var b = new HarbourBuilder(s, seed: 1);
            LampPost.Place(b, b.Group("Lamps"), Vector2.Zero, 64.8f, LampStyle.Promenade);
            Building.House(b, new Vector2(20f, 20f), 64.8f, new Vector3(10f, 9f, 8f), 0f, Building.Cream, Building.Slate);
            b.Finish();
        });
        var lights = scene.AllObjects().Select(o => o.GetComponent<HarbourLights>()).Single(l => l is not null)!;
        var lamp = Assert.Single(lights.lamps);
        var pool = Assert.Single(lights.nightOnly);
        // The house's walls are recognised by their window pattern; their emission stands for the
        // lit windows.
        var walls = lights.glowing.Single(g => g.Material.Pattern == MaterialPattern.Windows).Material;

        Assert.False(lamp.Enabled);
        Assert.False(pool.Enabled);
        Assert.Equal(Color.Black, walls.Emission);

        // Switching the sun's object off is the only signal given. The lights react during a
        // frame, so one has to run before they are read.
        t.Host.Find("Directional Light")!.SetActive(false);
        t.Frame();
        Assert.True(lamp.Enabled);
        Assert.True(pool.Enabled);
        Assert.NotEqual(Color.Black, walls.Emission);

        // Taken from the scene's full object list, which still holds the sun while it is inactive.
        scene.AllObjects().Single(o => o.Name == "Directional Light").SetActive(true);
        t.Frame();
        Assert.False(lamp.Enabled);
        Assert.Equal(Color.Black, walls.Emission);
    }

    [Fact]
    public void A_prism_runs_along_x_with_its_section_across_z_and_up()
    {
        var prism = Shapes.Prism([new(-2f, 0f), new(3f, 0f), new(3f, 5f)], 10f);
        // Section points are given as (z, y): -2 to 3 becomes the Z range and 0 to 5 the height.
        // The length of 10 is centred on x = 0, giving -5 to 5.
        Assert.Equal(new Vector3(-5f, 0f, -2f), prism.Bounds.Min);
        Assert.Equal(new Vector3(5f, 5f, 3f), prism.Bounds.Max);
    }

    [Fact]
    public void Finger_berths_lie_between_the_fingers_clear_of_them_and_of_the_walkway()
    {
        // Filled in by the build delegate, which runs during Load, so it is null until Load has
        // returned.
        PontoonLayout? layout = null;
        var (_, scene) = Load(s =>
        {
            var b = new HarbourBuilder(s, seed: 1);
            layout = Pontoon.Build(b, b.Group("Pontoons"), "P", new Vector2(0f, 100f), new Vector2(0f, 0f), 2.6f, new FingerPlan(10f, 12f, 6, 8f));
            b.Finish();
        });
        var solids = scene.AllObjects().SelectMany(o => o.GetComponents<Berthwise.Engine.Physics.Collider>()).Select(Footprint.Of).ToList();
        Assert.Equal(5, layout!.LeftBerths.Count);
        Assert.Equal(5, layout.RightBerths.Count);
        foreach (var centre in layout.LeftBerths.Concat(layout.RightBerths))
        {
            // The berth centre is a point on the map, so its Y is the world's Z.
            var berth = Footprint.Around(new Vector3(centre.X, 63f, centre.Y), BerthDetectors.SizeOf(BerthKind.Standard), 0f, 61f, 65f, "berth");
            // Together the two checks bound the gap: the berth touches nothing solid, yet grown by
            // 1 it must reach a finger.
            Assert.DoesNotContain(solids, s => s.Overlaps(berth));
            Assert.Contains(solids, s => s.Overlaps(berth.Grown(1f)) && s.Name.EndsWith("/Finger", StringComparison.Ordinal));
        }
    }
}
