/*
 * Checks how stored settings and performance helpers act inside a level: loadGameSettings,
 * DetailReduction, UnderwaterPostEffects and CustomCuller. Some tests boot a whole level with
 * ComposedLevel; preferences meant to be read on its way up must be written between Boot and
 * RunUntilSetUp. The others build a bare scene through Open or DetailRig with just the objects
 * they need, and set positions, detector flags or frame lengths by hand. In both kinds nothing
 * reacts until frames are run, so each change is followed by at least one frame before it is
 * checked.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.Settings;

namespace Berthwise.Game.Tests.Settings;

public class LevelSettingsTests
{
    /// <summary>
    /// The first plain berthing level on the map, skipping navigation and practice levels. First
    /// throws when a map has none, so the test stops there instead of running on another map.
    /// </summary>
    private static LevelData BerthingLevel(int map) =>
        GameRecords.Default.Catalogues[BoatIds.Motorboat].First(l => l.selectedLevel == map && !l.navigationLevel && !l.practiceLevel && l.levelID > 0);

    [Fact]
    public void A_level_on_a_fresh_install_writes_its_own_first_run_values_and_applies_none()
    {
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, BerthingLevel(0).levelID).RunUntilSetUp();
        var prefs = level.Headless.Preferences;
        // A level's first-run values differ from the menu's: the frame rate step is 0 instead of 1
        // and, below, the reflection step is 2 instead of 1. Whichever of the two runs first on an
        // empty store decides what is stored.
        foreach (var key in new[] { PrefKeys.Dithering, PrefKeys.Vignette, PrefKeys.AmbientOcclusion, PrefKeys.FPSLimit, PrefKeys.HasNotch })
        {
            Assert.Equal(0, prefs.GetInt(key, -9));
        }

        Assert.Equal(1, prefs.GetInt(PrefKeys.AntiAliasing, -9));
        Assert.Equal(2, prefs.GetInt(PrefKeys.WaterReflectionQuality, -9));
        // The menu writes these two on its first start; a level leaves them out.
        Assert.False(prefs.HasKey(PrefKeys.Bloom));
        Assert.False(prefs.HasKey(PrefKeys.ColourGrading));

        var settings = level.Host.FindObjectOfType<loadGameSettings>()!;
        // The profile checked below is the very object the settings would write to, so finding it
        // unchanged means something.
        Assert.Same(settings.postProcessing, level.Profile);
        var p = level.Profile;
        Assert.False(p.Bloom.Enabled || p.ColorGrading.Enabled || p.Dithering.Enabled || p.Vignette.Enabled || p.AmbientOcclusion.Enabled);
        Assert.Equal(AntiAliasingMode.Fxaa, p.AntiAliasingMode); // as authored
        Assert.Equal(-1, level.Host.Time.TargetFrameRate);
        // Step 2 was stored, yet the texture keeps the 512 that belongs to step 1: the value was
        // written but not applied.
        Assert.Equal(512, level.Water!.ReflectionTextureSize);
    }

    [Fact]
    public void Stored_settings_reach_the_level_camera_the_frame_rate_the_water_and_the_notch_flag()
    {
        // Booted but not yet run, so the preferences below are in place before the level reads
        // them.
        var level = ComposedLevel.Boot(BoatIds.Motorboat, BerthingLevel(1).levelID);
        using var _ = level;
        var prefs = level.Headless.Preferences;
        prefs.SetInt(PrefKeys.Bloom, 1);
        prefs.SetInt(PrefKeys.ColourGrading, 0);
        prefs.SetInt(PrefKeys.Vignette, 1);
        // Neither 0 nor 1, so dithering stays off like the stored 0 of colour grading.
        prefs.SetInt(PrefKeys.Dithering, 4);
        prefs.SetInt(PrefKeys.AntiAliasing, 2);
        prefs.SetInt(PrefKeys.FPSLimit, 3);
        // Past 3, the last step of the menu's button, and still 2048 in a level.
        prefs.SetInt(PrefKeys.WaterReflectionQuality, 4);
        prefs.SetInt(PrefKeys.HasNotch, 5);
        level.RunUntilSetUp();

        var profile = level.Profile;
        Assert.True(profile.Bloom.Enabled && profile.Vignette.Enabled);
        Assert.False(profile.ColorGrading.Enabled || profile.Dithering.Enabled);
        Assert.Equal(AntiAliasingMode.Taa, profile.AntiAliasingMode);
        Assert.Equal(120, level.Host.Time.TargetFrameRate);
        Assert.Equal(2048, level.Water!.ReflectionTextureSize);

        // "hasNotch" holding 5: the layout gets the behaviour's own flag, false.
        var settings = level.Host.FindObjectOfType<loadGameSettings>()!;
        Assert.False(settings.hasNotch);
        Assert.False(settings.screenSafeArea!.hasNotch);

        // Every camera of the level shares the level's profile: the intro camera and the player's.
        Assert.All(level.Host.FindObjectsOfType<Camera>(includeInactive: true), c => Assert.Same(profile, c.PostProcessing));

        // The underwater effects sit on the player camera, at the water's height.
        var underwater = level.Host.FindObjectOfType<UnderwaterPostEffects>()!;
        Assert.NotNull(underwater.cam);
        Assert.True(underwater.cam.CompareTag(Camera.MainCameraTag));
        // The effect holds the profile's own light shafts, not a copy, so switching them there
        // changes what the camera draws.
        Assert.Same(profile.LightShafts, underwater.SunShafts);
        Assert.False(profile.LightShafts.Enabled);
        Assert.Equal(level.Water.WaterLevel, profile.UnderwaterFog.WaterLevel);
    }

    /// <summary>A bare host with one scene built by <paramref name="build"/>, opened and settled.</summary>
    private static HeadlessHost Open(Action<Engine.Scenes.Scene> build)
    {
        // The scene is built when it is loaded, not when it is registered. Locals that a test
        // assigns inside its builder are therefore set only once this method has returned.
        var host = new HeadlessHost(r => r.Register(0, "Settings test", scene => build(scene)));
        host.Host.Scenes.LoadSceneAsync(0);
        host.RunUntilSettled();
        return host;
    }

    /// <summary>Four background boats; frames of 20 ms until <paramref name="fastUntil"/> seconds, then of <paramref name="frameSeconds"/>.</summary>
    private static (HeadlessHost Host, DetailReduction Reduction, GameObject[] Boats) DetailRig(double fastUntil, double frameSeconds)
    {
        // Both are filled by the scene builder below, which runs during the load, so they can be
        // handed out only after that.
        GameObject[] boats = [];
        DetailReduction? reduction = null;
        var host = new HeadlessHost(r => r.Register(0, "Detail", scene =>
        {
            boats = [.. Enumerable.Range(1, 4).Select(i => scene.CreateObject("Boat " + i))];
            reduction = scene.CreateObject("Detail Reduction").AddComponent<DetailReduction>();
            reduction.backgroundBoats = boats;
        }));
        // Set before the first frame, so that no frame of another length is measured at the start.
        host.FrameSeconds = 0.02;
        host.Host.Scenes.LoadSceneAsync(0);
        host.Frame();
        // Runs a frame only if it would still end by fastUntil. With 0 the loop is skipped and
        // slow frames follow directly on the single fast one above; with 25 it goes on to about 25
        // s.
        while (host.Host.Time.GameSeconds + 0.02 <= fastUntil)
        {
            host.Frame();
        }

        host.FrameSeconds = frameSeconds;
        return (host, reduction!, boats);
    }

    [Fact]
    public void At_a_steady_20_frames_a_second_the_first_slow_frame_after_1_s_arms_and_each_later_one_hides_a_boat_in_order()
    {
        // Frames of 0.05 s are 20 a second, slow from the second frame on.
        var (headless, reduction, boats) = DetailRig(0, 0.05);
        using var _ = headless;
        // Stops before the frame that would pass 1 s. The extra 0.0001 allows for rounding in the
        // summed frame times.
        while (headless.Host.Time.GameSeconds + 0.05 <= 1.0001)
        {
            headless.Frame(); // up to 1 s: nothing yet
        }
        Assert.False(reduction.doubleCheckedBadPerformance);
        // The first slow frame past 1 s only arms the reduction; a boat is hidden from the next
        // one on, so a single slow frame costs nothing.
        headless.Frame();
        Assert.True(reduction.doubleCheckedBadPerformance);
        Assert.All(boats, b => Assert.True(b.ActiveSelf));
        headless.Frame();
        Assert.Equal([false, true, true, true], boats.Select(b => b.ActiveSelf));
        // Three boats are left for five frames. The two spare frames show that running out of
        // boats is harmless: the index stays at 4 and no fifth message is logged.
        headless.Frames(5);
        Assert.All(boats, b => Assert.False(b.ActiveSelf));
        Assert.Equal(4, reduction.currentBoat);
        Assert.Equal(4, headless.Log.MessagesAt(LogLevel.Information).Count(m => m == "DeletingBoat"));
    }

    [Theory]
    [InlineData(0.0, 0.025)] // 40 frames a second: never slow
    [InlineData(25.0, 0.05)] // slow only from 25 s of the program on: too late
    public void Fast_frames_or_slow_ones_too_late_hide_no_background_boat(double fastUntil, double frameSeconds)
    {
        var (headless, reduction, boats) = DetailRig(fastUntil, frameSeconds);
        using var _ = headless;
        // 600 frames last 15 s at 0.025 s and 30 s at 0.05 s, so in both cases the run goes far
        // beyond the 1 s after which slow frames begin to count.
        headless.Frames(600);
        Assert.All(boats, b => Assert.True(b.ActiveSelf));
        Assert.False(reduction.doubleCheckedBadPerformance);
    }

    [Fact]
    public void Every_map_names_background_boats_that_no_level_arrangement_moves()
    {
        foreach (int map in new[] { 0, 1, 2, 3 })
        {
            using var level = ComposedLevel.Boot(BoatIds.Motorboat, BerthingLevel(map).levelID).RunUntilSetUp();
            var reduction = level.Host.FindObjectOfType<DetailReduction>()!;
            Assert.True(reduction.backgroundBoats.Length >= 5, $"map {map}: {reduction.backgroundBoats.Length} background boats");
            // Judged by the name of the parent object, so renaming that group in a map, or moving
            // a boat out of it, fails here.
            Assert.All(reduction.backgroundBoats, b => Assert.Equal("Moored Boats", b.Transform.Parent!.GameObject.Name));
        }
    }

    [Fact]
    public void The_light_shafts_switch_on_while_the_camera_is_under_the_water_and_off_above_it_and_the_fog_sits_at_the_water_level()
    {
        // Assigned by the scene builder that runs inside Open, so all three are usable once the
        // call returns.
        GameObject eye = null!;
        Camera camera = null!;
        UnderwaterPostEffects effects = null!;
        using var headless = Open(scene =>
        {
            eye = scene.CreateObject("Main Camera");
            eye.Tag = Camera.MainCameraTag;
            camera = eye.AddComponent<Camera>();
            eye.Transform.Position = new Vector3(0f, 70f, 0f);
            var water = scene.CreateObject("Underwater Effects");
            // The height of this object is what the effect takes as the water level: the fog below
            // is expected at 63.
            water.Transform.Position = new Vector3(0f, 63f, 0f);
            effects = water.AddComponent<UnderwaterPostEffects>();
        });

        var profile = camera.PostProcessing!;
        Assert.Same(profile.LightShafts, effects.SunShafts);
        Assert.Equal(5f, profile.LightShafts.Intensity);
        // The builder gave the camera no child, so the target found here was made by the effect.
        // As a child it keeps its offset while the camera moves.
        var target = eye.Transform.Find(UnderwaterPostEffects.SunShaftTargetName)!;
        Assert.Same(target, profile.LightShafts.Source);
        Assert.Equal(new Vector3(0f, 7f, 10f), target.LocalPosition);
        Assert.True(profile.UnderwaterFog.Enabled);
        Assert.Equal(63f, profile.UnderwaterFog.WaterLevel);
        Assert.Equal(0.05f, profile.UnderwaterFog.Density);

        var seen = new List<bool>();
        // Heights well clear of the surface at 63 and half a unit to either side of it, visited so
        // that the shafts have to switch on, stay on and switch off again.
        foreach (float y in new[] { 70f, 62.5f, 50f, 63.5f })
        {
            eye.Transform.Position = new Vector3(0f, y, 0f);
            headless.Frame();
            seen.Add(profile.LightShafts.Enabled);
        }

        Assert.Equal([false, true, true, false], seen);
    }

    [Fact]
    public void In_the_commercial_port_the_village_hides_in_the_lower_reach_and_the_port_buildings_by_the_village()
    {
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, BerthingLevel(2).levelID).RunUntilSetUp();
        var culler = level.Host.FindObjectOfType<CustomCuller>(includeInactive: true)!;
        // A delegate, so each call reads the current state. The order is village, marina, marina
        // buildings.
        var shown = () => (culler.village!.ActiveSelf, culler.Marina!.ActiveSelf, culler.MarinaBuildings!.ActiveSelf);

        // The level starts mid-sound, where both show.
        Assert.InRange(level.Boat!.Transform.Position.Z, -350f, 500f);
        Assert.Equal((true, true, true), shown());
        // Makes sure the marina holds something that is drawn; hiding an empty object would prove
        // nothing.
        Assert.Contains(culler.Marina!.Descendants(includeInactive: true), o => o.GetComponent<MeshRenderer>() is not null);

        // Far up at z 900 only the village is shown, and down at z -700 only the marina with its
        // buildings, which switch together.
        foreach (var (z, expected) in new[] { (900f, (true, false, false)), (-700f, (false, true, true)) })
        {
            level.Boat.Transform.Position = new Vector3(100f, 63f, z);
            // Moving the boat changes nothing by itself; the detectors need a few frames to notice
            // it before the culler can follow.
            level.Run(0.2);
            Assert.Equal(expected, shown());
        }
    }

    [Fact]
    public void The_culler_shows_the_village_and_the_marina_only_while_their_detectors_hold_the_player()
    {
        CustomCuller culler = null!;
        // The detectors are given no boat to find: the test sets their playerDetected flags
        // directly, which leaves the culler's own reaction as the only thing under test.
        using var headless = Open(scene =>
        {
            culler = scene.CreateObject("Culler").AddComponent<CustomCuller>();
            culler.villageDetector = scene.CreateObject("Village Detector").AddComponent<basicDetector>();
            culler.marinaDetector = scene.CreateObject("Marina Detector").AddComponent<basicDetector>();
            culler.village = scene.CreateObject("Village");
            culler.Marina = scene.CreateObject("Marina");
            culler.MarinaBuildings = scene.CreateObject("Marina Buildings");
        });
        var villageDetector = culler.villageDetector!;
        var marinaDetector = culler.marinaDetector!;
        headless.Frame();
        // Neither detector holds the player yet, so the first frame already hides all three
        // objects.
        Assert.False(culler.village!.ActiveSelf || culler.Marina!.ActiveSelf || culler.MarinaBuildings!.ActiveSelf);

        marinaDetector.playerDetected = true;
        headless.Frame();
        Assert.Equal((false, true, true), (culler.village.ActiveSelf, culler.Marina.ActiveSelf, culler.MarinaBuildings.ActiveSelf));
        // Both flags change before the same frame, so the culler has to show one side and hide the
        // other in a single step.
        villageDetector.playerDetected = true;
        marinaDetector.playerDetected = false;
        headless.Frame();
        Assert.Equal((true, false, false), (culler.village.ActiveSelf, culler.Marina.ActiveSelf, culler.MarinaBuildings.ActiveSelf));
    }
}
