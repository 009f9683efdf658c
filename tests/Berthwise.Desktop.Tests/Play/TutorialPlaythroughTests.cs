/*
 * Plays the tutorial in one run of the game by handing control through three pilots in turn: one
 * works the menus and tutorial steps, one berths the boat, and one returns to the level page to
 * look for the stars. The callback given to WindowedGame.Run picks the pilot for each frame from
 * how far the earlier ones have come. The local functions read the tutorial's progress, ask for
 * pictures and count logged errors, sharing their state through captured variables. Once the run
 * has ended, the test checks the pilots, the error count, the saved files and the end picture.
 */
using Berthwise.Desktop.Options;
using Berthwise.Desktop.Tests.Drawing.Interface;
using Berthwise.Desktop.Tests.Drawing.World;
using Berthwise.Desktop.Tests.Smoke;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Game;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using Berthwise.Game.Tutorials;
using static Berthwise.Desktop.Tests.Play.MenuPilot;

namespace Berthwise.Desktop.Tests.Play;

/// <summary>A new player's tutorial in the real window: from the main menu through all sixteen steps to the berth, with real mouse and key events.</summary>
[Collection(WindowedCollection.Name)]
public sealed class TutorialPlaythroughTests
{
    private readonly XvfbDisplay _display;

    public TutorialPlaythroughTests(XvfbDisplay display)
    {
        _display = display;
    }

    [Fact]
    public void A_new_player_plays_the_tutorial_from_the_main_menu_to_the_berth_and_finds_three_stars_on_it()
    {
        using var game = new WindowedGame(_display, "tutorial");
        // Pictures are kept only when BERTHWISE_SHOTS names a folder; otherwise they go into the
        // game's temporary folder, which is deleted with it.
        string shots = Environment.GetEnvironmentVariable("BERTHWISE_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(game.Temp, "shots");
        // This same list goes to BerthingPilot and to game.Run, and Shot adds to it while the game
        // is running, so don't hand over a copy.
        var requests = new List<ScreenshotRequest>();
        var taken = new HashSet<string>();
        // Returns true so that it can end a chain of conditions; && then asks for the picture only
        // once everything before it holds.
        bool Shot(GameHost h, string name)
        {
            // Add returns false for a name already in the set, so a condition checked again does
            // not ask for the same picture twice.
            if (taken.Add(name))
            {
                // The pilots run after a frame is finished, so the next one is the earliest that
                // can be captured: a call after frame 100 asks for frame 101.
                requests.Add(new ScreenshotRequest(h.Time.FrameCount + 1, Path.Combine(shots, $"tutorial-{name}.png")));
            }

            return true;
        }

        // A step's message has been typed out (what a player waits for before reading on).
        bool Typed(GameHost h, int step) => Tutorial(h) is { typeEachCharacterRunning: false } t && t.tutorialProgress == step;
        // Does not wait for the message to be typed out. It suits the later actions of a step,
        // whose first action has already waited through Typed.
        bool At(GameHost h, int step) => Tutorial(h)?.tutorialProgress == step;
        double stepSince = 0;
        bool AtFor(GameHost h, int step, double seconds)
        {
            if (!At(h, step))
            {
                stepSince = h.Time.RealtimeSinceStartup;
                return false;
            }

            return h.Time.RealtimeSinceStartup - stepSince > seconds;
        }

        // The errors logged from the tutorial's start screen to its end screen.
        int errorsBefore = -1;
        // Comes last in the start screen's condition, so the count is taken when that screen is
        // ready, and errors from booting and the menus are left out.
        bool Mark()
        {
            errorsBefore = Errors();
            return true;
        }

        int Errors() => game.Log.Entries.Count(e => e.Level == LogLevel.Error);
        // Stays -1 if the end screen is never reached, which also fails the check for 0 below.
        int errorsInTutorial = -1;

        // The order matters, because each key starts from where earlier ones left the levers. In
        // steps 11 to 14 the left lever goes ahead (w), neutral (s), astern (s), neutral (w) and
        // ahead (w), so leaving out one press puts the later ones a notch off.
        var steps = new Step[]
        {
            new("the main menu with its column at rest", h => Menu(h) is { } m && m.ColumnHeight >= m.defaultMenuY && Active(h, "PlayButton") is not null, Click: "PlayButton"),
            new("the boat page", h => Menu(h) is { panelOpen: true } && Active(h, "MotorboatButton") is not null, Click: "MotorboatButton"),
            new("the motorboat chosen", h => Boats(h) is { selectedBoat: BoatIds.Motorboat } && Active(h, "NextButton") is not null, Click: "NextButton"),
            new("the motorboat's levels", h => Menu(h) is { panelOpen: true, currentMenu: mainMenuV2.SelectLevel } && Active(h, "Level 0") is not null, Click: "Level 0"),
            new("the tutorial chosen", h => Levels(h) is { chosenLevelID: 0 } && Active(h, "StartLevelButton") is not null, Click: "StartLevelButton"),
            new("the tutorial's start screen", h => Tutorial(h) is { tutorialProgress: 0 } && Active(h, "StartGame") is not null && Shot(h, "start") && Mark(), Click: "StartGame"),

            // 1, 2: the tour of the boat and of the berth.
            new("step 1 typed, the camera at the boat", h => Typed(h, 1) && Tutorial(h)!.atTarget && AtFor(h, 1, 3) && Shot(h, "tour-boat"), Click: "NextButton"),
            new("step 2 typed, the camera at the berth", h => Typed(h, 2) && Tutorial(h)!.atTarget && AtFor(h, 2, 3) && Shot(h, "tour-berth"), Key: "Return"),

            // 3, 4: the camera buttons, by mouse and by key.
            new("step 3: top view", h => Typed(h, 3), Click: "TopCamButton"),
            new("step 3: back view", h => At(h, 3), Key: "2"),
            new("step 3: left view", h => At(h, 3), Click: "LeftCamButton"),
            new("step 3: right view", h => At(h, 3), Key: "4"),
            new("step 3: front view", h => At(h, 3), Key: "5"),
            new("step 4: the berth view", h => Typed(h, 4), Key: "g"),

            // 5, 6: the levers and the thrusters.
            new("step 5: the levers handed out", h => Typed(h, 5) && Shot(h, "levers"), Key: "w"),
            new("step 5: left lever back", h => At(h, 5), Key: "s"),
            new("step 5: left lever astern", h => At(h, 5), Key: "s"),
            new("step 6: the thrusters handed out", h => Typed(h, 6) && Shot(h, "thrusters"), Key: "w"),
            new("step 6: bow to port", h => At(h, 6), Key: "z"),
            new("step 6: bow to starboard", h => At(h, 6), Key: "x"),
            new("step 6: stern to port", h => At(h, 6), Key: "c"),
            new("step 6: stern to starboard", h => At(h, 6), Key: "v"),

            // 7 to 10: driving mode, the combined lever (and a pause), the wheel, berthing mode.
            new("step 7: the mode button", h => Typed(h, 7), Key: "m"),
            new("step 8: a pause", h => Typed(h, 8), Key: "p"),
            new("step 8: resumed from the panel", h => At(h, 8) && Active(h, "Resume") is not null, Click: "Resume"),
            new("step 9: the wheel handed out", h => Typed(h, 9) && Shot(h, "wheel"), Key: "r"),
            new("step 9: the wheel turned in gear", h => At(h, 9), Key: "a"),
            new("step 10: engines out of gear", h => Typed(h, 10), Key: "f"),
            new("step 10: berthing mode", h => At(h, 10), Key: "m"),

            // 11 to 15: ahead, neutral, astern, spinning, sideways.
            new("step 11: left ahead", h => Typed(h, 11), Key: "w"),
            new("step 11: right ahead", h => At(h, 11), Key: "Up"),
            new("step 12: left to neutral", h => Typed(h, 12), Key: "s"),
            new("step 12: right to neutral", h => At(h, 12), Key: "Down"),
            new("step 13: left astern", h => Typed(h, 13), Key: "s"),
            new("step 13: right astern", h => At(h, 13), Key: "Down"),
            new("step 14: left to neutral", h => Typed(h, 14), Key: "w"),
            new("step 14: left ahead, right astern", h => At(h, 14), Key: "w"),
            new("step 15: left to neutral", h => Typed(h, 15), Key: "s"),
            new("step 15: right to neutral", h => At(h, 15), Key: "Up"),
            new("step 15: bow and stern to port together", h => At(h, 15), Key: "z+c"),
            new("step 16: the berthing timer runs", h => Typed(h, 16) && Shot(h, "berthing")),
        };

        var menus = new MenuPilot(game.X, steps);
        // Takes over at step 16, when the berthing timer runs; the last argument tells it how to
        // recognise the end of the game.
        var berthing = new BerthingPilot(game.X, requests, Path.Combine(shots, "tutorial-end.png"), h => Tutorial(h) is { isEndGame: true });
        bool sawStars = false;
        // Stands for "not seen yet". The 10 leaves room for the + 3 below: int.MaxValue + 3 would
        // wrap to a negative number, and the frame comparison would be true at once.
        int starsFrame = int.MaxValue - 10;
        // Its first condition also stores the error count: with 2 errors before the tutorial and 2
        // at the end screen it gets 0. The >= 0 only turns the assignment into a condition.
        var back = new MenuPilot(game.X, new Step[]
        {
            new("the end screen", h => Active(h, "MainMenu") is not null && (errorsInTutorial = Errors() - errorsBefore) >= 0, Click: "MainMenu"),
            new("boat selection on the motorboat", h => Menu(h) is { panelOpen: true, currentMenu: mainMenuV2.SelectBoat } && Boats(h) is { selectedBoat: BoatIds.Motorboat } && Active(h, "NextButton") is not null, Click: "NextButton"),
            new("the motorboat's levels again", h => Menu(h) is { currentMenu: mainMenuV2.SelectLevel } && Active(h, "Level 0") is not null, Click: "Level 0"),
            new("three stars on the tutorial", h =>
            {
                var levels = Levels(h);
                // The pattern fails on a null manager, so the stars are looked at only when the
                // tutorial is the chosen level.
                sawStars = levels is { chosenLevelID: 0 } && levels.star1!.ActiveSelf && levels.star2!.ActiveSelf && levels.star3!.ActiveSelf;
                if (sawStars)
                {
                    Shot(h, "stars");
                    starsFrame = h.Time.FrameCount;
                }

                return sawStars;
            }),
            new("its picture taken", h =>
            {
                // A bool of this lambda's own, not the set of picture names above. With the stars
                // seen in frame 500, the picture is asked for in frame 501 and the game quits
                // after frame 504, leaving time for it to be written.
                bool taken = h.Time.FrameCount > starsFrame + 3;
                if (taken)
                {
                    h.RequestQuit();
                }

                return taken;
            }),
        });

        int result = game.Run(
            BerthwiseGame.Boot,
            h =>
            {
                // One pilot acts per frame, so two never send mouse or key events at the same
                // time. The next one starts on the frame after its predecessor is done.
                if (menus.Done < steps.Length)
                {
                    menus.AfterFrame(h);
                }
                else if (!berthing.Finished)
                {
                    berthing.AfterFrame(h);
                }
                else
                {
                    back.AfterFrame(h);
                }
            },
            _ => { },
            requests);

        // The message is built even when the check passes, and menus.Done then equals
        // steps.Length, so the inner test keeps the index within the array.
        Assert.True(menus.Done == steps.Length, $"Stopped at step {menus.Done} ({(menus.Done < steps.Length ? steps[menus.Done].Why : "end")}).\n{menus.Trace}\n--- log ---\n{game.Log}");
        // The checks follow the order of play, so the first to fail names the earliest stage that
        // went wrong.
        Assert.True(berthing.SawCompletion, $"The tutorial was not completed; closest approach {berthing.ClosestApproach:0.0} m.\n{berthing.Trace}\n--- log ---\n{game.Log}");
        Assert.True(sawStars, $"No three stars on the tutorial.\n{back.Trace}");
        Assert.Equal(0, result);
        Assert.True(errorsInTutorial == 0, $"{errorsInTutorial} errors logged during the tutorial:\n{game.Log}");

        var saved = File.ReadAllText(Path.Combine(game.Data.Path, FilePreferenceStore.FileName));
        // The quotes are part of the search, so a longer name that merely contains this one does
        // not match.
        Assert.Contains("\"TutorialCompleted\"", saved, StringComparison.Ordinal);
        // Completing the tutorial is recorded in the preferences alone; the progress file must not
        // appear.
        Assert.False(File.Exists(SaveSystem.progressPath), "The tutorial wrote the progress file.");
        // Must be read before the game is disposed, since the folder may be inside its temporary
        // one.
        var end = ScreenshotPixels.Read(Path.Combine(shots, "tutorial-end.png"));
        // A flat area has a single colour, so 16 different ones show that something was drawn
        // there.
        Assert.True(end.Region(440, 100, 840, 560).Colours >= 16, "The end screen picture is blank.");
    }

    private static mainMenuV2? Menu(GameHost host) => host.Find("Main Menu")?.GetComponent<mainMenuV2>();

    private static BoatChoiceManager? Boats(GameHost host) => host.Find("Boat Choice")?.GetComponent<BoatChoiceManager>();

    /// <summary>
    /// Sits on the same object as the menu itself, so both are found by one name.
    /// </summary>
    private static LevelManagerV2? Levels(GameHost host) => host.Find("Main Menu")?.GetComponent<LevelManagerV2>();

    private static Tutorial? Tutorial(GameHost host) => host.Find("GAME CONTROLLER")?.GetComponent<Tutorial>();
}
