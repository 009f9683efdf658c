/*
 * Runs the desktop program as a user would, with command-line arguments, and judges it by its exit
 * code, its error lines and its screenshots. The drawing and input tests go through RunOnDisplay,
 * which supplies the virtual display shared by the collection. The tests of unusable scripts call
 * the program directly, since it is expected to stop with code 2. Scripts, game data and, by
 * default, pictures go to a temporary folder that Dispose removes.
 */
using Berthwise.Desktop.Tests.Smoke;

namespace Berthwise.Desktop.Tests.Drawing.Interface;

/// <summary>The interface gallery in a real window: its pictures at two sizes, and scripted input end to end.</summary>
[Collection(WindowedCollection.Name)]
public sealed class GalleryWindowTests : IDisposable
{
    private readonly XvfbDisplay _display;
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has its own folder and Dispose
    /// removes only that one.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("berthwise-gallery-").FullName;

    public GalleryWindowTests(XvfbDisplay display)
    {
        _display = display;
    }

    /// <summary>Where screenshots are kept for a look after the run (BERTHWISE_SHOTS), else a temporary folder.</summary>
    private string Shots => Environment.GetEnvironmentVariable("BERTHWISE_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(_temp, "shots");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_gallery_draws_its_controls_and_crisp_text_at(int width, int height)
    {
        // The size is part of the name so that the two cases do not overwrite each other when the
        // pictures are kept in one folder.
        var shot = Path.Combine(Shots, $"gallery-{width}x{height}.png");
        var run = RunOnDisplay(
            "--gallery", "--frames", "40", "--screenshot", "30:" + shot,
            "--width", width.ToString(), "--height", height.ToString(), "--data-dir", Path.Combine(_temp, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        // Log lines arrive among the error lines, so a clean exit alone would not reveal a
        // warning.
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("[warning]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
        var pixels = ScreenshotPixels.Read(shot);
        Assert.Equal((width, height), (pixels.Width, pixels.Height));

        // The gallery's own ground (16, 32, 54) between the sections.
        var ground = pixels.At((int)(646 * width / 1280f), (int)(300 * width / 1280f));
        // Both sizes are 16:9, so one factor serves both axes: at 1920 wide the sample point (646,
        // 300) becomes (969, 450).
        Assert.Equal((16, 32, 54), (ground.R, ground.G, ground.B));

        // Text regions: the title, the five languages, the letters; the wheel picture.
        foreach (var (name, stats, minimumBright) in new[]
        {
            ("title", pixels.Region(32, 14, 700, 46), 0.05),
            ("five languages", pixels.Region(660, 78, 1248, 378), 0.05),
            ("letters", pixels.Region(336, 614, 632, 704), 0.05),
            ("wheel", pixels.Region(690, 428, 930, 668), 0.15),
        })
        {
            // A region left as plain ground would show very few colours; the smoothed edges of
            // text and shapes bring in many shades.
            Assert.True(stats.Colours >= 24, $"The {name} region has only {stats.Colours} colours: {stats}.");
            // The upper limit catches a region flooded with a light colour, which would pass the
            // lower limit.
            Assert.True(stats.BrightShare >= minimumBright && stats.BrightShare < 0.6, $"The {name} region is {stats.BrightShare:P1} bright: {stats}.");
        }

        // The sentences cover the same share of their region at both sizes: the text grows with
        // the window (drawn from an atlas of its own pixel size) instead of staying small.
        var sentences = pixels.Region(660, 78, 1248, 378);
        // The limits are tight enough to tell: text kept at its 1280-wide size in a 1920-wide
        // window would cover 1/2.25 of its share, so even 0.11 would drop to about 0.049.
        Assert.InRange(sentences.BrightShare, 0.05, 0.11);
    }

    [Fact]
    public void A_script_works_the_gallerys_controls_through_pointer_and_keys()
    {
        var script = Path.Combine(_temp, "gallery-input.txt");
        // Each row starts with its time in seconds, and times must not decrease or the script is
        // refused. Pointer positions equal canvas units only because this run keeps to 1280 × 720;
        // another size would move the controls away from them.
        File.WriteAllText(script, """
            # The gallery at 1280 x 720: one canvas unit is one pixel.
            1.00 down 306 264     # the toggle
            1.10 up
            1.30 down 384 334     # the slider at 80 %
            1.45 move 250 334
            1.60 move 120 334     # ... dragged to 20 %
            1.70 up
            1.90 key down Right   # one step up
            2.00 key up Right
            2.20 key down Space   # clicks the button
            2.30 key up Space
            2.50 down 526 264     # opens the dropdown
            2.60 up
            2.80 down 526 484     # its fifth entry
            2.90 up
            3.10 down 810 440     # the wheel, straight above its centre
            3.20 move 880 470
            3.30 move 918 548     # a quarter turn
            3.40 up
            3.60 key down W       # the lever one notch ahead
            3.70 key up W
            3.90 down 480 540     # the event trigger: pressed, dragged a little, let go
            4.00 move 500 546
            4.10 up
            """);
        var shot = Path.Combine(Shots, "gallery-after-script.png");

        // The frames must outlast the last row at 4.10 s; at 60 frames per second, 300 of them
        // last 5 s.
        var run = RunOnDisplay("--gallery", "--script", script, "--frames", "300", "--screenshot", "300:" + shot, "--data-dir", Path.Combine(_temp, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        // The whole list is compared in order, so an extra or missing event fails as well. The
        // slider reports whole steps: 80 % is 8 and 20 % is 2, which puts x = 250 at about 49.5 %,
        // reported as 5. The dropdown counts from 0, so its fifth entry is 4.
        Assert.Equal(
            [
                "[info] Gallery: toggle = off",
                "[info] Gallery: slider = 8",
                "[info] Gallery: slider = 5",
                "[info] Gallery: slider = 2",
                "[info] Gallery: slider = 3",
                "[info] Gallery: button clicked (1)",
                "[info] Gallery: dropdown = 4 (Français)",
                "[info] Gallery: wheel let go at 90°",
                "[info] Gallery: lever = 1",
                "[info] Gallery: event trigger down",
                "[info] Gallery: event trigger up",
                "[info] Gallery: event trigger click",
            ],
            run.ErrorLines.Where(l => l.StartsWith("[info] Gallery: ", StringComparison.Ordinal)));
        Assert.Contains("[info] Input script finished.", run.ErrorLines);
    }

    [Theory]
    [InlineData("0.5 down 10 20\n0.4 up\n", "line 2: time 0.4 is earlier than the line before (0.5); lines must be in time order")]
    [InlineData("0.5 key down Hyper\n", "line 1: 'Hyper' is not a key name (names such as Space, Escape, A, Digit1, F1, Left, LeftShift)")]
    public void A_faulty_script_is_named_line_by_line_with_exit_code_2(string text, string problem)
    {
        var script = Path.Combine(_temp, "faulty.txt");
        File.WriteAllText(script, text);

        var run = DesktopProgram.Run(["--gallery", "--script", script], new Dictionary<string, string?>());

        Assert.True(run.ExitCode == 2, run.ToString());
        // Exact equality: a heading with the script's path, then the problem with its line number,
        // and nothing else.
        Assert.Equal([$"Berthwise: Input script \"{script}\" cannot be used:", problem], run.ErrorLines);
    }

    [Fact]
    public void A_missing_script_is_one_line_with_exit_code_2()
    {
        var script = Path.Combine(_temp, "missing.txt");

        var run = DesktopProgram.Run(["--script", script], new Dictionary<string, string?>());

        Assert.True(run.ExitCode == 2, run.ToString());
        // Only the beginning is compared, because the rest of the line is the reason for the
        // failure, which may differ between systems.
        Assert.StartsWith($"Berthwise: cannot read the input script \"{script}\": ", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file clean-up.
        }
    }

    /// <summary>
    /// Require is called here, at the moment of a run, so tests that open no window do not ask for
    /// the display. WAYLAND_DISPLAY is passed as null so that the X display is the one named.
    /// </summary>
    private ProgramRun RunOnDisplay(params string[] args) =>
        DesktopProgram.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["WAYLAND_DISPLAY"] = null });
}
