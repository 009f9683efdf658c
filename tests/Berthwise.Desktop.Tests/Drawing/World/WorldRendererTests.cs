/*
 * Draws the test harbour through OffscreenWorld and judges it by the colours read back and by the
 * renderer's own counters, such as draws, triangles and uploads. A typical test captures a
 * picture, changes one thing and captures again; the scene moves on only where a test calls Step,
 * so the change alone accounts for a difference. Pixel finds world points through the engine's
 * camera, which makes a misplaced object show up as a wrong colour. The log sink has to be in
 * place before the window and the harbour are made, because TestHarbour hands on DevLog.Current
 * and AssertNoErrors reads the same sink.
 */
using System.Numerics;
using Berthwise.Desktop.Drawing.World;
using Berthwise.Desktop.Tests.Smoke;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Tests.Drawing.World;

/// <summary>The world renderer in a hidden window on the test display, pictures read back and compared.</summary>
[Collection(WindowedCollection.Name)]
public sealed class WorldRendererTests : IDisposable
{
    /// <summary>
    /// The picture has 480 × 270 = 129,600 pixels, so a share of 0.002 in the tests below is about
    /// 259 of them. Changing the size shifts what the shares and the pixel radius mean.
    /// </summary>
    private const int Width = 480;
    private const int Height = 270;

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with an empty log and
    /// its own window.
    /// </summary>
    private readonly RecordingLogSink _log = new();
    private readonly IDisposable _logScope;
    private readonly OffscreenWorld _world;

    public WorldRendererTests(XvfbDisplay display)
    {
        // The display has to be set before the window library first looks for it, and the log sink
        // before the window opens, so that the reason for a failed opening ends up in the
        // exception's message.
        NativeDisplay.Use(display);
        _logScope = DevLog.Use(_log);
        _world = OffscreenWorld.Open(Width, Height) ?? throw new InvalidOperationException("No off-screen window: " + _log);
    }

    /// <summary>Where the test pictures go when BERTHWISE_WORLD_SHOTS names a folder.</summary>
    private static string? ShotFolder => Environment.GetEnvironmentVariable("BERTHWISE_WORLD_SHOTS");

    [Fact]
    public void A_day_scene_shows_sky_above_water_below_and_the_boxes_where_the_left_handed_camera_puts_them()
    {
        var harbour = new TestHarbour();

        var picture = Capture(harbour, "day");

        Assert.True(picture.DistinctColours() > 500, $"only {picture.DistinctColours()} colours");
        // Rows count from the top, so row 4 is sky and Height − 4 is the water nearest the camera.
        var sky = picture.At(Width / 2, 4);
        Assert.True(sky.B > sky.R && sky.B > 120, $"the top of the picture is {sky}, not sky blue");
        var water = picture.At(Width / 2, Height - 4);
        Assert.True(water.B >= water.R && water.R < 160, $"the bottom of the picture is {water}, not water");

        // The boxes are 3 deep around z = 12, which puts their front faces at 10.5. A point at
        // 10.6 lies just behind the face and projects well inside it.
        var red = Pixel(picture, harbour, new Vector3(9, 2.7f, 10.6f));
        var green = Pixel(picture, harbour, new Vector3(-9, 2.7f, 10.6f));
        Assert.True(harbour.Camera.WorldToScreenPoint(new Vector3(9, 2.7f, 12), new Vector2(Width, Height)).X > Width / 2f);
        Assert.True(red.R > 2 * red.G && red.R > 2 * red.B, $"the red box (+x, right of the camera) drew {red}");
        Assert.True(green.G > 1.5 * green.R && green.G > 1.5 * green.B, $"the green box (−x, left) drew {green}");
        AssertNoErrors();
    }

    [Fact]
    public void Night_is_darker_than_day_with_a_dark_sky_and_lit_windows()
    {
        var harbour = new TestHarbour();
        var day = Capture(harbour, "day-reference");

        // What a night level does: the sun turned below the horizon and switched off, ambient 0.7, reflection 0.5.
        harbour.Sun.Transform.EulerAngles = new Vector3(-69.702f, -274.594f, 76.58801f);
        harbour.Sun.SetActive(false);
        harbour.Host.Rendering.Settings.AmbientIntensity = 0.7f;
        harbour.Host.Rendering.Settings.ReflectionIntensity = 0.5f;
        var night = Capture(harbour, "night");

        Assert.True(night.MeanBrightness() < day.MeanBrightness() * 0.4, $"night {night.MeanBrightness():0.0}, day {day.MeanBrightness():0.0}");
        var sky = night.At(Width / 2, 4);
        Assert.True(sky.R < 40 && sky.G < 40 && sky.B < 60, $"the night sky is {sky}");
        // The shed's front is at z = 13. Where the pattern puts its panes is not known here, so
        // the pixel with the most red and green within 14 pixels is taken, the two strongest
        // channels of the warm emission colour.
        var window = Pixel(night, harbour, new Vector3(0, 3.2f, 12.9f), radius: 14, pick: c => c.R + c.G);
        Assert.True(window.R > 150, $"the shed's windows do not glow at night: brightest {window}");
        AssertNoErrors();
    }

    [Fact]
    public void Lamps_light_every_mesh_within_their_range_whatever_its_pattern_and_nothing_beyond_it()
    {
        // One lamp before a plain box; another between a planked box and a plain one; a plain box beyond both.
        var boxes = new (string Name, Vector3 At, MaterialPattern Pattern, bool Lit)[]
        {
            ("lone", new Vector3(-8, 1.5f, 0), MaterialPattern.Plain, true),
            ("planked", new Vector3(0, 1.5f, 0), MaterialPattern.Planks, true),
            ("neighbour", new Vector3(3.5f, 1.5f, 0), MaterialPattern.Plain, true),
            ("far", new Vector3(10, 1.5f, 0), MaterialPattern.Plain, false),
        };
        // Box fronts are at z = −1.5 and the lamps at z = −3. Lamp 2 stands midway between the
        // planked box and its neighbour, √(1.75² + 1.5²) ≈ 2.3 from the middle of each front. The
        // nearest edge of the far box is √(6.75² + 1.5²) ≈ 6.9 away, outside the range of 6.
        var harbour = new TestHarbour(scene =>
        {
            var box = MeshBuilder.Box(3, 3, 3);
            foreach (var (name, at, pattern, _) in boxes)
            {
                TestHarbour.AddMesh(scene, name, box, new Material(new Color(0.6f, 0.6f, 0.6f), pattern) { PatternColor = new Color(0.5f, 0.5f, 0.5f) }, at);
            }

            foreach (var (name, x) in new[] { ("Lamp 1", -8f), ("Lamp 2", 1.75f) })
            {
                var lamp = scene.CreateObject(name);
                lamp.Transform.Position = new Vector3(x, 1.5f, -3f);
                lamp.AddComponent(new Light { Type = LightType.Point, Range = 6f, Intensity = 3f, Color = new Color(1f, 0.8f, 0.5f) });
            }
        });
        // With the sun off and the ambient light low, the lamps stand out clearly in the
        // comparison.
        harbour.Sun.SetActive(false);
        harbour.Host.Rendering.Settings.AmbientIntensity = 0.5f;
        var lit = Capture(harbour, "lamps");
        foreach (var name in new[] { "Lamp 1", "Lamp 2" })
        {
            harbour.Host.Find(name)!.SetActive(false);
        }

        // Same scene and camera with only the lamps off, so the difference at a point is what the
        // lamps add there.
        var dark = Capture(harbour, null);

        foreach (var (name, at, _, expectLit) in boxes)
        {
            var front = at with { Z = at.Z - 1.5f };
            var on = Pixel(lit, harbour, front);
            var off = Pixel(dark, harbour, front);
            // Sums all three channels, 765 at most. A lit box must gain more than 60, while an
            // unlit one may drift by 6 either way.
            int gain = on.R + on.G + on.B - (off.R + off.G + off.B);
            Assert.True(expectLit ? gain > 60 : Math.Abs(gain) <= 6, $"the {name} box went from {off} to {on} with the lamps on");
        }

        AssertNoErrors();
    }

    public static TheoryData<string> Effects => new() { "bloom", "colour grading", "dithering", "vignette", "ambient occlusion", "FXAA", "TAA", "light shafts", "underwater fog" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_post_effect_changes_the_picture_and_switching_it_off_brings_the_plain_picture_back(string effect)
    {
        // The target for the light shafts is there for every effect, the plain picture included,
        // so adding it cannot be mistaken for an effect's own change.
        var harbour = new TestHarbour(scene =>
        {
            var target = scene.CreateObject("SunShaftTarget");
            target.Transform.Position = new Vector3(0, 30, 150);
        });
        var profile = harbour.Profile;
        var plain = Capture(harbour, null);

        Switch(harbour, profile, effect, on: true);
        // Temporal anti-aliasing blends each frame with the ones before it, so a single render
        // would have little history to show. The other effects act within one frame.
        var changed = Capture(harbour, "effect-" + effect.Replace(' ', '-'), renders: effect == "TAA" ? 8 : 1);
        Switch(harbour, profile, effect, on: false);
        var back = Capture(harbour, null);

        double share = changed.ShareDifferent(plain);
        // Anti-aliasing mainly touches edges, so about 259 changed pixels are enough. The other
        // effects work on wide areas and must change at least 6,480.
        double minimum = effect is "FXAA" or "TAA" ? 0.002 : 0.05;
        Assert.True(share > minimum, $"{effect} changed only {share:P2} of the pixels");
        // Not a single pixel may differ, which catches an effect that leaves something behind,
        // such as history from TAA. This only works because the harbour is not stepped between the
        // pictures.
        Assert.True(back.ShareDifferent(plain) == 0, $"with {effect} off again {back.ShareDifferent(plain):P2} of the pixels differ");
        AssertNoErrors();
    }

    [Theory]
    [InlineData(256)]
    [InlineData(512)]
    [InlineData(1024)]
    [InlineData(2048)]
    public void The_water_mirrors_the_scene_at_the_chosen_reflection_size(int size)
    {
        var harbour = new TestHarbour();
        var water = harbour.Host.FindObjectOfType<WaterSurface>()!;
        // The picture without reflections is the baseline. Without it a flat or missing mirror
        // image could pass unnoticed.
        water.Reflections = false;
        var plain = Capture(harbour, null);

        water.Reflections = true;
        water.ReflectionTextureSize = size;
        var mirrored = Capture(harbour, size == 512 ? "reflection-512" : null);

        // LastFrame describes the latest capture only, so this must come before another one. It
        // catches a size that was quietly clamped, which the picture comparison would not show.
        Assert.Equal(size, _world.Renderer.LastFrame.ReflectionSize);
        Assert.True(mirrored.ShareDifferent(plain, threshold: 2) > 0.05, "the reflection changed nothing");
        AssertNoErrors();
    }

    [Fact]
    public void Single_sided_surfaces_show_from_their_front_only()
    {
        // The panel lies flat at height 2 and the camera is at 6, so the camera sees its upper
        // side. Turning it 180° about x flips it in place, which leaves its centre at the same
        // pixel for all three captures.
        var harbour = new TestHarbour(scene => TestHarbour.AddMesh(scene, "Panel", MeshBuilder.PlaneGrid(6, 6), new Material(new Color(1f, 0f, 1f)), new Vector3(0, 2f, 2)));
        var panel = harbour.Host.Find("Panel")!;
        var center = new Vector3(0, 2f, 2);

        var fromAbove = Pixel(Capture(harbour, null), harbour, center);
        panel.Transform.EulerAngles = new Vector3(180, 0, 0);
        var fromBehind = Pixel(Capture(harbour, null), harbour, center);
        panel.GetComponent<MeshRenderer>()!.Material!.DoubleSided = true;
        var doubleSided = Pixel(Capture(harbour, null), harbour, center);

        Assert.True(IsMagenta(fromAbove), $"the panel's front drew {fromAbove}");
        Assert.False(IsMagenta(fromBehind), $"the panel's back drew {fromBehind}");
        Assert.True(IsMagenta(doubleSided), $"the double-sided panel's back drew {doubleSided}");
    }

    [Fact]
    public void Meshes_upload_once_and_again_only_after_a_change_and_no_camera_draws_nothing()
    {
        var harbour = new TestHarbour();
        for (int i = 0; i < 3; i++)
        {
            harbour.Step();
            Assert.NotNull(_world.Capture(harbour.Host));
        }

        Assert.Equal(4, _world.Renderer.MeshUploads); // quay, the shared box, shed, hull
        var quay = harbour.Host.Find("Quay")!.GetComponent<MeshRenderer>()!.Mesh!;
        // The vertices stay as they are. The mark alone has to trigger the one extra upload, so
        // code that edits a mesh must call MarkChanged for the edit to be seen.
        quay.MarkChanged();
        _world.Capture(harbour.Host);
        Assert.Equal(5, _world.Renderer.MeshUploads);

        // Without an enabled camera the capture gives null and not an empty picture, so callers
        // have to check for it.
        harbour.Camera.Enabled = false;
        Assert.Null(_world.Capture(harbour.Host));
        AssertNoErrors();
    }

    [Fact]
    public void Meshes_that_keep_still_are_batched_into_fewer_draws_with_the_same_picture_and_one_that_moves_leaves_its_batch()
    {
        var harbour = new TestHarbour(scene =>
        {
            var crates = new Material(new Color(0.9f, 0.6f, 0.2f), MaterialPattern.Planks) { PatternScale = 0.4f };
            var crate = MeshBuilder.Box(1.2f, 1.2f, 1.2f);
            for (int i = 0; i < 12; i++)
            {
                TestHarbour.AddMesh(scene, "Crate " + i, crate, crates, new Vector3(-13 + (i * 2.3f), 1.8f, 9), new Vector3(0, i * 17, 0));
            }
        });
        // Has to be the first capture, before anything has kept still long enough to be batched.
        // The draw count is read straight afterwards because the next capture replaces it.
        var loose = Capture(harbour, null);
        int looseDraws = _world.Renderer.LastFrame.DrawCalls;

        // The renderer counts settling by its own frames, so repeated captures are enough and the
        // host need not be stepped.
        for (int i = 0; i < StaticBatches.SettleFrames; i++)
        {
            _world.Capture(harbour.Host);
        }

        var batched = Capture(harbour, "batched");
        int batchedDraws = _world.Renderer.LastFrame.DrawCalls;
        Assert.True(batchedDraws < looseDraws / 2, $"{looseDraws} draws before batching, {batchedDraws} after");
        Assert.True(batched.ShareDifferent(loose, threshold: 3) < 0.002, $"batching changed {batched.ShareDifferent(loose, threshold: 3):P2} of the picture");

        var red = harbour.Host.Find("Red box")!;
        // The box is 3 wide, so it moves from 7.5–10.5 to 2.5–5.5 along x. The two places do not
        // overlap, and a pixel at the old centre can no longer show it.
        red.Transform.Position = new Vector3(4, 2.7f, 12);
        var moved = Capture(harbour, null);
        var there = Pixel(moved, harbour, new Vector3(4, 2.7f, 10.6f));
        var before = Pixel(moved, harbour, new Vector3(9, 2.7f, 10.6f));
        Assert.True(there.R > 2 * there.G, $"the moved box is not drawn where it went: {there}");
        // Catches a batch that still contains the box after it left, which would draw it in both
        // places.
        Assert.False(before.R > 2 * before.G && before.R > 2 * before.B, $"the moved box is still drawn where it stood: {before}");
        AssertNoErrors();
    }

    [Fact]
    public void A_merged_mesh_spread_over_the_map_is_drawn_only_where_it_is_in_the_picture_and_its_small_things_only_while_near()
    {
        // Posts 0.4 m thick every 10 m along a line past the camera, from 1 km behind it to 1.6 km ahead, as one mesh.
        var post = MeshBuilder.Box(0.4f, 1.2f, 0.4f);
        // The camera is at z = −22, so the 98 posts from −1000 to −30 are behind it and 163 of
        // 261, about 62 %, lie ahead. The limit of three quarters below leaves some room for posts
        // that are culled in groups.
        var parts = Enumerable.Range(0, 261).Select(i => MeshPart.At(post, new Vector3(-4f, 1.8f, -1000f + (i * 10f)))).ToList();
        var posts = MeshBuilder.Merge(parts, "posts");
        MeshRenderer? renderer = null;
        var harbour = new TestHarbour(scene => renderer = TestHarbour.AddMesh(scene, "Posts", posts, new Material(new Color(0.9f, 0.9f, 0.1f)), Vector3.Zero));
        // Keeps the mirror pass out of the triangle counts and the pictures.
        harbour.Host.FindObjectOfType<WaterSurface>()!.Reflections = false;
        // Counters cover the whole frame, so the rest of the harbour is measured once with the
        // mesh hidden and subtracted from each later count.
        int others = CapturedTriangles(harbour, posts, visible: false);

        int whole = CapturedTriangles(harbour, posts, visible: true) - others;
        var all = Capture(harbour, null);
        // Tells the renderer how big the single things in the merged mesh are, here the thickness
        // of a post. The mesh's own bounds, 2.6 km long, say nothing about that.
        renderer!.DetailSize = 0.4f;
        int near = CapturedTriangles(harbour, posts, visible: true) - others;
        var small = Capture(harbour, "detail-culled");

        Assert.InRange(whole, 1, (posts.TriangleCount * 3) / 4); // the posts behind the camera are left out
        Assert.InRange(near, 1, whole / 3);                     // and with their size known, the far ones too
        Assert.True(small.ShareDifferent(all, threshold: 8) < 0.002, $"leaving out the far posts changed {small.ShareDifferent(all, threshold: 8):P2} of the picture");
        AssertNoErrors();
    }

    [Fact]
    public void A_big_loose_mesh_far_away_is_drawn_from_a_coarser_copy_once_it_keeps_unchanged_and_in_full_near()
    {
        // A finely rounded rock, far too big to batch, about 250 m ahead.
        var rock = MeshBuilder.Sphere(6f, 96, 64);
        // The camera is at z = −22, so the rock is 252 m away here and 52 m away when it is moved
        // to z = 30 further down.
        var far = new Vector3(0f, 6f, 230f);
        MeshRenderer? renderer = null;
        var harbour = new TestHarbour(scene => renderer = TestHarbour.AddMesh(scene, "Rock", rock, new Material(new Color(0.45f, 0.4f, 0.35f)), far));
        harbour.Host.FindObjectOfType<WaterSurface>()!.Reflections = false;
        int others = CapturedTriangles(harbour, rock, visible: false);

        // Taken before the rock has settled, so it must equal the full triangle count.
        int fresh = CapturedTriangles(harbour, rock, visible: true) - others;
        var full = Capture(harbour, null);
        for (int i = 0; i < StaticBatches.SettleFrames; i++)
        {
            _world.Capture(harbour.Host);
        }

        int settled = CapturedTriangles(harbour, rock, visible: true) - others;
        var coarse = Capture(harbour, "far-rock");
        // Read before the rock moves, so that the same number afterwards proves that moving it
        // built nothing.
        int builds = _world.Renderer.FarBuilds;
        renderer!.Transform.Position = new Vector3(0f, 6f, 30f);
        int near = CapturedTriangles(harbour, rock, visible: true) - others;
        renderer.Transform.Position = far;
        // The count is not used. The frame is drawn so that a rebuild caused by the move there and
        // back would show in FarBuilds.
        CapturedTriangles(harbour, rock, visible: true);
        // The rock is far away again, where it would take a coarse copy, so a full count after
        // this can only come from the change having dropped the copies.
        rock.MarkChanged();
        int changed = CapturedTriangles(harbour, rock, visible: true) - others;

        Assert.Equal(rock.TriangleCount, fresh);                // drawn whole until it has kept unchanged a while
        Assert.InRange(settled, 1, fresh / 4);
        var was = Pixel(full, harbour, far);
        var now = Pixel(coarse, harbour, far);
        Assert.True(Math.Abs(was.R - now.R) + Math.Abs(was.G - now.G) + Math.Abs(was.B - now.B) < 30, $"the rock was {was}, its far copy {now}");
        // At 252 m the rock's radius is about 6 pixels, so it covers some 120 of them. A share of
        // 0.0003 is about 39 pixels, so losing the rock altogether would fail.
        Assert.True(coarse.ShareDifferent(full, threshold: 24) < 0.0003, $"the far copy changed {coarse.ShareDifferent(full, threshold: 24):P3} of the picture"); // the rock covers about 0.09 %
        Assert.Equal(rock.TriangleCount, near);
        Assert.Equal(1, builds);
        Assert.Equal(1, _world.Renderer.FarBuilds);             // moving it does not build them again
        Assert.Equal(rock.TriangleCount, changed);              // a changed mesh loses its far copies
        AssertNoErrors();
    }

    [Fact]
    public void A_loose_mesh_spread_over_the_map_takes_its_far_copies_square_by_square()
    {
        // Rounded rocks every 100 m from just ahead of the camera to 600 m out, as one mesh.
        var stone = MeshBuilder.Sphere(3f, 64, 48);
        // The rocks stand at z = 10, 110 and so on to 610, which is 32 m to 632 m from the camera.
        // One mesh therefore has parts that need full detail and parts that do not, and a single
        // level for all of it would fail one of the limits below.
        var rocks = MeshBuilder.Merge(Enumerable.Range(0, 7).Select(i => MeshPart.At(stone, new Vector3(0f, 4f, 10f + (i * 100f)))).ToList(), "rocks");
        var harbour = new TestHarbour(scene => TestHarbour.AddMesh(scene, "Rocks", rocks, new Material(new Color(0.45f, 0.4f, 0.35f)), Vector3.Zero));
        harbour.Host.FindObjectOfType<WaterSurface>()!.Reflections = false;
        int others = CapturedTriangles(harbour, rocks, visible: false);
        int whole = CapturedTriangles(harbour, rocks, visible: true) - others;
        var full = Capture(harbour, null);
        for (int i = 0; i < StaticBatches.SettleFrames; i++)
        {
            _world.Capture(harbour.Host);
        }

        int settled = CapturedTriangles(harbour, rocks, visible: true) - others;
        var coarse = Capture(harbour, "far-rocks");

        Assert.Equal(rocks.TriangleCount, whole);
        // Half of seven rocks is 3.5, so with the nearest one drawn whole the other six may cost
        // at most 2.5 rocks together.
        Assert.InRange(settled, stone.TriangleCount + 1, whole / 2); // the nearest rock whole, the others from far copies
        var near = Pixel(coarse, harbour, new Vector3(0f, 4f, 10f));
        // Exact equality is right here, since the nearest rock is drawn from the same full
        // triangles both times.
        Assert.Equal(Pixel(full, harbour, new Vector3(0f, 4f, 10f)), near);
        Assert.True(coarse.ShareDifferent(full, threshold: 24) < 0.002, $"the far copies changed {coarse.ShareDifferent(full, threshold: 24):P2} of the picture");
        AssertNoErrors();
    }

    [Fact]
    public void Particles_sprites_and_text_draw_over_the_scene()
    {
        var harbour = new TestHarbour();
        var plain = Capture(harbour, null);

        var wash = harbour.Scene.CreateObject("Wash");
        wash.Transform.Position = new Vector3(-3, 1, 2);
        var emitter = wash.AddComponent(new ParticleEmitter { RateOverTime = 80f, StartSize = 0.8f, StartSpeed = 3f, ShapeRotation = new Vector3(-60, 0, 0) });
        var arrow = harbour.Scene.CreateObject("Arrow");
        arrow.Transform.Position = new Vector3(4, 5, 5);
        arrow.AddComponent(new SpriteRenderer { Color = new Color(1f, 0.85f, 0f), Size = new Vector2(2, 2) });
        var sign = harbour.Scene.CreateObject("Sign");
        sign.Transform.Position = new Vector3(0, 7.5f, 15);
        sign.AddComponent(new TextMesh { Text = "BERTH 3", CharacterSize = 1.5f, Color = Color.White });
        // Particles appear as the host steps. At 80 a second, more than 10 need over an eighth of
        // a second of scene time.
        for (int i = 0; i < 30; i++)
        {
            harbour.Step();
        }

        var decorated = Capture(harbour, "billboards");

        Assert.True(emitter.ParticleCount > 10);
        // No step lies between the capture and this check, and the harbour has no other emitter,
        // so both counts must agree.
        Assert.Equal(emitter.ParticleCount, _world.Renderer.LastFrame.Particles);
        var yellow = Pixel(decorated, harbour, new Vector3(4, 5, 5));
        Assert.True(yellow.R > 200 && yellow.G > 150 && yellow.B < 90, $"the arrow drew {yellow}");
        Assert.True(decorated.ShareDifferent(plain, threshold: 8) > 0.01);
        AssertNoErrors();
    }

    public void Dispose()
    {
        // The window closes before the log scope ends, so whatever closing it logs still reaches
        // this test's sink.
        _world.Dispose();
        _logScope.Dispose();
    }

    /// <summary>
    /// Changes only the settings of the named effect, so on followed by off restores the picture.
    /// An unknown name throws, so a misspelt entry in Effects fails instead of testing nothing.
    /// </summary>
    private static void Switch(TestHarbour harbour, PostProcessProfile profile, string effect, bool on)
    {
        switch (effect)
        {
            case "bloom": profile.Bloom.Enabled = on; break;
            case "colour grading": profile.ColorGrading.Enabled = on; break;
            case "dithering": profile.Dithering.Enabled = on; break;
            case "vignette": profile.Vignette.Enabled = on; break;
            case "ambient occlusion": profile.AmbientOcclusion.Enabled = on; break;
            case "FXAA": profile.AntiAliasingMode = on ? AntiAliasingMode.Fxaa : AntiAliasingMode.None; break;
            case "TAA": profile.AntiAliasingMode = on ? AntiAliasingMode.Taa : AntiAliasingMode.None; break;
            case "light shafts":
                profile.LightShafts.Enabled = on;
                profile.LightShafts.Source = harbour.Host.Find("SunShaftTarget")!.Transform;
                break;
            case "underwater fog":
                profile.UnderwaterFog.Enabled = on;
                // The camera is at height 6, so a water level of 10 puts it under water, where the
                // fog applies.
                profile.UnderwaterFog.WaterLevel = 10f;
                break;
            default: throw new ArgumentOutOfRangeException(nameof(effect), effect, null);
        }
    }

    /// <summary>Triangles drawn in one frame with the mesh <paramref name="mesh"/>'s renderer shown or hidden.</summary>
    private int CapturedTriangles(TestHarbour harbour, Mesh mesh, bool visible)
    {
        // Matches by reference, so each renderer that shares the mesh is switched together. The
        // state stays as set, so a later Capture shows the mesh only if the last call here passed
        // true.
        foreach (var r in harbour.Host.Rendering.Components<MeshRenderer>().Where(r => ReferenceEquals(r.Mesh, mesh)))
        {
            r.Enabled = visible;
        }

        Assert.NotNull(_world.Capture(harbour.Host));
        return _world.Renderer.LastFrame.Triangles;
    }

    /// <summary>
    /// Compares channels with each other because lighting dims the panel. For example (200, 90,
    /// 180) passes, as 90 is below 0.6 × 180 = 108, while a grey or white pixel fails.
    /// </summary>
    private static bool IsMagenta((byte R, byte G, byte B) c) => c.R > 120 && c.B > 120 && c.G < 0.6 * Math.Min(c.R, c.B);

    /// <summary>The picture's colour where a world point lands (or the most <paramref name="pick"/> one within <paramref name="radius"/> pixels).</summary>
    private static (byte R, byte G, byte B) Pixel(WorldPicture picture, TestHarbour harbour, Vector3 world, int radius = 0, Func<(byte R, byte G, byte B), int>? pick = null)
    {
        var s = harbour.Camera.WorldToScreenPoint(world, new Vector2(picture.Width, picture.Height));
        // A point outside the picture is moved to the nearest edge and reads that pixel without
        // complaint, so callers must choose points the camera can see.
        int cx = Math.Clamp((int)s.X, 0, picture.Width - 1);
        int cy = Math.Clamp((int)s.Y, 0, picture.Height - 1);
        var best = picture.At(cx, cy);
        if (pick is null)
        {
            return best;
        }

        // Searches a square of 2 × radius + 1 pixels a side, cut off at the picture's edges:
        // radius 14 gives 29 × 29 = 841.
        for (int y = Math.Max(0, cy - radius); y <= Math.Min(picture.Height - 1, cy + radius); y++)
        {
            for (int x = Math.Max(0, cx - radius); x <= Math.Min(picture.Width - 1, cx + radius); x++)
            {
                var c = picture.At(x, y);
                // Only a strictly better pixel replaces the current one, so the centre wins a tie.
                if (pick(c) > pick(best))
                {
                    best = c;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Draws the harbour as it stands, without stepping it, and returns the last of the renders. A
    /// null shot name means that the picture is never saved, even with a shot folder set.
    /// </summary>
    private WorldPicture Capture(TestHarbour harbour, string? shot, int renders = 1)
    {
        WorldPicture? picture = null;
        for (int i = 0; i < renders; i++)
        {
            picture = _world.Capture(harbour.Host);
        }

        Assert.NotNull(picture);
        // Two blank pictures would compare as equal, so a flat one fails here before a test can
        // pass on it.
        Assert.True(picture!.DistinctColours() > 1, "the picture is one flat colour");
        if (shot is not null && ShotFolder is { } folder)
        {
            picture.SavePng(Path.Combine(folder, shot + ".png"));
        }

        return picture;
    }

    /// <summary>
    /// The sink collects from the opening of the window onwards, so one call at the end of a test
    /// covers each capture before it. The whole log becomes the failure message.
    /// </summary>
    private void AssertNoErrors() => Assert.True(_log.Count(LogLevel.Error) == 0, _log.ToString());
}
