/*
 * Checks how the program behaves when a level catalogue cannot be read: it shows a damaged-data
 * screen, logs one error and ends with exit code 1. The constructor copies the built program and
 * cuts one catalogue short, so the build itself stays intact. Each test then runs that copy as a
 * child process on the test display.
 */
namespace Berthwise.Desktop.Tests.Smoke;

/// <summary>The real program on a copy of itself whose level catalogue is damaged.</summary>
[Collection(WindowedCollection.Name)]
public sealed class DamagedContentTests : IDisposable
{
    /// <summary>The warning colour of the damaged-data screen (its accent, badge and file names).</summary>
    private const uint WarningColour = (242u << 24) | (160u << 16) | (48u << 8) | 255u;

    private readonly XvfbDisplay _display;
    private readonly string _temp = Directory.CreateTempSubdirectory("berthwise-damaged-").FullName;
    private readonly string _dll;

    public DamagedContentTests(XvfbDisplay display)
    {
        _display = display;
        _dll = DesktopProgram.CopyTo(Path.Combine(_temp, "program"));
        var catalogue = Path.Combine(_temp, "program", "content", "levels", "yacht.json");
        // Keeps only the first 3000 characters, so the JSON breaks off midway while the file still
        // exists. The slice throws if the catalogue is shorter than that.
        File.WriteAllText(catalogue, File.ReadAllText(catalogue)[..3000]);
    }

    [Fact]
    public void The_damaged_data_screen_is_shown_logged_once_and_the_run_fails()
    {
        var shot = Path.Combine(_temp, "damaged.png");
        var run = Run("--frames", "30", "--screenshot", "20:" + shot);

        Assert.True(run.ExitCode == 1, run.ToString());
        var damage = Assert.Single(run.ErrorLines, l => l.Contains("data is damaged", StringComparison.Ordinal));
        Assert.StartsWith("[error] The game's data is damaged, so the game cannot start: levels/yacht.json: line ", damage);
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("at ", StringComparison.Ordinal) || l.Contains("Building scene", StringComparison.Ordinal));

        var picture = PngPicture.Read(shot);
        // The colour is packed red, green, blue, alpha from the highest byte down, as
        // PngPicture.Read builds its keys. An absent colour counts as 0 and fails.
        Assert.True(picture.ColourCounts.GetValueOrDefault(WarningColour) > 2000, "The screenshot does not show the damaged-data screen.\n" + run);
        Assert.True(picture.DistinctColours >= 8, $"The screenshot has only {picture.DistinctColours} colours.");
    }

    [Fact]
    public void Quit_closes_the_program()
    {
        // A click on the Quit button: in the 1280 x 720 window, with one file listed, it spans y 516 to 576.
        var script = Path.Combine(_temp, "quit.txt");
        // Presses at 1.0 s in the middle of the window's width and releases at 1.2 s. No --frames
        // is given, so without a working button the run lasts until DesktopProgram's two-minute
        // timeout fails the test.
        File.WriteAllText(script, "1.0 down 640 543\n1.2 up\n");
        var run = Run("--script", script);

        // Quitting by the button still gives 1, because the damaged data makes the run a failure
        // however it ends.
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(run.ErrorLines, l => l.StartsWith("[error] The game's data is damaged", StringComparison.Ordinal));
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

    private ProgramRun Run(params string[] args) =>
        DesktopProgram.Run(
            ["--data-dir", Path.Combine(_temp, "data"), .. args],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Require(), ["WAYLAND_DISPLAY"] = null },
            _dll);
}
