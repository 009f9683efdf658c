/*
 * Measures how the game runs on the settings that its own quality search picks, by driving a real
 * window from a per-frame callback. Run builds the window, the log, the preferences and the host,
 * then hands Tour.AfterFrame to the window loop and prints what the tour gathered once that loop
 * has ended. The tour is a state machine: each stage waits for its guard, acts on the menu or
 * level objects, and moves on. Run and Tour share the list of screenshot requests, which the tour
 * fills while the window is running.
 */
using System.Diagnostics;
using System.Globalization;
using Berthwise.Desktop.Options;
using Berthwise.Desktop.Platform;
using Berthwise.Desktop.Windowing;
using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Timing;
using Berthwise.Game;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes.Menu;
using Berthwise.Game.Settings;

namespace Berthwise.Bench;

/// <summary>
/// The automatic quality search on this computer, in the real window (1280 × 720) on an empty
/// data folder: the menu's settings page opened, the search run on the menu as it is drawn,
/// and the settings it chose; then each map's day and night level opened through the loader
/// with those settings and played from its start button, and its real frame rate measured
/// (mean and the slowest twentieth of frames) over 8 s after 2 s to settle. With
/// BERTHWISE_SETTINGS_SHOTS=folder it also saves pictures of the settings pages and their
/// notices before the search, and of the marina's day level with each graphics option on its
/// own after the levels. Needs a display.
/// </summary>
internal static class SettingsBench
{
    private const double Settle = 2.0;
    private const double Measure = 8.0;

    /// <summary>Each graphics option on its own over the battery saver's settings, for the pictures.</summary>
    private static readonly (string Name, (string Key, int Value)[] Keys)[] Looks =
    [
        ("plain", []),
        ("bloom", [(PrefKeys.Bloom, 1)]),
        ("colour-grading", [(PrefKeys.ColourGrading, 1)]),
        ("dithering", [(PrefKeys.Dithering, 1)]),
        ("vignette", [(PrefKeys.Vignette, 1)]),
        ("ambient-occlusion", [(PrefKeys.AmbientOcclusion, 1)]),
        ("no-anti-aliasing", [(PrefKeys.AntiAliasing, 0)]),
        ("taa", [(PrefKeys.AntiAliasing, 2)]),
        ("reflection-256", [(PrefKeys.WaterReflectionQuality, 0)]),
        ("reflection-2048", [(PrefKeys.WaterReflectionQuality, 3)]),
    ];

    public static void Run()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.WriteLine($"settings: skipped: {problem}.");
            return;
        }

        string? shots = Environment.GetEnvironmentVariable("BERTHWISE_SETTINGS_SHOTS");
        string folder = Directory.CreateTempSubdirectory("berthwise-settings-bench-").FullName;
        // The same list instance goes to the window's launch options and to the tour, so requests
        // added during play reach the window without another call. Replacing it with a copy on
        // either side would break that link.
        var requests = new List<ScreenshotRequest>();
        GameHeadless.ResetProcessState();
        var window = new GameWindow(new LaunchOptions { DataDirectory = folder, Screenshots = requests });
        if (!window.Open())
        {
            Console.WriteLine("settings: skipped, no window could be opened.");
            return;
        }

        var tour = new Tour(requests, shots);
        var log = new RecordingLogSink();
        try
        {
            using var scope = DevLog.Use(log);
            var data = new DataFolder(folder);
            using var preferences = new FilePreferenceStore(data);
            // Stored before the host is created and booted, so the value is already in the
            // otherwise empty folder when the game starts.
            preferences.SetInt(PrefKeys.Language, 0);
            using var host = BerthwiseGame.CreateHost(new SystemClock(), data, preferences);
            DisplayOptions.Describe(host, new LaunchOptions(), DisplayCheck.ScreenSize());
            BerthwiseGame.Boot(host);
            // Everything below reads the tour's results, so it relies on this call returning only
            // after the loop has ended, normally through the tour's own RequestQuit.
            window.Run(host, tour.AfterFrame);
        }
        finally
        {
            // The using declarations sit inside the try block, so the host, the preference store
            // and the log scope are disposed in that order before this runs. The folder goes last,
            // when the store that writes into it has been disposed.
            GameWindow.Close();
            Directory.Delete(folder, recursive: true);
        }

        // The search's steps are recognised only by how their log messages begin, compared
        // ordinally. Rewording those messages in the game drops them from this summary without any
        // error. The log covers the whole run, not just the search.
        var steps = log.MessagesAt(LogLevel.Information).Where(m => m.StartsWith("Enabled", StringComparison.Ordinal) || m.StartsWith("Disabled", StringComparison.Ordinal)
            || m.StartsWith("Reflection Res", StringComparison.Ordinal) || m.StartsWith("Set Reflection", StringComparison.Ordinal) || m.StartsWith("Removed", StringComparison.Ordinal)).ToList();
        Console.WriteLine($"settings: the quality search took {tour.SearchSeconds:0.0} s over {tour.SearchSamples} samples of the menu (menu {tour.MenuFps:0} fps while searching); steps: {string.Join(", ", steps)}");
        Console.WriteLine($"settings: chosen: {tour.Chosen}");
        Console.WriteLine("  | map | level | frames/s (mean) | frames/s (slowest 5 %) |");
        Console.WriteLine("  |---|---|---|---|");
        foreach (var row in tour.Rows)
        {
            Console.WriteLine(row);
        }

        // An error repeated on many frames is printed once, and at most five different ones are
        // shown.
        foreach (var e in log.MessagesAt(LogLevel.Error).Distinct().Take(5))
        {
            Console.WriteLine("settings: logged error: " + e);
        }
    }

    /// <summary>Works the menu and the levels from code, one stage after another.</summary>
    private sealed class Tour(List<ScreenshotRequest> requests, string? shots)
    {
        /// <summary>
        /// Starts when the tour is constructed, before the host is booted, so the first stage's
        /// one-second wait includes the boot time.
        /// </summary>
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        /// <summary>
        /// Frame times in seconds, used first for the menu during the search and then for each
        /// level. It is cleared as each measurement begins, so no figures mix.
        /// </summary>
        private readonly List<double> _frames = [];
        private int _stage;
        /// <summary>
        /// Clock time at which the present stage, or the present step within it, began. The guards
        /// measure their waits from here.
        /// </summary>
        private double _since;
        private int _level;
        private int _look;
        private int _samples;
        private int _page;
        private bool _searchShot;

        /// <summary>The settings pages and notices shown one after another for their pictures.</summary>
        private static readonly (string Name, Action<mainMenuV2, gameSettings> Act)[] Pages =
        [
            ("chooser", (_, _) => { }),
            ("settings", (_, s) => s.closeChooser()),
            ("language-list", (_, s) => s.LanguageUI!.Show()),
            ("delete-all-check", (_, s) => { s.LanguageUI!.Hide(); s.ResetCheck(); }),
            ("power-saver-applied", (_, s) => { s.ResetCancel(); s.ActivateBatterySaver(true); }),
            ("custom-settings", (m, _) => m.displayCustomSettings()),
            ("debug-overlay", (_, s) => s.setDebugMode(true)),
            ("below-minimum", (_, s) => { s.setDebugMode(false); s.belowMinSpec!.SetActive(true); }),
            ("below-minimum-closed", (_, s) => s.disableMinSpec()),
        ];
        private bool _sampling;

        public List<string> Rows { get; } = [];

        /// <summary>
        /// Stays "(none)", with no rows and zero search time, if the window loop ends before the
        /// search does.
        /// </summary>
        public string Chosen { get; private set; } = "(none)";

        public double SearchSeconds { get; private set; }

        public int SearchSamples => _samples;

        public double MenuFps { get; private set; }

        /// <summary>The levels measured: each map by day and by night.</summary>
        private static readonly (string Name, int Boat, int Level)[] Levels =
            [.. RenderMaps.Maps.SelectMany(m => new[] { (m.Map + " day", m.Boat, m.Level), (m.Map + " night", m.NightBoat, m.NightLevel) })];

        /// <summary>
        /// Runs once per frame and does at most one case. When no guard holds, nothing changes and
        /// the same stage is tried again on the next frame. The objects are looked up afresh each
        /// time because loading a scene replaces them, and a lookup gives null while its scene is
        /// not there.
        /// </summary>
        public void AfterFrame(GameHost host)
        {
            double now = _clock.Elapsed.TotalSeconds;
            var menu = host.Find(MainMenuScene.ControllerName)?.GetComponent<mainMenuV2>();
            var settings = host.Find(MainMenuScene.SettingsObjectName)?.GetComponent<gameSettings>();
            var controller = host.Find(ObjectNames.GameController)?.GetComponent<StartScreen>();
            switch (_stage)
            {
                case 0 when menu is not null && settings is not null && now - _since > 1:
                    menu.Settings();
                    Next(now);
                    break;
                case 1 when shots is not null && _page < Pages.Length && settings is { beginnerChooseSettings: not null } && now - _since > 1.5:
                    // The action, and a picture of the next frame, which shows what it did.
                    Pages[_page].Act(menu!, settings);
                    requests.Add(new ScreenshotRequest(host.Time.FrameCount + 1, Path.Combine(shots, $"page-{_page + 1}-{Pages[_page].Name}.png")));
                    _page++;
                    _since = now;
                    break;
                // With pictures wanted, the search waits until the last page has been requested
                // and a further 1.5 s have passed; without them it starts 1.5 s after the settings
                // page was opened.
                case 1 when (shots is null || _page >= Pages.Length) && settings is { autoAdjustButtonPressed: false } && now - _since > 1.5:
                    settings!.beginAutoAdjust();
                    _frames.Clear();
                    Next(now);
                    break;
                case 2:
                    // Taken once, and only if the search is still going after 1.5 s; a shorter
                    // search leaves no such picture.
                    if (shots is not null && !_searchShot && now - _since > 1.5)
                    {
                        _searchShot = true;
                        requests.Add(new ScreenshotRequest(host.Time.FrameCount + 1, Path.Combine(shots, "page-searching.png")));
                    }

                    _frames.Add(host.Time.UnscaledDeltaTime);
                    // Counts the moments calculatedAvgFPS turns false, not the frames it stays so:
                    // true, false, false, true, false gives two samples. _sampling holds the
                    // previous frame's state for this.
                    if (settings is { calculatedAvgFPS: false } && !_sampling)
                    {
                        _samples++;
                    }

                    _sampling = settings is { calculatedAvgFPS: false };
                    // Both flags must be down, and at least a second must have passed since the
                    // button was pressed, so the reported search time is always above 1 s.
                    if (now - _since > 1 && settings is { autoAdjustRunning: false, autoAdjustButtonPressed: false })
                    {
                        SearchSeconds = now - _since;
                        // Frames over total time, not the mean of per-frame rates: frames of 10 ms
                        // and 30 ms give 2 / 0.04 = 50 fps, where averaging 100 and 33 would give
                        // about 67.
                        MenuFps = _frames.Count / _frames.Sum();
                        var p = host.Preferences;
                        Chosen = string.Join(", ", new[] { PrefKeys.Bloom, PrefKeys.ColourGrading, PrefKeys.Dithering, PrefKeys.Vignette, PrefKeys.AmbientOcclusion, PrefKeys.AntiAliasing, PrefKeys.WaterReflectionQuality, PrefKeys.FPSLimit }
                            .Select(k => $"{k} {p.GetInt(k, -1).ToString(CultureInfo.InvariantCulture)}"));
                        Next(now);
                        OpenLevel(host, Levels[_level].Boat, Levels[_level].Level);
                    }

                    break;
                // The second counts from the load request, not from the moment the controller is
                // set up.
                case 3 when controller is { IsSetUp: true } && now - _since > 1:
                    controller.onGameStart();
                    _frames.Clear();
                    Next(now);
                    break;
                // Frames before Settle are never added, so the list holds only the stretch from 2
                // s to 10 s after the start button.
                case 4 when now - _since > Settle:
                    _frames.Add(host.Time.UnscaledDeltaTime);
                    if (now - _since > Settle + Measure)
                    {
                        var sorted = _frames.OrderByDescending(f => f).ToList();
                        // Averages the longest twentieth of the frame times, then the row inverts
                        // it: of 480 frames the 24 slowest count, and a mean of 25 ms among them
                        // reads as 40 fps. Max keeps at least one frame, as Average throws on an
                        // empty sequence when there are fewer than 20.
                        double slow = sorted.Take(Math.Max(1, sorted.Count / 20)).Average();
                        var l = Levels[_level];
                        Rows.Add($"  | {l.Name} | {l.Boat}:{l.Level} | {_frames.Count / _frames.Sum():0.0} | {1.0 / slow:0.0} |");
                        _level++;
                        if (_level < Levels.Length)
                        {
                            // Goes back a stage, so stages 3 and 4 repeat for each entry of
                            // Levels; Next can only move forward.
                            _stage = 3;
                            _since = now;
                            OpenLevel(host, Levels[_level].Boat, Levels[_level].Level);
                        }
                        else if (shots is not null)
                        {
                            _stage = 5;
                            _since = now;
                            ShowLook(host);
                        }
                        else
                        {
                            host.RequestQuit();
                        }
                    }

                    break;
                // Stage 5 has two steps told apart by startingGame: press start, then take the
                // picture 4 s later. Resetting _since here makes those seconds count from the
                // press.
                case 5 when controller is { IsSetUp: true, startingGame: false } && now - _since > 1:
                    controller.onGameStart();
                    _since = now;
                    break;
                case 5 when controller is { IsSetUp: true, startingGame: true } && now - _since > 4:
                    requests.Add(new ScreenshotRequest(host.Time.FrameCount + 1, Path.Combine(shots!, $"level-{Looks[_look].Name}.png")));
                    _look++;
                    _since = now;
                    if (_look < Looks.Length)
                    {
                        ShowLook(host);
                    }
                    else
                    {
                        _stage = 6;
                    }

                    break;
                // The last picture was requested for a frame still to come, so quitting waits a
                // second to let it be drawn.
                case 6 when now - _since > 1:
                    host.RequestQuit();
                    break;
            }
        }

        private void Next(double now)
        {
            _stage++;
            _since = now;
        }

        /// <summary>The marina's day level again, with the battery saver's settings and one option on.</summary>
        private void ShowLook(GameHost host)
        {
            var p = host.Preferences;
            // Each look starts from the same base, otherwise the option of the picture before
            // would stay on: bloom set to 1 for its own picture must be 0 again for colour
            // grading.
            foreach (var key in new[] { PrefKeys.Bloom, PrefKeys.ColourGrading, PrefKeys.Dithering, PrefKeys.Vignette, PrefKeys.AmbientOcclusion })
            {
                p.SetInt(key, 0);
            }

            p.SetInt(PrefKeys.AntiAliasing, 1);
            p.SetInt(PrefKeys.WaterReflectionQuality, 1);
            // Must follow the base values, since a look may override one of them: "taa" replaces
            // the anti-aliasing value 1 with 2. The "plain" look has no keys and keeps the base.
            foreach (var (key, value) in Looks[_look].Keys)
            {
                p.SetInt(key, value);
            }

            // Relies on the marina being the first entry of Maps; reordering that table changes
            // which harbour is pictured.
            var marina = RenderMaps.Maps[0];
            OpenLevel(host, marina.Boat, marina.Level);
        }

        private static void OpenLevel(GameHost host, int boat, int level)
        {
            // The level is chosen through preferences and a static flag rather than arguments, so
            // all of them must be set before the loader scene is requested.
            host.Preferences.SetInt(PrefKeys.BoatSelectedForLevel, boat);
            host.Preferences.SetInt(PrefKeys.SelectedLevelID, level);
            host.Preferences.SetInt(PrefKeys.CurrentLevel, -1);
            levelLoader.atGameStartup = false;
            host.Scenes.LoadSceneAsync(SceneIndex.Loader);
        }
    }
}
