/*
 * Checks what the rendering service and its settings report: the camera to draw, the sun and night
 * state, the lists of components in the scene, the anti-aliasing mode and the water surface. The
 * tests that need a scene open an empty one in a headless host and build objects in it by hand.
 * They then change an object or setting and read the service again, mostly without running a
 * frame, so the answers must be up to date at once. The anti-aliasing test works on a profile
 * alone and needs no host.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;

namespace Berthwise.Engine.Tests.Rendering;

public class RenderingServiceTests
{
    [Fact]
    public void The_enabled_camera_on_an_active_object_with_the_highest_depth_is_drawn()
    {
        using var t = new HeadlessHost(r => r.Register(0, "S", _ => { })) { FrameSeconds = 0.02 };
        var scene = t.Open(0);
        var rendering = t.Host.Rendering;
        Assert.Null(rendering.RenderCamera);

        var start = scene.CreateObject("StartCamera").AddComponent(new Camera { Depth = 1 });
        var player = scene.CreateObject("Main Camera").AddComponent(new Camera { Depth = 0 });
        player.GameObject.Tag = Camera.MainCameraTag;
        var overlay = scene.CreateObject("Disabled").AddComponent(new Camera { Depth = 5, Enabled = false });
        // The disabled camera has the greatest depth, 5, but is passed over, so depth 1 wins.
        Assert.Same(start, rendering.RenderCamera);
        // The main camera is found by its tag, not by depth, so it can differ from the one being
        // drawn.
        Assert.Same(player, rendering.MainCamera);

        start.GameObject.SetActive(false);
        Assert.Same(player, rendering.RenderCamera);
        overlay.Enabled = true;
        Assert.Same(overlay, rendering.RenderCamera);
        // This camera was given no profile of its own, so it gets the service's shared default.
        Assert.Same(rendering.DefaultPostProcessing, rendering.ProfileFor(overlay));
    }

    [Fact]
    public void Night_follows_the_sun_below_the_horizon_a_switched_off_sun_or_the_sky_setting()
    {
        using var t = new HeadlessHost(r => r.Register(0, "S", _ => { })) { FrameSeconds = 0.02 };
        var scene = t.Open(0);
        var rendering = t.Host.Rendering;
        var sun = scene.CreateObject("Directional Light");
        var light = sun.AddComponent<Light>();

        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        Assert.Same(light, rendering.Sun);
        // Elevation follows the pitch: 50 degrees down means the sun stands 50 degrees up, and the
        // yaw of -30 has no effect on it.
        Assert.InRange(light.Elevation, 49.99f, 50.01f);
        Assert.False(rendering.IsNight);

        // The night sun of a level: pitched up, so it shines from below the horizon.
        sun.Transform.EulerAngles = new Vector3(-69.702f, -274.594f, 76.58801f);
        Assert.True(light.Elevation < 0f);
        Assert.True(rendering.IsNight);

        sun.Transform.EulerAngles = new Vector3(50, 0, 0);
        // The pitch was put back to 50 first, so night can now come only from there being no
        // active sun.
        sun.SetActive(false);
        Assert.Null(rendering.Sun);
        Assert.True(rendering.IsNight);

        // An explicit sky setting overrides the sun: it is day here although no sun is active.
        rendering.Settings.Sky = SkyMode.Day;
        Assert.False(rendering.IsNight);
        rendering.Settings.Reset();
        Assert.Equal(SkyMode.Auto, rendering.Settings.Sky);
    }

    [Fact]
    public void The_gathered_lists_follow_objects_and_components_as_they_come_go_move_and_change_activity()
    {
        using var t = new HeadlessHost(r =>
        {
            r.Register(0, "S", _ => { });
            r.Register(1, "Extra", s => s.CreateObject("extra").AddComponent<Light>());
        }) { FrameSeconds = 0.02 };
        var scene = t.Open(0);
        var rendering = t.Host.Rendering;
        // Joins the names in list order, so a comparison checks the order as well as the members.
        string Names() => string.Join(" ", rendering.Components<Light>().Select(l => l.Name));

        var a = scene.CreateObject("a");
        a.AddComponent<Light>();
        var holder = scene.CreateObject("holder");
        var b = scene.CreateObject("b", holder.Transform);
        b.AddComponent<Light>();
        var c = scene.CreateObject("c");
        Assert.Equal("a b", Names());
        var before = rendering.Components<Light>();

        // The steps build on one another and must stay in this order. The expected order is a
        // depth-first walk of the hierarchy: once a sits under b, and c comes before b in holder,
        // the list reads c b a. Destroying holder then empties it, since a went with its parent b.
        var steps = new (Action Change, string Expected)[]
        {
            (() => c.AddComponent<Light>(), "a b c"),
            (() => holder.SetActive(false), "a c"),
            (() => c.Transform.SetParent(holder.Transform), "a"),
            (() => holder.SetActive(true), "a b c"),
            (() => c.Transform.SetAsFirstSibling(), "a c b"),
            (() => a.Transform.SetParent(b.Transform), "c b a"),
            (() => { t.Host.Lifecycle.Destroy(c.GetComponent<Light>()!); t.Frame(); }, "b a"),
            (() => { holder.Destroy(); t.Frame(); }, ""),
            (() => Load(t, 1), "extra"),
        };
        foreach (var (change, expected) in steps)
        {
            // The list is read after every change, so a cached list that missed one kind of change
            // fails at that step.
            change();
            Assert.Equal(expected, Names());
        }

        // A list handed out earlier is a snapshot: walking it is safe whatever happens since.
        Assert.Equal(new[] { "a", "b" }, before.Select(l => l.Name));
    }

    /// <summary>
    /// Opens a scene beside the current one and runs frames until the load is done, at most 10. If
    /// it never finishes, the method simply returns and the caller's comparison fails.
    /// </summary>
    private static void Load(HeadlessHost t, int buildIndex)
    {
        var op = t.Host.Scenes.LoadSceneAsync(buildIndex, LoadSceneMode.Additive);
        for (int i = 0; i < 10 && !op.IsDone; i++)
        {
            t.Frame();
        }
    }

    [Fact]
    public void The_anti_aliasing_mode_maps_onto_the_switch_and_the_method_and_keeps_the_method_when_off()
    {
        var profile = new PostProcessProfile();
        Assert.False(profile.AnyEnabled);
        Assert.Equal(AntiAliasingMode.None, profile.AntiAliasingMode);

        profile.AntiAliasingMode = AntiAliasingMode.Taa;
        Assert.True(profile.AntiAliasing.Enabled);
        Assert.Equal(AntiAliasingMethod.Temporal, profile.AntiAliasing.Method);
        // Pins the number behind the enum member, so reordering the members fails here.
        Assert.Equal(1, (int)profile.AntiAliasing.Method);

        // None clears only the switch. The stored method stays, while the mode that is read back
        // combines the two.
        profile.AntiAliasingMode = AntiAliasingMode.None;
        Assert.Equal(AntiAliasingMethod.Temporal, profile.AntiAliasing.Method);
        Assert.Equal(AntiAliasingMode.None, profile.AntiAliasingMode);

        var kept = profile.AntiAliasing.Copy();
        kept.Method = AntiAliasingMethod.FastApproximate;
        kept.Enabled = true;
        // CopyFrom has to carry both the switch and the method, or the mode would not read back as
        // Fxaa.
        profile.AntiAliasing.CopyFrom(kept);
        Assert.Equal(AntiAliasingMode.Fxaa, profile.AntiAliasingMode);
    }

    [Fact]
    public void Water_reflection_sizes_outside_the_range_are_clamped_with_a_warning_and_waves_stay_within_their_height()
    {
        using var t = new HeadlessHost(r => r.Register(0, "S", _ => { })) { FrameSeconds = 0.02 };
        var go = t.Open(0).CreateObject("WaterProDaytimeOptimised");
        go.Transform.Position = new Vector3(0, 80.15f, 0);
        var water = go.AddComponent<WaterSurface>();
        var log = new Berthwise.Engine.Logging.RecordingLogSink();
        // Log entries go to this sink for the length of the block, which lets the test count
        // warnings: none for the four accepted sizes, one for 0.
        using (Berthwise.Engine.Logging.DevLog.Use(log))
        {
            foreach (int size in new[] { 256, 512, 1024, 2048 })
            {
                water.ReflectionTextureSize = size;
                Assert.Equal(size, water.ReflectionTextureSize);
            }

            Assert.Empty(log.Entries);
            water.ReflectionTextureSize = 0;
            Assert.Equal(WaterSurface.MinReflectionSize, water.ReflectionTextureSize);
            Assert.Single(log.Entries);
        }

        Assert.Equal(80.15f, water.WaterLevel);
        for (float x = -20; x < 20; x += 1.3f)
        {
            // Heights are taken relative to the water level, so the swing is half the wave height
            // either way, at about 31 sample points.
            Assert.InRange(water.SurfaceHeight(x, x * 0.7f, x) - water.WaterLevel, -water.WaveHeight * 0.5f, water.WaveHeight * 0.5f);
        }
    }
}
