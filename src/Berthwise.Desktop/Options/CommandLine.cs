/*
 * Turns the program's arguments into launch options, a request for help, or one error message,
 * without printing or exiting itself. Parse walks the arguments from left to right, splits each
 * into a name and perhaps a value, and hands options that take a value to Apply, which checks it
 * and replaces the immutable options record with a changed copy. Screenshot requests gather in a
 * separate list and join the options at the end. The first error found ends the reading, and rules
 * that span several options are checked after the loop, so their order on the command line doesn't
 * matter.
 */
using System.Globalization;

namespace Berthwise.Desktop.Options;

/// <summary>What the command line asked for: run with options, show the help, or an error.</summary>
public sealed record CommandLineResult(LaunchOptions? Options, bool ShowHelp, string? Error)
{
    /// <summary>
    /// The three factories keep the result to one outcome: options set, ShowHelp true, or Error
    /// set, with the other two left null or false.
    /// </summary>
    public static CommandLineResult Run(LaunchOptions options) => new(options, false, null);

    public static CommandLineResult Help() => new(null, true, null);

    public static CommandLineResult Fail(string error) => new(null, false, error);
}

/// <summary>
/// Reads the program's options. Each option takes its value as the next argument or after "=",
/// as in "--frames 90" or "--frames=90". Only --screenshot may be given more than once.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Also forms the first line of HelpText. Both texts are written by hand, so a new option has
    /// to be added here as well as in IsKnown and Apply.
    /// </summary>
    public const string Usage =
        "Usage: Berthwise.Desktop [--data-dir DIR] [--width N] [--height N] [--fullscreen] " +
        "[--level BOAT:LEVEL | --gallery] [--script FILE] [--seed N] [--frames N] [--screenshot FRAME:FILE]... [--help]";

    /// <summary>The text of --help.</summary>
    public const string HelpText =
        Usage + "\n" +
        "\n" +
        "  --data-dir DIR            keep preferences, progress and the log in DIR\n" +
        "                            (default: the user's data folder + Berthwise)\n" +
        "  --width N, --height N     window size in pixels (default 1280 x 720); it must fit\n" +
        "                            the screen and what the OpenGL driver can draw\n" +
        "  --fullscreen              cover the whole screen\n" +
        "  --level BOAT:LEVEL        start in a level: boat 0-5 (motorboat, superyacht, yacht,\n" +
        "                            speedboat, euro cruiser, jet ski), level 0 or more\n" +
        "  --gallery                 open the interface gallery: every control and the five\n" +
        "                            languages on one screen (not with --level)\n" +
        "  --script FILE             play timed pointer and key events from FILE (times in\n" +
        "                            real seconds from the start)\n" +
        "  --seed N                  draw every level run's wind, current and failures from\n" +
        "                            seed N (a whole number), so a run can be played again\n" +
        "  --frames N                quit after N frames\n" +
        "  --screenshot FRAME:FILE   save the window as a PNG after drawing frame FRAME\n" +
        "                            (may be given more than once)\n" +
        "  --help                    show this text\n";

    /// <summary>
    /// An empty list gives the default options. Otherwise each turn of the loop reads one option,
    /// and also the argument after it when that serves as its value.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var screenshots = new List<ScreenshotRequest>();
        var seen = new HashSet<string>(StringComparer.Ordinal);

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // A value is consumed together with its option, so an argument seen here without "--"
            // belongs to no option: it is a short form of help or an error.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return arg is "-h" or "-?" ? CommandLineResult.Help() : CommandLineResult.Fail($"Unexpected argument '{arg}'.");
            }

            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            // The name already starts with "--", so a found "=" is at index 2 or later. Only the
            // first one splits: "--data-dir=a=b" gives the value "a=b".
            if (equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            if (!IsKnown(name))
            {
                return CommandLineResult.Fail($"Unknown option '{name}'.");
            }

            // The name is compared without its inline value, so "--seed=1 --seed 2" counts as a
            // repeat.
            if (name != "--screenshot" && !seen.Add(name))
            {
                return CommandLineResult.Fail($"{name} is given more than once.");
            }

            if (name is "--help" or "--fullscreen" or "--gallery")
            {
                if (inlineValue is not null)
                {
                    return CommandLineResult.Fail($"{name} takes no value.");
                }

                if (name == "--help")
                {
                    // Returns at once, so later arguments are not examined: "--help --bogus" shows
                    // the help, while "--bogus --help" fails on the unknown option.
                    return CommandLineResult.Help();
                }

                options = name == "--gallery" ? options with { Gallery = true } : options with { Fullscreen = true };
                continue;
            }

            string? value = inlineValue;
            // A following argument that starts with "--" is taken as the next option, not as a
            // value. A single dash is allowed, so "--seed -5" works, but a folder named "--x" has
            // to be given as "--data-dir=--x". An inline value, even an empty one, stops the next
            // argument from being consumed.
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }

            // Catches both a missing value and an empty one, as in "--width=", so Apply receives
            // at least one character.
            if (string.IsNullOrEmpty(value))
            {
                return CommandLineResult.Fail($"{name} needs a value.");
            }

            string? error = Apply(name, value, ref options, screenshots);
            if (error is not null)
            {
                return CommandLineResult.Fail(error);
            }
        }

        if (options.Gallery && options.Level is not null)
        {
            return CommandLineResult.Fail("--gallery and --level cannot be used together.");
        }

        // Runs after the loop because --frames may follow --screenshot. With --frames 60, frame 60
        // is accepted and frame 61 is refused, since it would never be drawn.
        foreach (var shot in screenshots)
        {
            if (options.Frames is int frames && shot.Frame > frames)
            {
                return CommandLineResult.Fail($"--screenshot frame {shot.Frame} comes after the last frame (--frames {frames}).");
            }
        }

        return CommandLineResult.Run(options with { Screenshots = screenshots });
    }

    /// <summary>
    /// Names match exactly, including case. This check guards the default branch of Apply: a value
    /// option listed here without a case there would be parsed as a screenshot.
    /// </summary>
    private static bool IsKnown(string name) => name is
        "--data-dir" or "--width" or "--height" or "--fullscreen" or "--level" or
        "--frames" or "--screenshot" or "--gallery" or "--script" or "--seed" or "--help";

    /// <summary>
    /// Returns null on success or the error text. On an error neither the options nor the
    /// screenshot list has been changed.
    /// </summary>
    private static string? Apply(string name, string value, ref LaunchOptions options, List<ScreenshotRequest> screenshots)
    {
        switch (name)
        {
            case "--data-dir":
                options = options with { DataDirectory = value };
                return null;

            case "--width":
            case "--height":
                // Capped here so that an absurd number never reaches the window library.
                if (!TryInt(value, out int side) || side is < 1 or > LaunchOptions.MaxWindowSide)
                {
                    return $"{name} needs a whole number from 1 to {LaunchOptions.MaxWindowSide}, not '{value}'.";
                }

                // Either side alone sets WindowSizeGiven, which makes DisplayOptions ignore the
                // stored size altogether: "--width 800" by itself opens at 800 x 720, with the
                // default height.
                options = name == "--width"
                    ? options with { Width = side, WindowSizeGiven = true }
                    : options with { Height = side, WindowSizeGiven = true };
                return null;

            case "--frames":
                if (!TryInt(value, out int frames) || frames < 1)
                {
                    return $"{name} needs a whole number of 1 or more, not '{value}'.";
                }

                options = options with { Frames = frames };
                return null;

            case "--seed":
                if (!TryInt(value, out int seed))
                {
                    return $"{name} needs a whole number, not '{value}'.";
                }

                options = options with { Seed = seed };
                return null;

            case "--level":
                return ParseLevel(value, ref options);

            case "--script":
                options = options with { ScriptPath = value };
                return null;

            // Reached by --screenshot, the one known value option without a case of its own.
            default:
                return ParseScreenshot(value, screenshots);
        }
    }

    private static string? ParseLevel(string value, ref LaunchOptions options)
    {
        int colon = value.IndexOf(':', StringComparison.Ordinal);
        // The colon test comes first because slicing with -1 would throw. "3:12" gives boat 3 and
        // level 12; "3:" and "3:1:2" fail, as neither "" nor "1:2" is a whole number.
        if (colon < 0 || !TryInt(value[..colon], out int boat) || !TryInt(value[(colon + 1)..], out int level))
        {
            return $"--level needs BOAT:LEVEL as two whole numbers, for example 3:12, not '{value}'.";
        }

        if (boat is < 0 or > 5)
        {
            return $"--level boat must be from 0 to 5, not {boat}.";
        }

        // Only the lower bound is checked here; how many levels the boat has is not considered.
        if (level < 0)
        {
            return $"--level level must be 0 or more, not {level}.";
        }

        options = options with { Level = new LevelChoice(boat, level) };
        return null;
    }

    private static string? ParseScreenshot(string value, List<ScreenshotRequest> screenshots)
    {
        // The first colon ends the frame, so a Windows path such as 60:C:\shots\a.png works.
        int colon = value.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0 || !TryInt(value[..colon], out int frame))
        {
            return $"--screenshot needs FRAME:FILE with a whole-number frame, for example 60:shot.png, not '{value}'.";
        }

        if (frame < 1)
        {
            return $"--screenshot frame must be 1 or more, not {frame}.";
        }

        string file = value[(colon + 1)..];
        if (file.Length == 0)
        {
            return $"--screenshot needs a file name after the frame, as in {frame}:shot.png.";
        }

        // Requests keep their command-line order, and several may name the same frame.
        screenshots.Add(new ScreenshotRequest(frame, file));
        return null;
    }

    /// <summary>
    /// Accepts a leading sign but no spaces, decimals or group separators, whatever the system's
    /// culture. Numbers outside the int range, such as 2147483648, return false instead of
    /// throwing, so callers report them like any other malformed number.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
