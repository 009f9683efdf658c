using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Desktop.Drawing.World;
using Berthwise.Desktop.Tests.Drawing.World;
using Berthwise.Desktop.Tests.Smoke;
using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Timing;
using Berthwise.Engine.UI;
using Berthwise.Game;
using Berthwise.Game.Boat;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Desktop.Tests.Drawing.Interface;

/// <summary>
/// Every text of the interface in each of the five languages, laid out by the drawer in the
/// box it is shown in, with the real font, at several screen sizes. The boxes are the scene
/// builders' own labels and the texts are what the game puts in them: a label named by its
/// text key shows that entry, the others are read after the game has filled them in each
/// state of a level (start panel, play in both driving modes, pause, completed and failed).
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class InterfaceTextFitTests : IDisposable
{
    // 16:9 at four sizes, 4:3 and two ultrawide screens. Boxes and type scale together, but
    // the font is rasterised at each pixel size, so its widths do not scale exactly.
    private static readonly (int Width, int Height)[] Screens =
        [(1280, 720), (1366, 768), (1920, 1080), (2560, 1440), (1024, 768), (2560, 1080), (3440, 1440)];

    // A level of each boat (all four control schemes, wind and current, berthing and
    // navigation, the last level of all); the motorboat's run fails, the others are completed.
    private static readonly (int Boat, int Level)[] Levels = [(0, 9), (1, 15), (2, 9), (3, 10), (4, 9), (5, 15)];

    private readonly RecordingLogSink _log = new();
    private readonly IDisposable _logScope;
    private readonly OffscreenWorld _window;
    private readonly UiDrawer _drawer = new();
    private readonly string _temp = Directory.CreateTempSubdirectory("berthwise-text-fit-").FullName;

    public InterfaceTextFitTests(XvfbDisplay display)
    {
        NativeDisplay.Use(display);
        _logScope = DevLog.Use(_log);

        // The font atlases live in the window's graphics context.
        _window = OffscreenWorld.Open(64, 64) ?? throw new InvalidOperationException("No hidden window: " + _log);
    }

    public static TheoryData<int> LanguageCodes => [.. Enumerable.Range(0, Languages.Count)];

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_text_of_a_level_fits_the_box_it_is_shown_in(int language)
    {
        var fits = new FitReport(_drawer);
        foreach (var (boat, levelId) in Levels)
        {
            using var level = ComposedLevel.Open(boat, levelId, out var problem, playSeconds: 0.5, language: language, pressStart: false)
                ?? throw new InvalidOperationException(problem);
            string where = $"boat {boat} level {levelId}";
            var controller = level.Controller!;
            UpdateFixedTexts(level.Host);
            Assert.Equal(Entry(language, SceneTextKeys.StartGame), level.Host.Find(SceneTextKeys.StartGame)?.GetComponent<TextLabel>()?.Text);
            fits.Check(level.Host, where + ", start panel");

            controller.onGameStart();
            level.Run(2.0);
            fits.Check(level.Host, where + ", play");
            if (level.Host.FindObjectOfType<BoatMovementV2>() is { chosenControlScheme: 3 } twin)
            {
                twin.changeDrivingMode();
                level.Step();
                fits.Check(level.Host, where + ", play in the other mode");
            }

            var pause = controller.pauseMenu!.GetComponent<PauseMenu>()!;
            pause.PauseGame();
            level.Step(); // the shortcut list follows a frame later
            fits.Check(level.Host, where + ", pause panel");
            pause.ResumeGame();

            if (boat == BoatIds.Motorboat)
            {
                controller.onLevelFailed();
            }
            else
            {
                controller.onLevelCompleted();
            }

            level.Step();
            fits.Check(level.Host, where + ", end panel");

            // Once: the start panel of every level (title, difficulty, objectives, practice welcome).
            if (boat == Levels[0].Boat)
            {
                foreach (var record in GameRecords.Default.Catalogues.SelectMany(c => c))
                {
                    controller.thisLevel = record;
                    controller.ResetUI();
                    fits.Check(level.Host, $"start panel of boat {record.boatToUse - 1} level {record.levelID}");
                }
            }
        }

        Assert.True(fits.Problems.Count == 0, $"{fits.Problems.Count} texts do not fit their boxes in {Languages.NativeNames[language]}:\n" + string.Join("\n", fits.Problems));
        Assert.True(fits.Labels > 60, $"Only {fits.Labels} labels were laid out.");
        Assert.DoesNotContain(_log.MessagesAt(LogLevel.Error), m => m.Contains("language entry", StringComparison.Ordinal) || m.StartsWith("Couldn't find text", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_text_of_the_main_menu_and_the_tutorial_fits_the_box_it_is_shown_in(int language)
    {
        var fits = new FitReport(_drawer);
        foreach (var (name, boot) in new (string, Action<GameHost>)[]
        {
            ("main menu", BerthwiseGame.Boot),
            ("tutorial", host => BerthwiseGame.BootIntoLevel(host, BoatIds.Motorboat, 0)),
        })
        {
            levelLoader.ResetProcessState();
            GlobalData.ResetProcessState();
            StartScreen.ResetProcessState();
            var preferences = new MemoryPreferenceStore();
            preferences.SetInt(PrefKeys.Language, language);
            var clock = new ManualClock();
            using var host = BerthwiseGame.CreateHost(clock, new DataFolder(Path.Combine(_temp, $"{name}-{language}")), preferences);
            boot(host);
            for (int frame = 0; frame < 120; frame++)
            {
                clock.Advance(1.0 / 60.0);
                host.Step();
            }

            UpdateFixedTexts(host);
            fits.Check(host, name);
        }

        Assert.True(fits.Problems.Count == 0, $"{fits.Problems.Count} texts do not fit their boxes in {Languages.NativeNames[language]}:\n" + string.Join("\n", fits.Problems));
    }

    [Fact]
    public void A_no_break_space_is_drawn_as_wide_as_a_space_and_keeps_its_words_on_one_line()
    {
        using var fonts = new FontAtlases();
        float Measure(string s) => fonts.Measure(s, 24f).X;

        Assert.Equal(Measure("Vitesse :"), Measure("Vitesse\u00A0:"));
        Assert.True(Measure("Vitesse\u00A0:") > Measure("Vitesse:"));

        // Room for "Meilleur temps" but not for the colon as well: the colon goes down with its word.
        var block = TextLayout.Layout([new TextRun("Meilleur temps\u00A0:", null)], Measure("Meilleur temps") + 2f, Measure, 28.8f);
        Assert.Equal(["Meilleur", "temps\u00A0:"], block.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));
    }

    private static string Entry(int language, string key)
    {
        Assert.True(new ContentTextResources(GameRecords.DefaultFolder).TryRead(Languages.ResourcePath(language), out var text, out var problem), problem);
        return CsvReader.Read(text)[key];
    }

    /// <summary>Every label named by its text key shows its entry, hidden panels too, as after a change of language.</summary>
    private static void UpdateFixedTexts(GameHost host)
    {
        foreach (var localized in host.Scenes.OpenScenes.SelectMany(s => s.AllObjects()).SelectMany(o => o.GetComponents<GetLocalizedText>()))
        {
            localized.UpdateText();
        }
    }

    public void Dispose()
    {
        _drawer.Dispose();
        _window.Dispose();
        _logScope.Dispose();
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Lays out every label of the open scenes that holds a text, at every screen size, and keeps what does not fit.</summary>
    private sealed class FitReport(UiDrawer drawer)
    {
        private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
        private readonly HashSet<TextLabel> _labels = [];

        public List<string> Problems { get; } = [];

        /// <summary>How many different labels were laid out.</summary>
        public int Labels => _labels.Count;

        public void Check(GameHost host, string state)
        {
            // Hidden labels too: a text that is in a label is one the player sees at some point.
            var labels = host.Scenes.OpenScenes
                .SelectMany(s => s.AllObjects())
                .SelectMany(o => o.GetComponents<TextLabel>())
                .Where(l => l.Text.Length > 0 && l.GetComponent<RectTransform>() is not null)
                .ToList();
            var shown = (host.Screen.Width, host.Screen.Height);
            foreach (var (width, height) in Screens)
            {
                host.Screen.SetSize(width, height);
                foreach (var label in labels)
                {
                    _labels.Add(label);
                    var fit = drawer.Fit(label);
                    string path = PathOf(label);
                    if (fit is null)
                    {
                        Report(path, label.Text, $"{state}, {width}x{height}, {path}: too small to draw");
                    }
                    else if (fit.Problem is { } problem)
                    {
                        Report(path, label.Text, $"{state}, {width}x{height}, {path}: {problem}");
                    }
                }
            }

            host.Screen.SetSize(shown.Width, shown.Height);
        }

        // Each label and text once, at the first state and screen where it does not fit.
        private void Report(string path, string text, string problem)
        {
            if (_reported.Add(path + "\n" + text))
            {
                Problems.Add(problem);
            }
        }

        private static string PathOf(TextLabel label)
        {
            var names = new List<string>();
            for (var t = label.Transform; t is not null; t = t.Parent)
            {
                names.Add(t.GameObject.Name);
            }

            names.Reverse();
            return string.Join("/", names);
        }
    }
}
