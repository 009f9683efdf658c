/*
 * Opens the gallery scene in a headless host and checks what it shows, where it lies and how it
 * answers pointer and keys. The constructor boots the scene and runs a few frames before each
 * test, and Dispose clears up after it. Input goes through the small helpers at the end, each of
 * which runs a frame so that the scene sees every step. Results are read from the components and
 * from the recording log, where the gallery reports each change.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat.Controls;
using Berthwise.Game.Headless;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes;

namespace Berthwise.Game.Tests.Scenes;

/// <summary>
/// The test runner makes a new instance for each test, so every test gets a freshly booted gallery
/// and no toggle or slider state carries over.
/// </summary>
public sealed class GallerySceneTests : IDisposable
{
    private readonly HeadlessHost _game;
    private readonly RecordingLogSink _log;

    public GallerySceneTests()
    {
        _game = GameHeadless.Create();
        _log = _game.Log;
        BerthwiseGame.BootIntoGallery(_game.Host);
        // The scene loads and builds over several frames; lookups made before that would find
        // nothing.
        for (int i = 0; i < 5; i++)
        {
            _game.Frame();
        }
    }

    private Engine.Hosting.GameHost Host => _game.Host;

    [Fact]
    public void The_gallery_opens_alone_on_one_canvas_and_builds_without_errors()
    {
        Assert.Equal(["Gallery"], _game.OpenSceneNames);
        Assert.Single(UiOrder.Canvases(Host));
        Assert.Empty(_log.MessagesAt(LogLevel.Error));
        Assert.Empty(_log.MessagesAt(LogLevel.Warning));
    }

    [Fact]
    public void Every_kind_of_interface_object_is_shown()
    {
        Assert.NotEmpty(Host.FindObjectsOfType<Panel>());
        Assert.NotNull(Host.Find(GalleryScene.ButtonName)!.GetComponent<Button>());
        Assert.NotNull(Host.Find(GalleryScene.ToggleName)!.GetComponent<Toggle>());
        Assert.True(Host.Find(GalleryScene.SliderName)!.GetComponent<Slider>()!.WholeNumbers);
        Assert.Equal(Languages.NativeNames, Host.Find(GalleryScene.DropdownName)!.GetComponent<Dropdown>()!.Options);
        Assert.NotNull(Host.Find(GalleryScene.ScrollAreaName)!.GetComponent<ScrollArea>()!.Content);
        Assert.True(Host.Find(GalleryScene.TriggerName)!.GetComponent<EventTrigger>()!.Has(EventTriggerType.PointerClick));
        Assert.NotNull(Host.Find(GalleryScene.WheelName)!.GetComponent<steeringWheelExample>());
        Assert.NotNull(Host.Find(GalleryScene.LeverName)!.GetComponent<engineSlider>());

        var images = Host.FindObjectsOfType<Image>().ToList();
        // The sets must be equal, so a fill method added to the enum fails here until some image
        // in the gallery uses it.
        Assert.Equal(Enum.GetValues<FillMethod>().ToHashSet(), images.Select(i => i.FillMethod).ToHashSet());
        Assert.Contains(images, i => i.FillReversed);
        Assert.Contains(images, i => i.Picture == "wheel");

        var labels = Host.FindObjectsOfType<TextLabel>().ToList();
        // The same kind of markup must appear twice: once as plain text with its tags visible and
        // once interpreted as colour.
        Assert.Contains(labels, l => !l.RichText && l.Text.Contains("<color=", StringComparison.Ordinal));
        Assert.Contains(labels, l => l.RichText && l.Text.Contains("<color=", StringComparison.Ordinal));
        Assert.True(labels.Select(l => l.Alignment).Distinct().Count() >= 5);
    }

    [Fact]
    public void Each_language_shows_its_own_text_of_the_sentence_key()
    {
        var table = new Dictionary<string, string>();
        for (int code = 0; code < Languages.Count; code++)
        {
            var file = Path.Combine(GameRecords.DefaultFolder, "Languages", Path.GetFileName(Languages.ResourcePaths[code]));
            // The expected sentence is read from the language's own file on disk, independent of
            // what the running game has loaded.
            string sentence = CsvReader.Read(File.ReadAllText(file))[GalleryScene.SentenceKey];
            var label = Host.Find("Sentence " + Languages.NativeNames[code])!.GetComponent<TextLabel>()!;

            Assert.EndsWith(sentence, label.Text, StringComparison.Ordinal);
            Assert.StartsWith($"<color=#7FC4F0>{Languages.NativeNames[code]}</color>", label.Text, StringComparison.Ordinal);
            table[Languages.NativeNames[code]] = sentence;
        }

        // Two languages with the same sentence would make the distinct count one short, which
        // shows up a text that fell back to another language.
        Assert.Equal(Languages.Count, table.Values.Distinct().Count());
    }

    [Fact]
    public void Every_object_lies_on_the_screen_at_its_design_size()
    {
        var screen = new Rect(0, 0, 1280, 720);
        foreach (var rt in UiOrder.DrawOrder(UiOrder.Canvases(Host)[0]))
        {
            // The search starts at the parent, so the scroll area's own frame is still checked and
            // only what lies inside it is skipped.
            if (rt.Transform.Parent?.GameObject.GetComponentInParent<ScrollArea>() is not null)
            {
                continue; // the scroll area's content is taller than its window on purpose
            }

            var r = rt.ScreenRect;
            Assert.True(r.XMin >= -0.5f && r.YMin >= -0.5f && r.XMax <= screen.XMax + 0.5f && r.YMax <= screen.YMax + 0.5f, $"{rt.Name} lies at {r}.");
        }
    }

    [Fact]
    public void Pointer_and_keys_change_the_controls_and_the_changes_are_logged()
    {
        Click(306, 264); // the toggle
        Press(Key.T); // ... and back with its shortcut
        // The two slider points lie 264 pixels apart for six steps, 44 pixels a step. Pressing
        // alone already sets 8, and the drag then sets 2.
        Down(384, 334); // the slider at 80 %
        Move(120, 334); // dragged to 20 %
        Up();
        Press(Key.Right);
        Press(Key.Space);
        Click(526, 264); // opens the dropdown
        // Entries are 44 pixels high and start at y 286, so the middle of the entry with index 4
        // is 286 + 176 + 22 = 484.
        Click(526, 286 + (44 * 4) + 22); // its fifth entry

        // The whole sequence is compared, so a missing, extra or reordered message fails, even one
        // for a value passed during the drag.
        Assert.Equal(
            [
                "Gallery: toggle = off",
                "Gallery: toggle = on",
                "Gallery: slider = 8",
                "Gallery: slider = 2",
                "Gallery: slider = 3",
                "Gallery: button clicked (1)",
                "Gallery: dropdown = 4 (Français)",
            ],
            _log.MessagesAt(LogLevel.Information).Where(m => m.StartsWith("Gallery: ", StringComparison.Ordinal)));
        Assert.Equal("3 of 10", Host.Find("Slider Value")!.GetComponent<TextLabel>()!.Text);
        // The dial follows the slider: 3 of 10 gives a fill of 0.3.
        Assert.Equal(0.3f, Host.Find("Dial")!.GetComponent<Image>()!.FillAmount, 4);
    }

    [Fact]
    public void The_wheel_and_the_lever_answer_their_pointers_and_readouts_follow()
    {
        var wheel = Host.Find(GalleryScene.WheelName)!.GetComponent<steeringWheelExample>()!;
        // The centre is at (810, 548). The pointer goes from 108 pixels above it to 108 pixels
        // right of it, and clockwise counts as positive, hence 90.
        Down(810, 440); // straight above the wheel's centre
        Move(918, 548); // a quarter turn clockwise
        Assert.Equal(90f, wheel.GetAngle(), 1);
        Up();
        Assert.Contains("Gallery: wheel let go at 90°", _log.Messages);

        Press(Key.W);
        var lever = Host.Find(GalleryScene.LeverName)!.GetComponent<Slider>()!;
        Assert.Equal(1f, lever.Value);
        Assert.Contains("Gallery: lever = 1", _log.Messages);
        Assert.Equal("lever 1", Host.Find("Lever Value")!.GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// Runs after each test, failed ones included. GlobalData is shared by the whole process, so
    /// without the reset the state left by one test would leak into the next.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        GlobalData.ResetProcessState();
    }

    private void Down(float x, float y)
    {
        Host.Pointers.Down(PointerInput.Mouse, new Vector2(x, y));
        _game.Frame();
    }

    private void Move(float x, float y)
    {
        Host.Pointers.Move(PointerInput.Mouse, new Vector2(x, y));
        _game.Frame();
    }

    private void Up()
    {
        Host.Pointers.Up(PointerInput.Mouse);
        _game.Frame();
    }

    /// <summary>
    /// Press and release fall in separate frames, as with a real pointer.
    /// </summary>
    private void Click(float x, float y)
    {
        Down(x, y);
        Up();
    }

    /// <summary>
    /// The key is held for exactly one frame, and the second frame lets the release be seen before
    /// the next input.
    /// </summary>
    private void Press(Key key)
    {
        Host.Keyboard.Press(key);
        _game.Frame();
        Host.Keyboard.Release(key);
        _game.Frame();
    }
}
