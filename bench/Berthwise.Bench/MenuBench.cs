/*
 * Runs the real game window while a scripted tour works the menus against a stopwatch, then prints
 * three waiting times. Run prepares the data folder, window and host and gives Tour.AfterFrame to
 * the window's loop as its callback; each call looks at the host and takes at most one step of the
 * tour. The list of screenshot requests is shared: the window gets it in its launch options and
 * the tour appends to it while the loop runs. The tour's last step asks the host to quit, after
 * which Run cleans up and prints.
 */
using System.Diagnostics;
using System.Globalization;
using Berthwise.Desktop.Options;
using Berthwise.Desktop.Platform;
using Berthwise.Desktop.Windowing;
using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Timing;
using Berthwise.Game;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;

namespace Berthwise.Bench;

/// <summary>
/// The front door's waiting times in the real window (default 1280 × 720), on an empty data
/// folder: from the start of the run to the main menu's first drawn frame, and from the start
/// button of yacht level 3 to the level's first drawn frame once it is set up and to the first
/// frame that offers its start button. With BERTHWISE_MENU_SHOTS=folder it also saves a picture
/// of every menu page (BERTHWISE_MENU_SIZE=WxH sets the window, BERTHWISE_MENU_LANGUAGE=0..4
/// the language). Needs a display.
/// </summary>
internal static class MenuBench
{
    public static void Run()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.WriteLine($"menu: skipped: {problem}.");
            return;
        }

        var (width, height) = Size();
        string? shots = Environment.GetEnvironmentVariable("BERTHWISE_MENU_SHOTS");
        // Unset or unreadable text counts as 0. The number is stored as the language preference
        // and also ends the picture names, where 0 is written "en" and 2 stays "2".
        int language = int.TryParse(Environment.GetEnvironmentVariable("BERTHWISE_MENU_LANGUAGE"), out int l) ? l : 0;
        string folder = Directory.CreateTempSubdirectory("berthwise-menu-bench-").FullName;
        var requests = new List<ScreenshotRequest>();
        // Started before the process state is reset and the window opened, so both count in the
        // time to the main menu.
        var clock = Stopwatch.StartNew();
        GameHeadless.ResetProcessState();
        var window = new GameWindow(new LaunchOptions { DataDirectory = folder, Width = width, Height = height, WindowSizeGiven = true, Screenshots = requests });
        if (!window.Open())
        {
            Console.WriteLine("menu: skipped, no window could be opened.");
            return;
        }

        var data = new DataFolder(folder);
        var tour = new Tour(clock, requests, shots, language == 0 ? "en" : language.ToString(CultureInfo.InvariantCulture), width, height);
        try
        {
            using var preferences = new FilePreferenceStore(data);
            // Has to come before the host is created and booted, so that the menu finds the
            // language already chosen.
            preferences.SetInt(PrefKeys.Language, language);
            using var host = BerthwiseGame.CreateHost(new SystemClock(), data, preferences);
            BerthwiseGame.Boot(host);
            window.Run(host, tour.AfterFrame);
        }
        finally
        {
            // The host and then the preference store are disposed on leaving the try block, before
            // this runs, so the folder they work in is deleted last.
            GameWindow.Close();
            Directory.Delete(folder, recursive: true);
        }

        // A time the tour did not get to is still NaN and is printed as that.
        Console.WriteLine($"menu: {width} x {height}: start to the main menu's first drawn frame {tour.MenuShown:0.00} s; start button to yacht level 3 set up and drawn {tour.LevelDrawn:0.00} s, to its start button offered {tour.StartOffered:0.00} s");
    }

    /// <summary>
    /// "1920x1080" gives 1920 and 1080. An unset variable, a capital X, a third part or a part that
    /// is no whole number gives the default size.
    /// </summary>
    private static (int Width, int Height) Size()
    {
        var text = Environment.GetEnvironmentVariable("BERTHWISE_MENU_SIZE");
        var parts = text?.Split('x');
        return parts is [var w, var h] && int.TryParse(w, out int width) && int.TryParse(h, out int height) ? (width, height) : (1280, 720);
    }

    /// <summary>Works the menu from code, page by page, noting the times and asking for pictures.</summary>
    private sealed class Tour(Stopwatch clock, List<ScreenshotRequest> requests, string? shots, string language, int width, int height)
    {
        private int _step;
        /// <summary>
        /// Seconds on the clock when the last menu action was queued or carried out; the settling
        /// time counts from here.
        /// </summary>
        private double _since;
        private double _startPressed;
        /// <summary>
        /// The action queued by Next, carried out by the following call of AfterFrame and cleared
        /// first, so it runs once.
        /// </summary>
        private Action? _pending;

        public double MenuShown { get; private set; } = double.NaN;

        public double LevelDrawn { get; private set; } = double.NaN;

        public double StartOffered { get; private set; } = double.NaN;

        /// <summary>
        /// A step whose guard does not hold changes nothing and is tried again after the next
        /// frame, so the tour follows the menu's own pace.
        /// </summary>
        public void AfterFrame(GameHost host)
        {
            double now = clock.Elapsed.TotalSeconds;

            // An action waits a frame after the picture asked for with it, so the picture shows the page before.
            if (_pending is { } pending)
            {
                _pending = null;
                pending();
                _since = now;
                return;
            }

            // Looked up again after each frame, as these objects need not exist yet; the guards
            // below test for null before a step relies on the menu.
            var go = host.Find("Main Menu");
            var menu = go?.GetComponent<mainMenuV2>();
            var levels = go?.GetComponent<LevelManagerV2>();
            var boats = host.Find("Boat Choice")?.GetComponent<BoatChoiceManager>();
            // NaN marks "not seen yet", so only the first frame with a menu sets the time.
            if (double.IsNaN(MenuShown) && menu is not null)
            {
                MenuShown = now;
            }

            // Gives a page 2.8 s to come to rest after the last action before it is pictured or
            // worked. At the start _since is 0, so step 0 waits until 2.8 s on the clock.
            bool settled = now - _since > 2.8;
            switch (_step)
            {
                case 0 when menu is not null && settled:
                    Shot(host, "1-main");
                    Next(now, menu.PlayGame);
                    break;
                case 1 when menu is { panelOpen: true } && settled:
                    // Chosen before the picture is asked for, so the picture shows the boat
                    // already selected.
                    boats!.OnBoatSelect(BoatIds.Yacht);
                    Shot(host, "2-boats");
                    Next(now, boats.LoadSelectedBoat);
                    break;
                case 2 when menu is { panelOpen: true } && settled:
                    levels!.OnLevelSelect(3);
                    Shot(host, "3-levels");
                    Next(now, levels.LoadLevel);
                    break;
                case 3 when settled:
                    Shot(host, "4-tutorial-prompt");
                    // Puts the prompt away and returns to the main page; step 4 then waits until
                    // the menu reports itself back on screen.
                    Next(now, () =>
                    {
                        levels!.tutorialNotification!.SetActive(false);
                        menu!.hideLevelSelect();
                        menu.BackToMain();
                    });
                    break;
                case 4 when menu is { mainMenuOffScreen: false } && settled:
                    Next(now, menu.Settings);
                    break;
                case 5 when menu is { panelOpen: true } && settled:
                    Shot(host, "5-settings");
                    Next(now, menu.displayCustomSettings);
                    break;
                case 6 when settled:
                    Shot(host, "6-custom-settings");
                    Next(now, () =>
                    {
                        menu!.hideLevelSelect();
                        menu.BackToMain();
                    });
                    break;
                case 7 when menu is { mainMenuOffScreen: false } && settled:
                    Next(now, menu.Credits);
                    break;
                case 8 when menu is { panelOpen: true } && settled:
                    Shot(host, "7-credits");
                    Next(now, () =>
                    {
                        // Stored before the play pages are opened a second time, because the first
                        // pass ended at the tutorial prompt and this one has to go on into the
                        // level.
                        host.Preferences.SetInt(PrefKeys.SkippedTutorial, 1);
                        menu.BackToMain();
                        menu.PlayGame();
                    });
                    break;
                case 9 when menu is { panelOpen: true } && settled:
                    boats!.OnBoatSelect(BoatIds.Yacht);
                    boats.LoadSelectedBoat();
                    levels!.OnLevelSelect(3);
                    Next(now, () =>
                    {
                        // Reads the clock afresh right before the click, so whatever the click
                        // does at once is part of the measured wait.
                        _startPressed = clock.Elapsed.TotalSeconds;
                        levels.startButton!.PerformClick();
                    });
                    break;
                // No settling time here or in the next step, since these moments are what is
                // measured. Raising _step directly also leaves _since at the click.
                case 10 when host.Find("GAME CONTROLLER")?.GetComponent<StartScreen>() is { IsSetUp: true }:
                    LevelDrawn = now - _startPressed;
                    _step++;
                    break;
                case 11 when host.Find("StartGame") is { ActiveInHierarchy: true }:
                    StartOffered = now - _startPressed;
                    Shot(host, "8-level");
                    _step++;
                    break;
                // Counts from the start click: if the button was offered after 4 s, this holds at
                // the very next call, by which time the frame asked for in step 11 has been drawn.
                case 12 when settled:
                    host.RequestQuit();
                    break;
            }
        }

        private void Next(double now, Action act)
        {
            _pending = act;
            _since = now;
            _step++;
        }

        private void Shot(GameHost host, string page)
        {
            if (shots is not null)
            {
                // Asks for the coming frame, after which the queued action runs. With the defaults
                // the first file is "1-main-1280x720-en.png".
                requests.Add(new ScreenshotRequest(host.Time.FrameCount + 1, Path.Combine(shots, $"{page}-{width}x{height}-{language}.png")));
            }
        }
    }
}
