using System.Globalization;
using Berthwise.Engine.Logging;

namespace Berthwise.Game.Online;

/// <summary>Version strings read as major.minor.patch.</summary>
public static class VersionNumbers
{
    public const string ConversionFailedMessage = "Unable to determine version correctly, string to int conversion failed.";

    /// <summary>
    /// Cuts <paramref name="versionStr"/> at "."; the first three parts are read as decimal
    /// integers (sign and surrounding white space allowed; a part that cannot be read counts as
    /// 0); later parts are ignored, and missing parts (as in "1.5") count as 0. A part that
    /// reads as -1 makes the conversion fail with its error line.
    /// </summary>
    public static (int Major, int Minor, int Patch)? ConvertVersionStringToInt(string? versionStr)
    {
        var parts = (versionStr ?? string.Empty).Split('.');
        var numbers = new int[3];
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] = i < parts.Length && int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;
            if (numbers[i] == -1)
            {
                DevLog.Error(ConversionFailedMessage);
                return null;
            }
        }

        return (numbers[0], numbers[1], numbers[2]);
    }
}
