using System.Diagnostics;

namespace Berthwise.Desktop.Tests.Smoke;

/// <summary>
/// The display the windowed tests open their windows on: the session's own DISPLAY when there
/// is one, else a private Xvfb server on a free display number (found with -displayfd), which
/// is stopped when the tests are done. A test that needs a screen of a given size starts its
/// own private server with <see cref="WithScreen"/>.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process? _server;
    private readonly string? _problem;

    public XvfbDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }

        (Name, _server, _problem) = StartServer(1920, 1080);
    }

    private XvfbDisplay(int width, int height)
    {
        (Name, _server, _problem) = StartServer(width, height);
    }

    /// <summary>A private Xvfb server whose one screen has exactly this size, whatever DISPLAY says.</summary>
    public static XvfbDisplay WithScreen(int width, int height) => new(width, height);

    private static (string? Name, Process? Server, string? Problem) StartServer(int width, int height)
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return (null, null, "Xvfb is not installed and DISPLAY is not set, so the windowed tests have no display. " +
                "Run `bash tools/test.sh` (as root it installs Xvfb, Mesa and the fonts), or install the package xvfb.");
        }

        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        var errors = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, out int number))
        {
            StopServer(server);
            return (null, null, $"Xvfb did not report a display number within {StartTimeout.TotalSeconds:0} s: {(errors.Wait(TimeSpan.FromSeconds(2)) ? errors.Result : "(no output)")}");
        }

        return (":" + number, server, null);
    }

    /// <summary>The DISPLAY value for the program, or null when there is no display.</summary>
    public string? Name { get; }

    /// <summary>The display to use; fails the calling test when there is none.</summary>
    public string Require()
    {
        if (Name is null)
        {
            Assert.Fail(_problem ?? "No display.");
        }

        return Name;
    }

    public void Dispose() => StopServer(_server);

    private static void StopServer(Process? server)
    {
        if (server is null)
        {
            return;
        }

        try
        {
            if (!server.HasExited)
            {
                server.Kill(entireProcessTree: true);
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        server.Dispose();
    }

    private static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}

/// <summary>The windowed tests share one display and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowedCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Windowed";
}
