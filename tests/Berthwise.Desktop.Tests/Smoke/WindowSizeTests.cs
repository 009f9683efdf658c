/*
 * Covers three stages at which a window size can be refused: parsing the options, comparing with
 * the screen, and asking the OpenGL driver once the window is open. Each test runs the program as
 * a child process, on the shared display or on one created with a chosen screen size. Run always
 * asks for a screenshot and a data folder, so AssertRefused can show that a refused run left
 * neither a picture nor stored files. One last case shows that a window as large as the screen is
 * accepted.
 */
using System.Text.RegularExpressions;
using Berthwise.Desktop.Options;

namespace Berthwise.Desktop.Tests.Smoke;

/// <summary>
/// Window sizes the screen or the OpenGL driver cannot hold are refused in one line with exit
/// code 2, before anything is drawn or saved, instead of aborting in the X library.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed partial class WindowSizeTests : IDisposable
{
    // Wider than the software OpenGL driver under Xvfb can draw (16384), so a window can fit the
    // screen and still be too big for the driver.
    private const int WideScreenWidth = 20000;
    /// <summary>
    /// Low enough that only the width goes past what the driver can draw.
    /// </summary>
    private const int WideScreenHeight = 400;

    private readonly XvfbDisplay _display;
    private readonly string _temp = Directory.CreateTempSubdirectory("berthwise-window-size-").FullName;

    public WindowSizeTests(XvfbDisplay display)
    {
        _display = display;
    }

    private string Data => Path.Combine(_temp, "data");

    private string Shot => Path.Combine(_temp, "shot.png");

    [Theory]
    [InlineData("--width needs a whole number from 1 to 32767, not '100000'.", "--width", "100000", "--height", "720")]
    [InlineData("--width needs a whole number from 1 to 32767, not '32768'.", "--width", "32768", "--height", "32768")]
    [InlineData("--width needs a whole number from 1 to 32767, not '2147483647'.", "--width", "2147483647", "--height", "2147483647")]
    [InlineData("--height needs a whole number from 1 to 32767, not '99999999999'.", "--width", "1280", "--height=99999999999")]
    public void Absurd_sizes_are_refused_by_the_option_check_before_any_window_code(string error, params string[] size)
    {
        // The values cover the first number over the limit (32768), the largest int, and one too
        // big for an int, which gets the same range message. Where width and height are both out
        // of range, only --width is reported.
        var run = Run(_display.Require(), size);

        AssertRefused(run, "Berthwise: " + error, CommandLine.Usage);
    }

    [Fact]
    public void A_window_larger_than_the_screen_is_refused_before_it_opens()
    {
        using var screen = XvfbDisplay.WithScreen(WideScreenWidth, WideScreenHeight);

        // The height is one pixel too many, 401 on a 400-pixel screen, while 1280 fits easily in
        // 20000, so the height alone causes the refusal.
        var run = Run(screen.Require(), "--width", "1280", "--height", $"{WideScreenHeight + 1}");

        AssertRefused(run, $"Berthwise: a 1280 x {WideScreenHeight + 1} window does not fit the {WideScreenWidth} x {WideScreenHeight} screen; give --width and --height of at most the screen's size.");
    }

    [Fact]
    public void A_window_the_driver_cannot_draw_is_refused_once_it_opens_and_nothing_is_drawn_or_saved()
    {
        using var screen = XvfbDisplay.WithScreen(WideScreenWidth, WideScreenHeight);

        // Exactly the screen's size, so the screen check passes and the driver's limit is what
        // refuses it.
        var run = Run(screen.Require(), "--width", $"{WideScreenWidth}", "--height", $"{WideScreenHeight}");

        var line = Assert.Single(run.ErrorLines);
        var match = DriverRefusal().Match(line);
        Assert.True(match.Success, run.ToString());
        // The reported limit has to be below the requested 20000, or the refusal would contradict
        // itself.
        Assert.InRange(int.Parse(match.Groups["width"].Value), 1024, WideScreenWidth - 1);
        // The line's text has been matched already; passing it back as the expected line reuses
        // the checks on exit code, picture and data folder.
        AssertRefused(run, line);
    }

    [Fact]
    public void The_size_may_be_the_whole_screen()
    {
        using var screen = XvfbDisplay.WithScreen(1024, 600);

        var run = Run(screen.Require(), "--width", "1024", "--height", "600");

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = PngPicture.Read(Shot);
        Assert.Equal((1024, 600), (picture.Width, picture.Height));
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
    /// The size is written out here, so it must change together with WideScreenWidth and
    /// WideScreenHeight.
    /// </summary>
    [GeneratedRegex(@"^Berthwise: a 20000 x 400 window is more than the OpenGL driver can draw \(at most (?<width>\d+) x (?<height>\d+)\)\.$")]
    private static partial Regex DriverRefusal();

    private ProgramRun Run(string display, params string[] size) =>
        DesktopProgram.Run(
            ["--data-dir", Data, "--frames", "1", "--screenshot", "1:" + Shot, .. size],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

    /// <summary>Exit code 2, exactly these lines on standard error, no picture and no stored file.</summary>
    private void AssertRefused(ProgramRun run, params string[] errorLines)
    {
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal(errorLines, run.ErrorLines);
        Assert.False(File.Exists(Shot), "A picture was written.\n" + run);
        // A data folder that was never created passes, and so does an empty one.
        Assert.Empty(Directory.Exists(Data) ? Directory.EnumerateFileSystemEntries(Data) : []);
    }
}
