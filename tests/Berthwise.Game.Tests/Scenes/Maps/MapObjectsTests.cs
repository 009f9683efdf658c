/*
 * Checks that each of the four maps holds what the level code expects to find: named objects,
 * water, berths, no-wash zones, camera places, AI courses and arrangements. The FourMaps fixture
 * loads a map when a test first asks for it and hands the same one to later tests. Those tests
 * must therefore only read the scene; a moved or disabled object would carry over to the next
 * test. The load test runs more frames and so creates a map of its own. Positions are checked from
 * above with Footprint, against the water volume and the map's solids.
 */
using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Boat;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;
using Berthwise.Game.Tests.Scenes.Harbour;

namespace Berthwise.Game.Tests.Scenes.Maps;

/// <summary>The four maps, each loaded once for the read-only checks of this class.</summary>
public sealed class FourMaps
{
    /// <summary>
    /// Indexed by map number, 0 to 3; an entry stays null until that map is asked for.
    /// </summary>
    private readonly LoadedMap?[] _maps = new LoadedMap?[4];

    /// <summary>
    /// The first access loads the scene and runs the default five frames, later ones return the
    /// stored map. If loading throws, nothing is stored and the next access tries again.
    /// </summary>
    internal LoadedMap this[int map] => _maps[map] ??= new LoadedMap(SceneIndex.FirstMap + map);
}

public class MapObjectsTests(FourMaps maps) : IClassFixture<FourMaps>
{
    /// <summary>The start camera's place relative to its rig that the level controller sets on maps 1 and 2.</summary>
    private static readonly Dictionary<int, Vector3> StartCameraOverride = new()
    {
        [1] = new(20.85f, -393.23f, -406.52f),
        [2] = new(2104f, -247f, -252f),
    };

    /// <summary>
    /// Pairs each of the 12 names with each of the 4 maps, which gives 48 cases, so a failure names
    /// both the map and the missing object.
    /// </summary>
    public static TheoryData<int, string> LookedUpObjects()
    {
        string[] names =
        [
            "GAME CONTROLLER", "Canvas", "StartCamera", "VARIANTS", "SuperyachtType1", "SuperyachtType2", "Directional Light",
            "CameraWaypoints", "Water", "CompletionDetector", "CompletionDetectorLarge", "CompletionDetector-Speedboat",
        ];
        var data = new TheoryData<int, string>();
        for (int map = 0; map < 4; map++)
        {
            foreach (var name in names)
            {
                data.Add(map, name);
            }
        }

        return data;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_map_loads_by_its_build_index_and_runs_frames_without_errors(int map)
    {
        // Uses a fresh map instead of the shared one, so that the 60 frames leave the other tests'
        // map alone and the log holds only this run.
        var loaded = new LoadedMap(SceneIndex.FirstMap + map, frames: 60);
        var sink = loaded.Headless.Log;

        Assert.Equal("Map " + GameScenes.MapNames[map], loaded.Scene.Name);
        Assert.True(loaded.Scene.IsRunning);
        Assert.Equal(0, sink.Count(LogLevel.Error));
        Assert.Equal(0, sink.Count(LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(LookedUpObjects))]
    public void Every_object_the_level_looks_up_by_name_is_there_and_active(int map, string name)
    {
        // Find throws when no active object has the name, so this line is the check for presence;
        // the next one makes sure the object belongs to the map's own scene.
        var found = maps[map].Find(name);
        Assert.Same(maps[map].Scene, found.Scene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_water_lies_at_63_with_a_buoyancy_volume_around_its_surface(int map)
    {
        var water = maps[map].Find(LevelObjects.WaterName);
        Assert.Equal(63f, water.Transform.Position.Y);
        Assert.Equal(63f, water.GetComponent<WaterSurface>()!.WaterLevel);
        Assert.NotNull(water.GetComponent<waterPhysics>());
        var volume = water.GetComponent<BoxCollider>()!;
        Assert.True(volume.IsTrigger);
        var box = maps[map].WaterVolume();
        // The volume must reach at least 5 m below the surface and 1 m above it: its bottom may be
        // at 58 at most and its top at 64 at least.
        Assert.InRange(63f, box.Bottom + 5f, box.Top - 1f);
        // Half.Y of a footprint is its extent along z, not its height, so this asks for at least
        // 2000 m in both horizontal directions.
        Assert.True(box.Half.X >= 1000f && box.Half.Y >= 1000f, $"The volume covers only {box.Half * 2f} m.");
        Assert.Equal(1, maps[map].Scene.AllObjects().Count(o => o.GetComponent<waterPhysics>() is not null));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_berth_is_a_trigger_volume_with_four_narrower_edge_triggers_and_three_looks(int map)
    {
        foreach (var name in new[] { BerthDetectors.StandardName, BerthDetectors.LargeName, BerthDetectors.SpeedboatName })
        {
            var berth = maps[map].Find(name);
            var volume = berth.GetComponent<BoxCollider>()!;
            Assert.True(volume.IsTrigger, name);
            // The height range is worked out from position, centre and size alone, so it holds for
            // berths that are neither scaled nor tilted.
            Assert.InRange(MapHeights.Water, berth.Transform.Position.Y + volume.Center.Y - (volume.Size.Y / 2f), berth.Transform.Position.Y + volume.Center.Y + (volume.Size.Y / 2f));

            string[] edges = [BerthDetectors.FrontName, BerthDetectors.BackName, BerthDetectors.Side1Name, BerthDetectors.Side2Name];
            foreach (var edgeName in edges)
            {
                var edge = berth.Transform.Find(edgeName)?.GameObject;
                Assert.True(edge is not null, $"{name} has no {edgeName}");
                var box = edge!.GetComponent<BoxCollider>()!;
                Assert.True(box.IsTrigger, $"{name}/{edgeName}");
                // Compares the smaller horizontal sides, so the direction of the edge does not
                // matter: in a berth 6 m wide an edge must be thinner than 2 m.
                Assert.True(MathF.Min(box.Size.X, box.Size.Z) < MathF.Min(volume.Size.X, volume.Size.Z) / 3f, $"{name}/{edgeName} is not narrow");
            }

            var looks = berth.GetComponent<BerthSurface>()!;
            Assert.Same(berth.GetComponent<MeshRenderer>(), looks.surface);
            // The berth must start in its neutral look, before any boat has touched it.
            Assert.Same(looks.neutral, looks.surface!.Material);
            // Patterns and colours are counted separately, and each must give three distinct
            // values, so the looks differ by pattern even where the colours are hard to tell
            // apart.
            var patterns = new[] { looks.neutral, looks.partlyIn, looks.counting }.Select(m => m.Pattern).Distinct().Count();
            var colours = new[] { looks.neutral, looks.partlyIn, looks.counting }.Select(m => m.Color).Distinct().Count();
            Assert.Equal(3, patterns);
            Assert.Equal(3, colours);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_wash_zones_are_trigger_volumes_on_the_water_with_signs(int map)
    {
        var zones = maps[map].Find(LevelObjects.NoWashZonesName).Transform.Children.Select(c => c.GameObject).ToList();
        Assert.NotEmpty(zones);
        foreach (var zone in zones)
        {
            var volume = zone.GetComponent<BoxCollider>()!;
            Assert.True(volume.IsTrigger, zone.Name);
            var centre = Footprint.Of(volume).Centre;
            // Only a square of 2 m by 2 m around the zone's centre has to be over water; the zone
            // itself may reach over land.
            Assert.True(maps[map].OverWater(new Footprint(centre, new Vector2(1f), 0f, 60f, 66f, zone.Name)), zone.Name);
            // The zone must extend at least 1 m below and 1 m above the water level.
            Assert.InRange(MapHeights.Water, Footprint.Of(volume).Bottom + 1f, Footprint.Of(volume).Top - 1f);
        }

        // Signs are counted over the whole scene and not matched to zones, so this shows that
        // there are enough of them, not that each zone has its own.
        var signs = maps[map].Scene.AllObjects().SelectMany(o => o.GetComponents<TextMesh>()).Where(t => t.Text.Contains("NO WASH", StringComparison.Ordinal)).ToList();
        Assert.True(signs.Count >= zones.Count, $"{signs.Count} signs for {zones.Count} zones");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_camera_path_has_at_least_three_waypoints_each_more_than_30_m_from_the_next(int map)
    {
        // The order of the objects in the hierarchy is the order of the path, so reordering them
        // changes which distances are checked.
        var path = maps[map].Find(ObjectNames.CameraWaypoints).Descendants().Select(o => o.Transform.Position).ToList();
        Assert.True(path.Count >= 3, $"{path.Count} waypoints");
        // Only neighbours in the list are compared; the way from the last waypoint back to the
        // first is not.
        for (int i = 0; i + 1 < path.Count; i++)
        {
            Assert.True(Vector3.Distance(path[i], path[i + 1]) > 30f, $"waypoints {i + 1} and {i + 2} are {Vector3.Distance(path[i], path[i + 1])} m apart");
        }

        Assert.All(path, p => Assert.True(maps[map].OverWater(new Footprint(new Vector2(p.X, p.Z), new Vector2(1f), 0f, 60f, 66f, "waypoint")), $"{p} is not over the water"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_start_camera_hangs_high_over_the_water_where_the_level_puts_it(int map)
    {
        var camera = maps[map].Find(ObjectNames.StartCamera).Transform;
        Assert.NotNull(camera.Parent);
        Assert.NotNull(camera.GameObject.GetComponent<Camera>());
        // On maps 0 and 3, which have no entry, TryGetValue leaves local at zero; the world
        // position below relies on that to fall back to the authored place.
        if (StartCameraOverride.TryGetValue(map, out var local))
        {
            // As authored, it already stands where the level moves it, so the intro does not jump.
            Assert.True(Vector3.Distance(local, camera.LocalPosition) < 0.01f, $"authored at {camera.LocalPosition}");
        }

        // The stored place is relative to the camera's rig, so the parent's transform turns it
        // into world coordinates before it is compared with the water and the solids.
        var world = camera.Parent!.TransformPoint(local == default ? camera.LocalPosition : local);
        Assert.InRange(world.Y, MapHeights.Water + 40f, MapHeights.Water + 200f);
        // A column 2 m wide from height 0 to 1000, so that a solid in that range counts whether it
        // stands below the camera or above it.
        var below = new Footprint(new Vector2(world.X, world.Z), new Vector2(1f), 0f, 0f, 1000f, "camera");
        Assert.True(maps[map].OverWater(below), $"{world} is not over the water");
        Assert.DoesNotContain(maps[map].Solids(), s => s.Overlaps(below));
        // Growing each solid by 400 m asks for at least one of them within roughly that distance,
        // to tell the harbour from the open sea.
        Assert.True(maps[map].Solids().Any(s => s.Grown(400f).Overlaps(below)), $"{world} is out at sea, not over the harbour");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Ai_courses_run_on_open_water_with_targets_further_apart_than_the_switching_distance(int map)
    {
        var courses = maps[map].Find(LevelObjects.AiCoursesName).Transform.Children.ToList();
        Assert.NotEmpty(courses);
        var solids = maps[map].Solids();
        foreach (var course in courses)
        {
            var points = course.Children.Select(c => c.Position).ToList();
            Assert.True(points.Count >= 3, $"{course.GameObject.Name}: {points.Count} waypoints");
            // Compared exactly, without a tolerance, so a waypoint slightly off the water level
            // fails.
            Assert.All(points, p => Assert.Equal(MapHeights.Water, p.Y));

            // The boat aims at waypoint 0, then 2, 3, …: waypoint 1 is never a target.
            var targets = points.Where((_, i) => i != 1).ToList();
            // Measured between targets rather than waypoints, so the distance from waypoint 0 to
            // waypoint 2 counts and waypoint 1 may lie anywhere.
            for (int i = 0; i + 1 < targets.Count; i++)
            {
                Assert.True(Vector3.Distance(targets[i], targets[i + 1]) > 80f, $"{course.GameObject.Name}: targets {i} and {i + 1} are too close");
            }

            // The straight runs between targets are clear of everything solid.
            for (int i = 0; i + 1 < targets.Count; i++)
            {
                var from = new Vector2(targets[i].X, targets[i].Z);
                var to = new Vector2(targets[i + 1].X, targets[i + 1].Z);
                float yaw = HarbourBuilder.YawOf(to - from);
                // The run is a box around the midpoint, with its length along its own x and 5 m to
                // each side: a run of 200 m gets half extents of 100 and 5. It ends at the
                // targets, so room for turning beyond them is not covered.
                var run = new Footprint((from + to) * 0.5f, new Vector2(Vector2.Distance(from, to) * 0.5f, 5f), yaw, 61f, 65f, "run");
                Assert.True(maps[map].OverWater(run), $"{course.GameObject.Name}: run {i} leaves the water");
                var hit = solids.FirstOrDefault(s => s.Overlaps(run));
                // Footprint is a struct, so FirstOrDefault gives a default value and not null when
                // nothing is hit; only then is the name null.
                Assert.True(hit.Name is null, $"{course.GameObject.Name}: the run from {from} to {to} crosses {hit.Name}");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Arrangements_are_inactive_and_each_marker_names_an_object_of_the_map(int map)
    {
        // Find returns active objects only, so the parent itself has to be active while the
        // arrangements below it are switched off.
        var variants = maps[map].Find(ObjectNames.Variants).Transform;
        Assert.True(variants.ChildCount >= 1);
        foreach (var arrangement in variants.Children)
        {
            // Markers carry the names of the objects they place. In an active arrangement a lookup
            // by name could return the marker instead of the object.
            Assert.False(arrangement.GameObject.ActiveSelf, arrangement.GameObject.Name);
            Assert.NotEmpty(arrangement.Children);
            foreach (var marker in arrangement.Children)
            {
                var target = maps[map].Find(marker.GameObject.Name);
                // The name must be unique among active objects, because LoadedMap.Arrange looks up
                // the object to move by the marker's name alone.
                Assert.Equal(1, maps[map].Scene.AllObjects(includeInactive: false).Count(o => o.Name == marker.GameObject.Name));
                // Arrange copies the marker's whole position, height included, so a marker at
                // another height would lift or sink the object.
                Assert.Equal(target.Transform.Position.Y, marker.Position.Y);
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_map_is_a_few_hundred_drawn_meshes_with_soft_fenders_and_buoy_lines(int map)
    {
        var renderers = maps[map].Scene.AllObjects().SelectMany(o => o.GetComponents<MeshRenderer>()).ToList();
        Assert.InRange(renderers.Count, 60, 400); // scenery by material, cell and size class, and the moored boats
        Assert.All(renderers, r => Assert.True(r.Mesh is not null && r.Material is not null, r.ToString()));
        // The pattern also rejects null, so tagged objects without a collider are left out along
        // with those whose collider is a trigger.
        var soft = maps[map].Scene.AllObjects().Where(o => o.Tag == "NoCrashSound" && o.GetComponent<Collider>() is { IsTrigger: false }).ToList();
        Assert.True(soft.Count >= 10, $"{soft.Count} soft colliders");
    }
}
