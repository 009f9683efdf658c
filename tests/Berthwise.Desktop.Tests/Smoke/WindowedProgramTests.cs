/*
 * Runs the built program as a child process and judges it from outside, by exit code, output
 * streams and the files it leaves. Some tests open a window on the shared display through
 * RunOnDisplay and look at the screenshot, log and preferences. The others call DesktopProgram.Run
 * directly, for wrong arguments, help, and a display that is missing or unreachable. Problems are
 * expected as short messages on standard error: exit code 2 for wrong arguments, 1 when no window
 * can be opened.
 */
using Berthwise.Desktop.Options;
using Berthwise.Desktop.Platform;

namespace Berthwise.Desktop.Tests.Smoke;

/// <summary>The real program in a real window, on the shared test display.</summary>
[Collection(WindowedCollection.Name)]
public sealed class WindowedProgramTests : IDisposable
{
    private readonly XvfbDisplay _display;
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own folder and sees no
    /// files from another.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("berthwise-desktop-").FullName;

    public WindowedProgramTests(XvfbDisplay display)
    {
        _display = display;
    }

    [Fact]
    public void The_game_starts_draws_and_saves_a_screenshot()
    {
        // The test does not create the "shots" folder, so the program has to do so before it
        // writes the picture.
        var shot = Path.Combine(_temp, "shots", "frame60.png");
        // The picture is taken at frame 60 of 90, so the run goes on after the capture and then
        // ends by itself.
        var run = RunOnDisplay("--data-dir", Path.Combine(_temp, "data"), "--frames", "90", "--screenshot", "60:" + shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + run);

        var picture = PngPicture.Read(shot);
        Assert.True(picture.Width >= 320 && picture.Height >= 180, $"The screenshot is {picture.Width} x {picture.Height}.");
        Assert.True(picture.DistinctColours >= 8, $"The screenshot has only {picture.DistinctColours} colours: nothing was drawn.");
        Assert.True(picture.LargestColourShare < 1.0, "Every pixel of the screenshot has the same colour.");
    }

    [Fact]
    public void A_level_opens_through_the_loader_and_the_run_is_logged_and_saved()
    {
        var data = Path.Combine(_temp, "data");
        var run = RunOnDisplay("--data-dir", data, "--level", "3:12", "--frames", "40");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(run.ErrorLines, line => line.StartsWith("[info] Open scenes: ", StringComparison.Ordinal));
        // The scene line must reach both standard error and the log file in the data folder. The
        // files are read only after the child process has ended.
        Assert.Contains("Open scenes: ", File.ReadAllText(Path.Combine(data, "development.log")), StringComparison.Ordinal);
        Assert.Contains("\"BoatSelectedForLevel\"", File.ReadAllText(Path.Combine(data, "preferences.json")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Berthwise: Unknown option '--speed'.", "--speed", "3")]
    [InlineData("Berthwise: --frames needs a whole number of 1 or more, not 'many'.", "--frames", "many")]
    [InlineData("Berthwise: --level boat must be from 0 to 5, not 9.", "--level", "9:1")]
    [InlineData("Berthwise: --screenshot frame must be 1 or more, not 0.", "--screenshot", "0:a.png")]
    [InlineData("Berthwise: --width needs a value.", "--width")]
    public void Wrong_arguments_exit_with_code_2_and_a_usage_line(string error, params string[] args)
    {
        // An empty dictionary changes no variables, so the child inherits the test process's
        // environment.
        var run = DesktopProgram.Run(args, new Dictionary<string, string?>());

        Assert.True(run.ExitCode == 2, run.ToString());
        // Compares the whole list, so the error must come first, the usage line second, and
        // nothing may follow.
        Assert.Equal([error, CommandLine.Usage], run.ErrorLines);
        Assert.Empty(run.StandardOutput);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line_and_exits_with_code_1()
    {
        // Null removes a variable from the child's environment, so a display set for the test
        // process itself is not inherited.
        var run = DesktopProgram.Run(
            ["--data-dir", Path.Combine(_temp, "data"), "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal([DisplayCheck.NoDisplayMessage], run.ErrorLines);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_one_line_and_exit_code_1_not_a_crash()
    {
        int number = 4000;
        // Looks for a display number with neither a socket nor a lock file, so that no local X
        // server answers on it. If X4000 has either one, 4001 is tried next.
        while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
        {
            number++;
        }

        var run = DesktopProgram.Run(
            ["--data-dir", Path.Combine(_temp, "data"), "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = ":" + number, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal([$"Berthwise cannot open a window: the display \":{number}\" (DISPLAY) cannot be reached."], run.ErrorLines);
    }

    [Fact]
    public void Help_goes_to_standard_output_with_exit_code_0()
    {
        var run = DesktopProgram.Run(["--help"], new Dictionary<string, string?>());

        Assert.True(run.ExitCode == 0, run.ToString());
        // The text must match exactly, including its line endings, because StandardOutput is kept
        // untrimmed, unlike ErrorLines.
        Assert.Equal(CommandLine.HelpText, run.StandardOutput);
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
    /// WAYLAND_DISPLAY is removed so that DISPLAY alone names where the window opens.
    /// </summary>
    private ProgramRun RunOnDisplay(params string[] args) =>
        DesktopProgram.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["WAYLAND_DISPLAY"] = null });
}
