using System.Diagnostics;
using System.Globalization;
using Berthwise.Desktop.Diagnostics;
using Berthwise.Desktop.Platform;

namespace Berthwise.Bench;

/// <summary>
/// Start-up as a player meets it: the real program started as a process again and again, timed
/// from just before the process is started to the log line it writes at the end of the first
/// frame drawn with the main menu (started plainly) and with the start panel of motorboat
/// level 1 offered (started with --level 0:1), through <see cref="StartupMarks"/>. Each case
/// runs once unmeasured (the data folder then holds what a returning player's does), then
/// BERTHWISE_STARTUP_RUNS times (7 unless set); prints min, median and max, and the same from
/// the process's own start as it reports it. BERTHWISE_STARTUP_PROGRAM names another program
/// file (the Release build's is used). Needs a display.
/// </summary>
internal static class StartupBench
{
    public static void Run()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.WriteLine($"startup: skipped: {problem}.");
            return;
        }

        string program = Environment.GetEnvironmentVariable("BERTHWISE_STARTUP_PROGRAM") ?? DefaultProgram();
        if (!File.Exists(program))
        {
            Console.WriteLine($"startup: skipped: no program at {program} (build it with dotnet build -c Release).");
            return;
        }

        int runs = int.TryParse(Environment.GetEnvironmentVariable("BERTHWISE_STARTUP_RUNS"), out int n) && n > 0 ? n : 7;
        Console.WriteLine($"startup: {program}, {runs} runs each after one unmeasured, seconds from starting the process");
        Console.WriteLine("  | to | min | median | max | in the process (min, median, max) |");
        Console.WriteLine("  |---|---|---|---|---|");
        Case(program, runs, "the main menu drawn", [], StartupMarks.MenuLine);
        Case(program, runs, "motorboat level 1's start panel drawn", ["--level", "0:1"], StartupMarks.StartPanelLine);
    }

    private static string DefaultProgram()
    {
        var bench = AppContext.BaseDirectory;
        var folder = Path.GetFullPath(Path.Combine(bench, "..", "..", "..", "..", "..", "src", "Berthwise.Desktop", "bin", "Release", "net10.0"));
        return Path.Combine(folder, OperatingSystem.IsWindows() ? "Berthwise.Desktop.exe" : "Berthwise.Desktop");
    }

    private static void Case(string program, int runs, string what, string[] args, string line)
    {
        string folder = Directory.CreateTempSubdirectory("berthwise-startup-bench-").FullName;
        try
        {
            var outside = new List<double>();
            var inside = new List<double>();
            for (int run = 0; run <= runs; run++)
            {
                if (Once(program, folder, args, line) is not { } times)
                {
                    Console.WriteLine($"  | {what} | failed: the program ended or took over 30 s without \"{line.Trim()}\" |");
                    return;
                }

                if (run > 0)
                {
                    outside.Add(times.Outside);
                    inside.Add(times.Inside);
                }
            }

            Console.WriteLine($"  | {what} | {Min(outside)} | {Median(outside)} | {Max(outside)} | {Min(inside)}, {Median(inside)}, {Max(inside)} |");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One start: seconds to the line as seen from here and as the process counted them; null when it never came.</summary>
    private static (double Outside, double Inside)? Once(string program, string folder, string[] args, string line)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--data-dir", folder }.Concat(args))
        {
            start.ArgumentList.Add(a);
        }

        start.Environment[StartupMarks.Variable] = "1";
        var seen = new TaskCompletionSource<(double, double)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = new Stopwatch();
        using var process = new Process { StartInfo = start };
        process.ErrorDataReceived += (_, e) =>
        {
            int at = e.Data?.IndexOf(line, StringComparison.Ordinal) ?? -1;
            if (at >= 0)
            {
                double outside = clock.Elapsed.TotalSeconds;
                var rest = e.Data![(at + line.Length)..].Split(' ')[0];
                double inside = double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : double.NaN;
                seen.TrySetResult((outside, inside));
            }
        };
        process.OutputDataReceived += (_, _) => { };
        clock.Start();
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => seen.TrySetCanceled();
        bool done = seen.Task.Wait(TimeSpan.FromSeconds(30)) || seen.Task.IsCompletedSuccessfully;
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        return seen.Task.IsCompletedSuccessfully && done ? seen.Task.Result : null;
    }

    private static string Min(List<double> v) => v.Min().ToString("0.000", CultureInfo.InvariantCulture);

    private static string Max(List<double> v) => v.Max().ToString("0.000", CultureInfo.InvariantCulture);

    private static string Median(List<double> v)
    {
        var sorted = v.Order().ToList();
        double m = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
        return m.ToString("0.000", CultureInfo.InvariantCulture);
    }
}
