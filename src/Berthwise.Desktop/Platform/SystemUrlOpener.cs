using System.Diagnostics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Web;

namespace Berthwise.Desktop.Platform;

/// <summary>
/// Opens web addresses with the operating system's own opener: xdg-open on Linux and the BSDs,
/// open on macOS, the shell's URL handler on Windows. The address is checked first (http or
/// https only) and handed over as one argument, never inside a command line a shell would read.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string address)
    {
        if (WebAddress.Check(address, out var problem) is not { } uri)
        {
            DevLog.Warning($"Did not open \"{address}\": {problem}.");
            return false;
        }

        try
        {
            using var process = Process.Start(StartInfoFor(uri.AbsoluteUri));
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            DevLog.Warning($"Could not open \"{uri.AbsoluteUri}\" in the browser: {e.Message}");
            return false;
        }
    }

    /// <summary>How the address is handed to the system's opener: one program, the address as its only argument.</summary>
    internal static ProcessStartInfo StartInfoFor(string checkedAddress)
    {
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute on an http(s) address hands it to the registered browser; no command interpreter reads it.
            return new ProcessStartInfo(checkedAddress) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(checkedAddress);
        return info;
    }
}
