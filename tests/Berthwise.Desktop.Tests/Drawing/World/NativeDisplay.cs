using System.Runtime.InteropServices;
using Berthwise.Desktop.Tests.Smoke;

namespace Berthwise.Desktop.Tests.Drawing.World;

/// <summary>
/// Points this process's own window library at the test display. .NET keeps its own copy of
/// the environment, so DISPLAY is also set in the C library's, which the window library reads.
/// </summary>
internal static class NativeDisplay
{
    public static void Use(XvfbDisplay display)
    {
        string name = display.Require();
        if (Environment.GetEnvironmentVariable("DISPLAY") == name && OperatingSystem.IsLinux() && Marshal.PtrToStringAnsi(GetEnv("DISPLAY")) == name)
        {
            return;
        }

        Environment.SetEnvironmentVariable("DISPLAY", name);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(0, SetEnv("DISPLAY", name, 1));
            SetEnv("WAYLAND_DISPLAY", string.Empty, 1);
        }
    }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi)]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "getenv", CharSet = CharSet.Ansi)]
    private static extern IntPtr GetEnv(string name);
}
