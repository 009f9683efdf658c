/*
 * Reads the version text from this assembly's metadata once and keeps it for later callers.
 */
using System.Reflection;

namespace Berthwise.Game;

/// <summary>The application's own version string (the build's version, without source-control suffixes).</summary>
public static class GameVersion
{
    public static string Current { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // "1.4.0+abc123" gives "1.4.0"; text without a plus is returned whole.
            int plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
