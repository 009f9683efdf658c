/*
 * Draws interface images that carry SceneView components and judges the result from the window's
 * pixels and from the counts in the drawer's Views. The constructor opens the window and then a
 * scene whose Build lays out one image per entry of Boxes. DrawFrames steps the host, draws the
 * interface and returns the last frame as WindowPixels, which Region and the share and colour
 * counts then examine. Pictures are made over several frames, so what a test sees depends on how
 * many frames it has drawn.
 */
using System.Numerics;
using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Desktop.Drawing.World;
using Berthwise.Desktop.Tests.Drawing.World;
using Berthwise.Desktop.Tests.Smoke;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes;
using Raylib_cs;
using EColor = Berthwise.Engine.UI.Color;

namespace Berthwise.Desktop.Tests.Drawing.Views;

/// <summary>
/// Images with scene views drawn by the interface drawer in a hidden window on the test display,
/// over a host that has the game's scenes: a portrait of the speedboat (twice, on images of two
/// shapes), a view of the marina, and views of a scene that does not exist and of one whose
/// builder fails. The window's
/// pixels are read back after the frames are drawn.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class SceneViewWindowTests : IDisposable
{
    /// <summary>
    /// Build indices for this test: the constructor registers 100 and 101 beside the game's own
    /// scenes, while 999 must stay unregistered for the missing case to work.
    /// </summary>
    private const int ViewsScene = 100;
    private const int MissingScene = 999;
    private const int BrokenScene = 101;

    /// <summary>
    /// The colour each image starts with. The ground is cleared to black, so white pixels tell an
    /// image still waiting for its picture from one that was not drawn at all.
    /// </summary>
    private static readonly EColor Plain = EColor.White;

    /// <summary>Where the images lie, canvas units on a 1280 × 720 canvas (y down).</summary>
    private static readonly (string Name, float X, float Y, float W, float H)[] Boxes =
    [
        ("Boat", 40, 40, 480, 270),
        ("Boat square", 600, 40, 240, 240),
        ("Map", 40, 360, 480, 270),
        ("Missing", 600, 360, 240, 240),
        ("Broken", 900, 360, 240, 240),
    ];

    private readonly RecordingLogSink _log = new();
    private readonly IDisposable _logScope;
    private readonly OffscreenWorld _window;
    /// <summary>
    /// Field initialisers run before the constructor body, so the drawer is created before the
    /// window is open and its constructor must not need one.
    /// </summary>
    private readonly UiDrawer _ui = new();
    private readonly HeadlessHost _game;

    public SceneViewWindowTests(XvfbDisplay display)
    {
        NativeDisplay.Use(display);
        // Installed before the window is opened, so that the log can explain a failure in the
        // exception below.
        _logScope = DevLog.Use(_log);
        _window = OffscreenWorld.Open(1280, 720) ?? throw new InvalidOperationException("No off-screen window: " + _log);
        _game = new HeadlessHost(
            registry =>
            {
                GameScenes.RegisterAll(registry);
                registry.Register(ViewsScene, "Views", Build);
                // Throws only when the scene is built, not when it is registered.
                registry.Register(BrokenScene, "Broken", _ => throw new InvalidOperationException("a broken builder"));
            },
            log: _log);
        // Same size as the window, so canvas units and window pixels coincide and Region can use
        // Boxes directly.
        _game.Host.Screen.SetSize(1280, 720);
        _game.Open(ViewsScene);
    }

    /// <summary>
    /// A new component on each read, because every image needs one of its own; equal settings give
    /// equal keys, which lets both boat images share one picture.
    /// </summary>
    private static SceneView SpeedboatPortrait => new()
    {
        SceneIndex = SceneIndex.Boat(3),
        LookAt = new Vector3(0f, 63.5f, 0f),
        CameraPosition = new Vector3(6.2f, 65.4f, -4.8f),
    };

    private static SceneView MarinaView
    {
        get
        {
            // The first level entry numbered 0 that has a goal set, as a zero vector counts as
            // none. The camera stands 40 units back on x and on z and 20 up, so it looks down at
            // about 19 degrees.
            var goal = GameRecords.Default.Catalogues.SelectMany(c => c).First(l => l.selectedLevel == 0 && l.goalLocation != Vector3.Zero).goalLocation;
            return new SceneView { SceneIndex = SceneIndex.Map(0), LookAt = goal, CameraPosition = goal + new Vector3(-40f, 20f, -40f), FieldOfView = 50f };
        }
    }

    [Fact]
    public void Views_show_their_pictures_after_a_few_frames_one_kept_per_view_and_a_missing_scene_keeps_the_plain_colour()
    {
        // One frame is too few for a finished picture, so every image must still be fully plain.
        var first = DrawFrames(1);
        foreach (var (name, _, _, _, _) in Boxes)
        {
            Assert.Equal(1.0, first.Share(Region(name), Plain), 3);
        }

        var later = DrawFrames(10);

        foreach (var name in new[] { "Boat", "Boat square", "Map" })
        {
            var region = Region(name);
            // The count tells a rendered scene from a flat fill. A little white is allowed below,
            // since the scene may contain some itself.
            Assert.True(later.Colours(region) > 1500, $"{name}: only {later.Colours(region)} colours");
            Assert.True(later.Share(region, Plain) < 0.02, $"{name}: {later.Share(region, Plain):P1} still the plain colour");
        }

        // The speedboat's red hull, on both images of it; little of it in the harbour view.
        foreach (var name in new[] { "Boat", "Boat square" })
        {
            // Red has to be above 110 and more than 2.2 times both other channels: (150, 60, 60)
            // counts because 2.2 × 60 = 132, but (150, 70, 60) does not because 2.2 × 70 = 154.
            double red = later.ShareWhere(Region(name), c => c.R > 110 && c.R > 2.2 * c.G && c.R > 2.2 * c.B);
            Assert.True(red > 0.04, $"{name}: only {red:P1} of it is the hull's red");
        }

        // A scene that does not exist and one whose builder fails: logged once each, however
        // often their images are drawn, and their images keep the plain colour.
        Assert.Equal(1.0, later.Share(Region("Missing"), Plain), 3);
        Assert.Equal(1.0, later.Share(Region("Broken"), Plain), 3);
        // Only the actual keys are sorted, so the expected ones must be written in sort order.
        // Three images give two keys, as the boat images share theirs.
        Assert.Equal([SpeedboatPortrait.Key, MarinaView.Key], _ui.Views.Keys.Order());
        Assert.Single(_log.MessagesAt(LogLevel.Error), m => m.Contains($"scene {MissingScene}: no scene has build index", StringComparison.Ordinal));
        Assert.Single(_log.MessagesAt(LogLevel.Error), m => m.Contains($"scene {BrokenScene}: its builder failed", StringComparison.Ordinal) && m.Contains("a broken builder", StringComparison.Ordinal));
        // Together with the two checks above this rules out any further error, including a repeat
        // on a later frame.
        Assert.Equal(2, _log.MessagesAt(LogLevel.Error).Count);
        Assert.Empty(_log.MessagesAt(LogLevel.Warning));

        // Nothing left to make: the scenes built for the pictures are let go; the pictures stay.
        Assert.Equal(0, _ui.Views.ScenesKept);
        Assert.Equal(0, _ui.Views.Waiting);
        Assert.Equal(2, _ui.Views.Count);
    }

    [Fact]
    public void A_picture_no_image_asks_for_any_more_is_not_made()
    {
        DrawFrames(1); // everything is asked for; the speedboat's scene is built
        foreach (var name in new[] { "Boat", "Boat square", "Map" })
        {
            // Only the images with workable views are switched off; the missing and broken ones
            // stay active and must not add a picture either.
            _game.Host.Find(name)!.SetActive(false);
        }

        DrawFrames(6);

        // The scene already built for the speedboat has to be let go as well, although no picture
        // came of it.
        Assert.Equal(0, _ui.Views.Count);
        Assert.Equal(0, _ui.Views.ScenesKept);
        Assert.Equal(0, _ui.Views.Waiting);
    }

    public void Dispose()
    {
        // The drawer goes before the window, so that it can free its graphics resources while the
        // window's context exists. The log scope goes last and still catches messages from the
        // teardown.
        _ui.Dispose();
        _game.Dispose();
        _window.Dispose();
        _logScope.Dispose();
    }

    private static (int X0, int Y0, int X1, int Y1) Region(string name)
    {
        var (_, x, y, w, h) = Boxes.Single(b => b.Name == name);
        // Drops two pixels on each side to keep edge blending out of the counts; right and bottom
        // are exclusive. "Boat" becomes (42, 42, 518, 308).
        return ((int)x + 2, (int)y + 2, (int)(x + w) - 2, (int)(y + h) - 2);
    }

    private void Build(Engine.Scenes.Scene scene)
    {
        var canvas = scene.CreateCanvas("Views Canvas");
        foreach (var (name, x, y, w, h) in Boxes)
        {
            var rt = canvas.GameObject.CreateUiChild(name, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
            rt.GameObject.AddComponent<Engine.UI.Image>().Color = Plain;
            // Both boat images take the default branch, so a name added to Boxes without a case
            // here also shows the speedboat.
            var view = name switch
            {
                "Map" => MarinaView,
                "Missing" => new SceneView { SceneIndex = MissingScene },
                "Broken" => new SceneView { SceneIndex = BrokenScene },
                _ => SpeedboatPortrait,
            };
            rt.GameObject.AddComponent(view);
        }
    }

    /// <summary>Runs and draws <paramref name="count"/> frames on a black ground; the last one's pixels.</summary>
    private WindowPixels DrawFrames(int count)
    {
        WindowPixels? last = null;
        for (int i = 0; i < count; i++)
        {
            _game.Frame();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _ui.Draw(_game.Host);
            if (i == count - 1)
            {
                // Read before EndDrawing, which swaps the buffers and would leave the finished
                // frame no longer dependably readable.
                last = WindowPixels.Read();
            }

            Raylib.EndDrawing();
        }

        // Null if count is zero, so callers must ask for at least one frame.
        return last!;
    }

    /// <summary>The window's pixels, rows from the top.</summary>
    private sealed class WindowPixels
    {
        private readonly Raylib_cs.Color[] _pixels;
        private readonly int _width;

        private WindowPixels(Raylib_cs.Color[] pixels, int width)
        {
            _pixels = pixels;
            _width = width;
        }

        public static WindowPixels Read()
        {
            // Raylib queues draws in a batch; without this flush the last ones would be missing
            // from the pixels read back.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                // Saves a picture only when the variable names a folder. The file name is fixed,
                // so each later read overwrites the one before.
                if (Environment.GetEnvironmentVariable("BERTHWISE_SHOTS") is { Length: > 0 } folder)
                {
                    Directory.CreateDirectory(folder);
                    Raylib.ExportImage(image, Path.Combine(folder, "scene-views.png"));
                }

                var pixels = new Raylib_cs.Color[image.Width * image.Height];
                for (int y = 0; y < image.Height; y++)
                {
                    for (int x = 0; x < image.Width; x++)
                    {
                        pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
                    }
                }

                return new WindowPixels(pixels, image.Width);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        /// <summary>
        /// Packs the three channels into one number to compare them, leaving alpha out.
        /// </summary>
        public int Colours((int X0, int Y0, int X1, int Y1) r) => Pixels(r).Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();

        public double Share((int X0, int Y0, int X1, int Y1) r, EColor colour)
        {
            // Converts the engine's 0 to 1 channels to bytes, 1.0 to 255, and then asks for an
            // exact match.
            var (r8, g8, b8) = ((int)MathF.Round(colour.R * 255f), (int)MathF.Round(colour.G * 255f), (int)MathF.Round(colour.B * 255f));
            return ShareWhere(r, c => c.R == r8 && c.G == g8 && c.B == b8);
        }

        public double ShareWhere((int X0, int Y0, int X1, int Y1) r, Func<Raylib_cs.Color, bool> test)
        {
            // Pixels is lazy, so the list saves walking the region twice. An empty region would
            // give NaN.
            var all = Pixels(r).ToList();
            return all.Count(test) / (double)all.Count;
        }

        private IEnumerable<Raylib_cs.Color> Pixels((int X0, int Y0, int X1, int Y1) r)
        {
            for (int y = r.Y0; y < r.Y1; y++)
            {
                for (int x = r.X0; x < r.X1; x++)
                {
                    yield return _pixels[(y * _width) + x];
                }
            }
        }
    }
}
