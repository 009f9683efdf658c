/*
 * Pins down what CommandLine.Parse accepts and the exact words it answers with when it refuses. A
 * parse result carries options, an error or a request for help. Tests of valid input go through
 * Parsed, which fails on any error and hands back the options, while tests of help and of wrong
 * input read the result directly. The error texts are compared in full, so changing a message
 * means changing its row here.
 */
using Berthwise.Desktop.Options;

namespace Berthwise.Desktop.Tests.Options;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_start_the_game_with_the_defaults()
    {
        var options = Parsed();

        Assert.Equal((1280, 720), (options.Width, options.Height));
        // Null marks an option that was not given, which keeps it apart from a given value such as
        // level 0:0.
        Assert.Null(options.DataDirectory);
        Assert.Null(options.Level);
        Assert.Null(options.Frames);
        Assert.False(options.Fullscreen);
        Assert.Empty(options.Screenshots);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Values follow either as the next argument or after an equals sign. Only the first colon
        // of a screenshot value separates the frame from the file, so 90:C:\shots\b.png gives
        // frame 90 and keeps the drive's colon. The seed shows that a value may begin with a minus
        // sign.
        var options = Parsed(
            "--data-dir", "/tmp/bw data", "--width=1920", "--height", "1080", "--fullscreen",
            "--level", "3:12", "--seed", "-42", "--frames=90", "--screenshot", "60:shots/a.png", "--screenshot=90:C:\\shots\\b.png");

        Assert.Equal("/tmp/bw data", options.DataDirectory);
        Assert.Equal((1920, 1080), (options.Width, options.Height));
        Assert.True(options.Fullscreen);
        Assert.Equal(new LevelChoice(3, 12), options.Level);
        Assert.Equal(-42, options.Seed);
        Assert.Equal(90, options.Frames);
        Assert.Equal([new ScreenshotRequest(60, "shots/a.png"), new ScreenshotRequest(90, "C:\\shots\\b.png")], options.Screenshots);
    }

    /// <summary>
    /// The rows take both ends of the range. Giving one side is enough to mark the size as given,
    /// and the other side keeps its default: --width 1 gives 1 × 720.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1280, 720, false)]
    [InlineData(new[] { "--width", "1" }, 1, 720, true)]
    [InlineData(new[] { "--height", "32767" }, 1280, 32767, true)]
    [InlineData(new[] { "--width=32767", "--height=1" }, 32767, 1, true)]
    public void A_window_side_may_be_anything_from_1_to_32767_and_a_given_size_is_marked(string[] args, int width, int height, bool given)
    {
        var options = Parsed(args);

        Assert.Equal((width, height, given), (options.Width, options.Height, options.WindowSizeGiven));
    }

    /// <summary>
    /// Covers the lowest and highest boat, and shows that a leading plus sign is read as part of
    /// the number.
    /// </summary>
    [Theory]
    [InlineData("0:0", 0, 0)]
    [InlineData("5:0", 5, 0)]
    [InlineData("1:25", 1, 25)]
    [InlineData("+2:+3", 2, 3)]
    public void A_level_takes_any_boat_from_0_to_5_and_any_level_of_0_or_more(string value, int boat, int level)
    {
        Assert.Equal(new LevelChoice(boat, level), Parsed("--level", value).Level);
    }

    /// <summary>
    /// The last row shows that help is still recognised after other valid options.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "10", "--help")]
    public void Help_is_asked_for(params string[] args)
    {
        Assert.True(CommandLine.Parse(args).ShowHelp);
    }

    /// <summary>
    /// The expected error comes first because the params array must be last. Option names are
    /// case-sensitive. A following option is not taken as a value, so --width --height 600 lacks
    /// one, yet -1280 is taken and then refused by range. Numbers too large for an int get the same
    /// message as text that is no number. In the last row --frames comes after --screenshot, so the
    /// two can only be compared once both have been read.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--speed'.", "--speed", "3")]
    [InlineData("Unknown option '--Level'.", "--Level", "1:1")]
    [InlineData("Unexpected argument 'berth'.", "berth")]
    [InlineData("--data-dir needs a value.", "--data-dir")]
    [InlineData("--data-dir needs a value.", "--data-dir=")]
    [InlineData("--width needs a value.", "--width", "--height", "600")]
    [InlineData("--width needs a whole number from 1 to 32767, not 'wide'.", "--width", "wide")]
    [InlineData("--height needs a whole number from 1 to 32767, not '0'.", "--height", "0")]
    [InlineData("--width needs a whole number from 1 to 32767, not '32768'.", "--width", "32768")]
    [InlineData("--height needs a whole number from 1 to 32767, not '2147483647'.", "--height=2147483647")]
    [InlineData("--width needs a whole number from 1 to 32767, not '-1280'.", "--width", "-1280")]
    [InlineData("--frames needs a whole number of 1 or more, not '1.5'.", "--frames", "1.5")]
    [InlineData("--frames needs a whole number of 1 or more, not '99999999999'.", "--frames", "99999999999")]
    [InlineData("--fullscreen takes no value.", "--fullscreen=yes")]
    [InlineData("--seed needs a whole number, not 'abc'.", "--seed", "abc")]
    [InlineData("--seed needs a whole number, not '3000000000'.", "--seed=3000000000")]
    [InlineData("--frames is given more than once.", "--frames", "5", "--frames", "6")]
    [InlineData("--level needs BOAT:LEVEL as two whole numbers, for example 3:12, not '3'.", "--level", "3")]
    [InlineData("--level needs BOAT:LEVEL as two whole numbers, for example 3:12, not 'a:b'.", "--level", "a:b")]
    [InlineData("--level needs BOAT:LEVEL as two whole numbers, for example 3:12, not '1:2:3'.", "--level", "1:2:3")]
    [InlineData("--level boat must be from 0 to 5, not 6.", "--level", "6:0")]
    [InlineData("--level boat must be from 0 to 5, not -1.", "--level", "-1:0")]
    [InlineData("--level level must be 0 or more, not -2.", "--level", "1:-2")]
    [InlineData("--screenshot needs FRAME:FILE with a whole-number frame, for example 60:shot.png, not 'shot.png'.", "--screenshot", "shot.png")]
    [InlineData("--screenshot frame must be 1 or more, not 0.", "--screenshot", "0:shot.png")]
    [InlineData("--screenshot needs a file name after the frame, as in 60:shot.png.", "--screenshot", "60:")]
    [InlineData("--screenshot frame 91 comes after the last frame (--frames 90).", "--screenshot", "91:a.png", "--frames", "90")]
    public void Wrong_arguments_say_what_is_wrong(string error, params string[] args)
    {
        var result = CommandLine.Parse(args);

        // A refused command line yields no options at all, so a caller cannot start the game with
        // half-read settings.
        Assert.Null(result.Options);
        Assert.False(result.ShowHelp);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void The_usage_line_names_every_option_the_help_explains()
    {
        // A new option has to be added to this list by hand, or its absence from the usage line
        // and the help text goes unnoticed. The comparison is ordinal, so case must match too.
        foreach (var option in new[] { "--data-dir", "--width", "--height", "--fullscreen", "--level", "--seed", "--frames", "--screenshot", "--help" })
        {
            Assert.Contains(option, CommandLine.Usage, StringComparison.Ordinal);
            Assert.Contains(option, CommandLine.HelpText, StringComparison.Ordinal);
        }

        // The usage text must stay on a single line; the help text has no such limit.
        Assert.DoesNotContain('\n', CommandLine.Usage);
    }

    private static LaunchOptions Parsed(params string[] args)
    {
        var result = CommandLine.Parse(args);
        // Checked before the options so that a failure shows the parser's own message instead of
        // only a missing object.
        Assert.Null(result.Error);
        // IsType also fails on null, so callers get a LaunchOptions they can read without a null
        // check.
        return Assert.IsType<LaunchOptions>(result.Options);
    }
}
