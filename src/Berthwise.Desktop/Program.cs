using Berthwise.Desktop.Input;
using Berthwise.Desktop.Options;
using Berthwise.Desktop.Platform;
using Berthwise.Desktop.Windowing;
using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Timing;
using Berthwise.Game;
using Berthwise.Game.Records;
using Berthwise.Desktop.Drawing.Interface;

namespace Berthwise.Desktop;

/// <summary>
/// The desktop program. Exit codes: 0 after a normal run, 1 when the game cannot run (no
/// display, no window, no data folder, damaged game data, a failed screenshot or an
/// unexpected fault), 2 for wrong arguments (a window size the screen or the OpenGL driver
/// cannot hold included).
/// </summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        StartWarmUps();
        var parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.Out.Write(CommandLine.HelpText);
            return ExitOk;
        }

        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine("Berthwise: " + parsed.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }

        ScriptedInput? script = null;
        if (options.ScriptPath is { } scriptPath && !ScriptFile.TryLoad(scriptPath, out script, out var scriptProblem))
        {
            Console.Error.WriteLine("Berthwise: " + scriptProblem);
            return ExitUsage;
        }

        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitFailure;
        }

        // Asked before the window opens: a window far bigger than the screen makes the X library abort the process.
        if (options.WindowSizeGiven
            && DisplayCheck.ScreenSize() is { } screen
            && WindowLimits.CheckScreen(options.Width, options.Height, screen.Width, screen.Height) is { } offScreen)
        {
            Console.Error.WriteLine("Berthwise: " + offScreen);
            return ExitUsage;
        }

        var dataFolder = options.DataDirectory is null ? DataFolder.ForCurrentUser() : new DataFolder(options.DataDirectory);
        try
        {
            dataFolder.Ensure();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"Berthwise cannot use the data folder \"{dataFolder.Path}\": {e.Message}");
            return ExitFailure;
        }

        using var fileLog = FileLogSink.InDataFolder(dataFolder);
        DevLog.SetGlobal(new FanOutLogSink(new StderrLogSink(), fileLog));
        try
        {
            return Run(options, dataFolder, script);
        }
        catch (Exception e)
        {
            DevLog.Error($"Berthwise stopped after an unexpected fault: {e}");
            return ExitFailure;
        }
        finally
        {
            GameWindow.Close();
        }
    }

    /// <summary>
    /// Work the first frames need that needs no window, started on worker threads at once so that
    /// it runs while the window opens: the game's records read and checked, and the interface
    /// pictures worked out.
    /// </summary>
    private static void StartWarmUps()
    {
        _ = Task.Run(() => GameRecords.TryGetDefault(out _, out _));
        PictureTextures.Prepare();
    }

    private static int Run(LaunchOptions given, DataFolder dataFolder, ScriptedInput? script)
    {
        // Disposing the store saves what the last frame changed.
        using var preferences = new FilePreferenceStore(dataFolder);
        var screen = DisplayCheck.ScreenSize();
        var options = DisplayOptions.WithStored(given, preferences, screen);
        var window = new GameWindow(options);
        if (!window.Open())
        {
            DevLog.Error($"Berthwise could not open its {options.Width} x {options.Height} window (no usable display or OpenGL 3.3 driver).");
            return ExitFailure;
        }

        // Checked before anything is drawn, loaded or saved; the window is closed on the way out.
        if (options.WindowSizeGiven
            && GlLimits.Read() is { } drawable
            && WindowLimits.CheckDriver(options.Width, options.Height, drawable.Width, drawable.Height) is { } tooBig)
        {
            Console.Error.WriteLine("Berthwise: " + tooBig);
            return ExitUsage;
        }

        using var host = BerthwiseGame.CreateHost(new HostOptions
        {
            Clock = new SystemClock(),
            DataFolder = dataFolder,
            Preferences = preferences,
            RandomSeed = options.Seed,
        });
        host.Browser = new SystemUrlOpener();
        DisplayOptions.Describe(host, options, screen);
        if (options.Gallery)
        {
            BerthwiseGame.BootIntoGallery(host);
        }
        else if (options.Level is { } level)
        {
            BerthwiseGame.BootIntoLevel(host, level.BoatId, level.LevelId);
        }
        else
        {
            BerthwiseGame.Boot(host);
        }

        DevLog.Info($"Berthwise started; data folder \"{dataFolder.Path}\".");
        if (script is not null)
        {
            ScriptFile.Play(host, script, options.ScriptPath!);
        }

        int failedScreenshots = window.Run(host);

        // The game could not run (its data is damaged, say): a failure, however the window ended.
        return failedScreenshots == 0 && host.Failure is null ? ExitOk : ExitFailure;
    }
}
