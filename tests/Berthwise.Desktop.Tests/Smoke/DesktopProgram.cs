using System.Diagnostics;
using System.Text;

namespace Berthwise.Desktop.Tests.Smoke;

/// <summary>What one run of the program did.</summary>
public sealed record ProgramRun(int ExitCode, string StandardOutput, string StandardError)
{
    public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit code {ExitCode}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
}

/// <summary>Runs the built program (Berthwise.Desktop.dll beside the tests) as a child process.</summary>
public static class DesktopProgram
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Berthwise.Desktop.dll");

    /// <summary>
    /// Copies the built program with its "content" folder into <paramref name="folder"/> and
    /// returns the copy's dll. The game reads its content beside its own dll, so a test may
    /// damage the copy's content without touching the real one.
    /// </summary>
    public static string CopyTo(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return Path.Combine(folder, Path.GetFileName(DllPath));
    }

    /// <param name="args">The program's arguments.</param>
    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    /// <param name="dll">The program to run: by default the one built beside the tests (see <see cref="CopyTo"/>).</param>
    public static ProgramRun Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, string? dll = null)
    {
        dll ??= DllPath;
        Assert.True(File.Exists(dll), $"The program is not built beside the tests: {dll}");

        // The SDK names the dotnet it runs under; outside it the one on PATH does.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The program did not end within {Timeout.TotalMinutes} minutes.\n{stderr.Result}");
        }

        process.WaitForExit();
        return new ProgramRun(process.ExitCode, stdout.Result, stderr.Result);
    }
}
