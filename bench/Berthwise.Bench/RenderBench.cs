/*
 * Opens one raylib window and times scenes inside it, printing each rate in frames per second. A
 * guard around the window's life checks the display first and closes the window after the work, so
 * GPU resources must be made and released within the action handed to it. For the test harbour, a
 * scene is built in code, the bare loop sets the reference rate, and the world renderer then runs
 * on the same host under successive settings. Host, water and post-processing profile are shared
 * and keep what the previous stage set, so the order of the stages matters. Pictures come last
 * because they alter the lighting.
 */
using System.Diagnostics;
using System.Numerics;
using Berthwise.Desktop.Drawing.World;
using Berthwise.Desktop.Platform;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Rendering;
using Raylib_cs;
using EColor = Berthwise.Engine.UI.Color;
using EMesh = Berthwise.Engine.Rendering.Mesh;
using Material = Berthwise.Engine.Rendering.Material;

namespace Berthwise.Bench;

/// <summary>
/// Frames per second of the world renderer in a 1280 × 720 window: first on a harbour-sized
/// test scene (about 200 meshes, open water with its mirror, the sun) at each reflection size
/// and with the effects off and all on, then on the game's four harbours (see
/// <see cref="RenderMaps"/>); each against a bare raylib loop that draws the same meshes and
/// the sea as a plane with raylib's own shader and nothing else (see <see cref="RenderBareLoop"/>). Needs a display (DISPLAY, e.g. an Xvfb server).
/// Frames are timed with a stopwatch round the whole loop (host step, drawing, buffer swap),
/// without a frame-rate cap. The window has no multisampling, as the game's window has none
/// (BERTHWISE_BENCH_MSAA=1: 4×, for comparison); with BERTHWISE_RENDER_SHOTS=folder it also saves pictures
/// of the test harbour.
/// </summary>
internal static class RenderBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmUp = 100; // past the static batches settling
    /// <summary>
    /// Frames that count towards the rate: 200 frames in 2.5 s print as 80 fps.
    /// </summary>
    private const int Measured = 200;

    /// <summary>The test harbour, then the game's harbours.</summary>
    public static void Run() => InWindow(() =>
    {
        Harbour();
        RenderMaps.Run(Width, Height);
    });

    /// <summary>The game's harbours only.</summary>
    public static void RunMaps() => InWindow(() => RenderMaps.Run(Width, Height));

    /// <summary>
    /// Runs the action between InitWindow and CloseWindow. Without a usable display or window it
    /// prints why and returns, and the action is not called.
    /// </summary>
    private static void InWindow(Action run)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.WriteLine($"render: skipped: {problem} (start e.g. `Xvfb :99 &` and set DISPLAY=:99).");
            return;
        }

        // Set before InitWindow, which would otherwise log its start-up details among the results.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool msaa = Environment.GetEnvironmentVariable("BERTHWISE_BENCH_MSAA") == "1";
        if (msaa)
        {
            // A window hint is read when the window is created, so setting it after InitWindow
            // would give no multisampling.
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        }

        Raylib.InitWindow(Width, Height, "Berthwise render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.WriteLine("render: skipped, no window could be opened.");
            return;
        }

        // Zero means no target rate; with one set, EndDrawing would wait and the cap would be
        // measured instead of the drawing.
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"render: {Width} x {Height}{(msaa ? ", 4x MSAA window" : ", no MSAA")}, {Environment.ProcessorCount} cores, OpenGL via {Rlgl.GetVersion()}");
        var total = Stopwatch.StartNew();
        // The window closes even if the action throws; the exception then goes on to the caller
        // and the closing "done" line is not printed.
        try
        {
            run();
        }
        finally
        {
            Raylib.CloseWindow();
        }

        Console.WriteLine($"render: done in {total.Elapsed.TotalSeconds:0} s");
    }

    private static void Harbour()
    {
        // Disposed last of the locals here, after the renderer that draws it, and still before
        // InWindow closes the window.
        using var harbour = BuildHarbour(out int meshCount);
        var host = harbour.Host;
        var water = host.FindObjectOfType<WaterSurface>()!;
        var profile = host.Rendering.ProfileFor(host.Rendering.RenderCamera);
        Console.WriteLine($"  test harbour: {meshCount} meshes");

        double bare;
        // The block frees the bare loop's uploads before the world renderer is created. Its 300
        // frames also step the shared host, so the later loops start from a scene that has already
        // been running.
        using (var bareLoop = new RenderBareLoop(host))
        {
            bare = bareLoop.Run(() => harbour.Frame(), WarmUp, Measured);
        }

        Console.WriteLine($"  bare raylib loop, same meshes, default shader:      {bare,7:0.0} fps");

        using var renderer = new WorldRenderer(null);
        profile.AntiAliasingMode = AntiAliasingMode.Fxaa; // the settings' first-run default
        // Each size goes through a full WorldLoop with its own warm-up, so whatever a change of
        // size costs in the first 100 frames stays out of the figure.
        foreach (int size in new[] { 256, 512, 1024, 2048 })
        {
            water.ReflectionTextureSize = size;
            var (fps, stats) = WorldLoop(harbour, renderer);
            // The ratio is world rate over bare rate: 100 fps against 400 prints 0.25. Triangles
            // are divided as integers, so 1 999 prints as 1k.
            Console.WriteLine($"  world, FXAA, reflection {size,4}:                     {fps,7:0.0} fps  ({fps / bare:0.00} of bare; {stats.DrawCalls} draws, {stats.Triangles / 1000}k triangles, {stats.PostPasses} post passes)");
        }

        // The loop above leaves the size at 2048; it goes back to 512 so that the next two figures
        // can be compared with the 512 line.
        water.ReflectionTextureSize = 512;
        profile.AntiAliasingMode = AntiAliasingMode.None;
        var (plain, _) = WorldLoop(harbour, renderer);
        Console.WriteLine($"  world, no effects, reflection 512:                 {plain,7:0.0} fps  ({plain / bare:0.00} of bare)");

        profile.Bloom.Enabled = profile.ColorGrading.Enabled = profile.Vignette.Enabled = profile.Dithering.Enabled = profile.AmbientOcclusion.Enabled = true;
        profile.AntiAliasingMode = AntiAliasingMode.Taa;
        var (all, _) = WorldLoop(harbour, renderer);
        Console.WriteLine($"  world, every effect + TAA, reflection 512:         {all,7:0.0} fps  ({all / bare:0.00} of bare)");

        // The pattern turns down both an unset and an empty variable, so no pictures are taken
        // then.
        if (Environment.GetEnvironmentVariable("BERTHWISE_RENDER_SHOTS") is { Length: > 0 } folder)
        {
            // Kept after the last measurement: it switches effects, turns the sun off and changes
            // the ambient settings without restoring them.
            Shots(host, renderer, folder);
        }

        HostLog.PrintProblems(harbour);
    }

    /// <summary>
    /// Mirrors RenderBareLoop.Run, with the same warm-up, count and host step inside the timed
    /// stretch, so the two rates can be divided. The statistics describe the final frame alone, not
    /// an average.
    /// </summary>
    private static (double Fps, RenderStats Stats) WorldLoop(HeadlessHost harbour, WorldRenderer renderer)
    {
        var watch = new Stopwatch();
        for (int i = 0; i < WarmUp + Measured; i++)
        {
            // The watch starts before frame 100 is stepped, so frames 100 to 299 are timed,
            // exactly the 200 that the result divides by.
            if (i == WarmUp)
            {
                watch.Start();
            }

            harbour.Frame();
            Raylib.BeginDrawing();
            renderer.Render(harbour.Host, Width, Height);
            Raylib.EndDrawing();
        }

        return (Measured / watch.Elapsed.TotalSeconds, renderer.LastFrame);
    }

    /// <summary>PNG pictures of the bench harbour by day, at night and with each effect alone, to look at.</summary>
    private static void Shots(GameHost host, WorldRenderer renderer, string folder)
    {
        Directory.CreateDirectory(folder);
        var profile = host.Rendering.ProfileFor(host.Rendering.RenderCamera);
        var settings = host.Rendering.Settings;
        // Found by the name BuildHarbour gives it; renaming it there would leave null here.
        var sun = host.Find("Directional Light")!;

        // Gives each picture the same starting point, since the measurements before leave several
        // effects and TAA on.
        void Off()
        {
            profile.Bloom.Enabled = profile.ColorGrading.Enabled = profile.Vignette.Enabled = profile.Dithering.Enabled = false;
            profile.AmbientOcclusion.Enabled = profile.LightShafts.Enabled = profile.UnderwaterFog.Enabled = false;
            profile.AntiAliasingMode = AntiAliasingMode.None;
        }

        // Renders without stepping the host, so the game does not advance between frames or
        // pictures. Only the last frame is saved; the ones before let effects that build on
        // earlier frames settle. At least one frame is needed for a file to be written.
        void Shot(string name, int frames = 3)
        {
            for (int i = 0; i < frames; i++)
            {
                Raylib.BeginDrawing();
                renderer.Render(host, Width, Height);
                if (i == frames - 1)
                {
                    // raylib queues its own draws in a batch; flushing it puts them in the
                    // framebuffer before the pixels are read. Reading must also come before
                    // EndDrawing, which swaps the buffers.
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, Path.Combine(folder, name + ".png"));
                    // The image holds unmanaged memory that the garbage collector does not free.
                    Raylib.UnloadImage(image);
                }

                Raylib.EndDrawing();
            }
        }

        Off();
        profile.AntiAliasingMode = AntiAliasingMode.Fxaa;
        Shot("day");
        // Each entry turns on one thing over the Off state. "no-aa" does nothing because Off
        // already leaves anti-aliasing at None. The underwater fog's level of 20 lies above the
        // camera, which stands at a height of 14.
        foreach (var (name, on) in new (string, Action)[]
        {
            ("bloom", () => profile.Bloom.Enabled = true),
            ("colour-grading", () => profile.ColorGrading.Enabled = true),
            ("dithering", () => profile.Dithering.Enabled = true),
            ("vignette", () => profile.Vignette.Enabled = true),
            ("ambient-occlusion", () => profile.AmbientOcclusion.Enabled = true),
            ("taa", () => profile.AntiAliasingMode = AntiAliasingMode.Taa),
            ("no-aa", () => { }),
            ("light-shafts", () => profile.LightShafts.Enabled = true),
            ("underwater-fog", () => { profile.UnderwaterFog.Enabled = true; profile.UnderwaterFog.WaterLevel = 20f; }),
        })
        {
            Off();
            on();
            // TAA blends successive frames, so it gets 12 to converge where the others get 3.
            Shot(name, name == "taa" ? 12 : 3);
        }

        Off();
        profile.AntiAliasingMode = AntiAliasingMode.Fxaa;
        sun.Transform.EulerAngles = new Vector3(-69.702f, -274.594f, 76.58801f);
        sun.SetActive(false);
        settings.AmbientIntensity = 0.7f;
        settings.ReflectionIntensity = 0.5f;
        Shot("night");
        Console.WriteLine($"  pictures in {Path.GetFullPath(folder)}");
    }

    /// <summary>A marina: quays, pontoons with fingers, moored boats, buildings, bollards, buoys and lamps.</summary>
    private static HeadlessHost BuildHarbour(out int meshes)
    {
        // A lambda cannot capture an out parameter, so the scene callback counts in this local,
        // which is copied to meshes after Open.
        int count = 0;
        var harbour = new HeadlessHost(r => r.Register(0, "Bench harbour", scene =>
        {
            // Counts objects, not distinct meshes: a pontoon mesh used six times adds six. The
            // whole scene comes to 202.
            void Add(string name, EMesh mesh, Material material, Vector3 position, float yaw = 0f)
            {
                var go = scene.CreateObject(name);
                go.Transform.Position = position;
                go.Transform.EulerAngles = new Vector3(0, yaw, 0);
                go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
                count++;
            }

            var sun = scene.CreateObject("Directional Light");
            sun.Transform.EulerAngles = new Vector3(38, 25, 0);
            sun.AddComponent(new Light());
            var camera = scene.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0, 14, -40);
            camera.Transform.EulerAngles = new Vector3(16, 0, 0);
            camera.AddComponent(new Camera { PostProcessing = new PostProcessProfile() });
            scene.CreateObject("WaterProDaytimeOptimised").AddComponent(new WaterSurface());

            var concrete = new Material(new EColor(0.6f, 0.58f, 0.55f), MaterialPattern.Concrete) { PatternScale = 2f };
            var planks = new Material(new EColor(0.55f, 0.4f, 0.25f), MaterialPattern.Planks) { PatternScale = 0.3f, PatternColor = new EColor(0.2f, 0.15f, 0.1f) };
            var hullPaint = new Material(EColor.White, MaterialPattern.Stripes) { PatternColor = new EColor(0.1f, 0.2f, 0.5f), PatternScale = 0.6f, Smoothness = 0.7f };
            var cabin = new Material(new EColor(0.9f, 0.9f, 0.88f)) { Smoothness = 0.5f };
            var wall = new Material(new EColor(0.85f, 0.78f, 0.65f), MaterialPattern.Windows) { PatternColor = new EColor(0.2f, 0.25f, 0.3f), PatternScale = 2.5f };
            var roof = new Material(new EColor(0.55f, 0.25f, 0.2f));
            var iron = new Material(new EColor(0.15f, 0.15f, 0.17f)) { Smoothness = 0.6f };
            var buoyPaint = new Material(new EColor(0.95f, 0.4f, 0.05f), MaterialPattern.Stripes) { PatternColor = EColor.White, PatternScale = 0.4f };

            // The quay tops lie at 1.5, and heights further down build on that: a bollard 0.8 tall
            // is centred at 1.5 + 0.4 = 1.9, a lamp 5 tall at 4.
            Add("Quay north", MeshBuilder.Extrude([new(-120, 60), new(120, 60), new(120, 90), new(-120, 90)], -3f, 1.5f), concrete, Vector3.Zero);
            Add("Quay west", MeshBuilder.Extrude([new(-120, -40), new(-95, -40), new(-95, 60), new(-120, 60)], -3f, 1.5f), concrete, Vector3.Zero);
            Add("Quay east", MeshBuilder.Extrude([new(95, -40), new(120, -40), new(120, 60), new(95, 60)], -3f, 1.5f), concrete, Vector3.Zero);
            Add("Breakwater", MeshBuilder.Extrude([new(-95, -60), new(40, -60), new(40, -52), new(-95, -52)], -3f, 2.5f), concrete, Vector3.Zero);

            // Built once and shared by many objects; the bare loop keys its uploads by mesh
            // reference, so each shared mesh is uploaded once.
            var pontoon = MeshBuilder.Box(3f, 0.6f, 50f);
            var finger = MeshBuilder.Box(8f, 0.5f, 1.2f);
            var hulls = new[] { MeshBuilder.Hull(9f, 3f, 1.5f), MeshBuilder.Hull(12f, 4f, 1.8f), MeshBuilder.Hull(7f, 2.5f, 1.2f) };
            var cabinBox = MeshBuilder.Box(3f, 1.4f, 2f);
            for (int p = 0; p < 6; p++)
            {
                float x = -75f + (p * 30f);
                Add($"Pontoon {p}", pontoon, planks, new Vector3(x, 0.3f, 20f));
                for (int f = 0; f < 4; f++)
                {
                    float z = 2f + (f * 12f);
                    // The offset of 5.5 is half the pontoon's width plus half the finger's length
                    // (1.5 + 4), so the finger starts at the pontoon's edge.
                    Add($"Finger {p}.{f}", finger, planks, new Vector3(x + 5.5f, 0.25f, z));
                }
            }

            for (int b = 0; b < 40; b++)
            {
                // Boats are dealt round the six pontoons; even slots go to one side, odd ones to
                // the other, and each pair of slots moves 12 along. Boat 20 has p = 2 and slot =
                // 3, so x = -75 + 60 - 9.5 = -24.5 and z = 6 + 12 = 18. No two boats share a
                // berth.
                int p = b % 6;
                int slot = b / 6;
                float x = -75f + (p * 30f) + (slot % 2 == 0 ? 9.5f : -9.5f);
                float z = 6f + ((slot / 2) * 12f);
                // Three hulls divide evenly into six pontoons, so the boats at one pontoon share a
                // hull: pontoon 4 gets hull 1.
                var hull = hulls[b % hulls.Length];
                Add($"Boat {b}", hull, hullPaint, new Vector3(x, -0.4f, z), 90f);
                Add($"Cabin {b}", cabinBox, cabin, new Vector3(x, 1.6f, z - 0.5f));
            }

            for (int h = 0; h < 20; h++)
            {
                float x = -110f + (h * 11.5f);
                // Heights cycle through 6, 8, 10 and 12. Unlike the shared meshes above, each
                // house and roof gets a mesh of its own.
                var size = new Vector3(9f, 6f + (h % 4 * 2f), 10f);
                Add($"House {h}", MeshBuilder.Box(size), wall, new Vector3(x, 1.5f + (size.Y / 2f), 75f));
                Add($"Roof {h}", MeshBuilder.Box(size.X + 0.6f, 0.8f, size.Z + 0.6f), roof, new Vector3(x, 1.5f + size.Y + 0.4f, 75f));
            }

            var bollard = MeshBuilder.Cylinder(0.25f, 0.8f, 12);
            for (int i = 0; i < 30; i++)
            {
                Add($"Bollard {i}", bollard, iron, new Vector3(-100f + (i * 7f), 1.9f, 61f));
            }

            var buoy = MeshBuilder.Lathe([new(0, -0.5f), new(0.6f, -0.3f), new(0.6f, 0.5f), new(0.2f, 1.5f), new(0, 1.6f)], 16);
            for (int i = 0; i < 12; i++)
            {
                // The row zigzags in depth through -30, -34 and -38.
                Add($"Buoy {i}", buoy, buoyPaint, new Vector3(-60f + (i * 11f), 0f, -30f - (i % 3 * 4f)));
            }

            var pole = MeshBuilder.Cylinder(0.12f, 5f, 8);
            for (int i = 0; i < 6; i++)
            {
                Add($"Lamp {i}", pole, iron, new Vector3(-90f + (i * 36f), 4f, 62f));
            }
        }), rethrow: false);
        // Opens the scene registered above under the same number, 0.
        harbour.Open(0, frameLimit: 5);
        meshes = count;
        // The caller owns the host and must dispose it.
        return harbour;
    }
}
