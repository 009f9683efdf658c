using System.Globalization;

namespace Berthwise.Game.Level;

/// <summary>The timer's number form: below 10 with a leading "0" (07), from 10 on plain decimal (10, 125).</summary>
public static class TimeText
{
    public static string TwoDigits(long value) =>
        value is >= 0 and < 10
            ? "0" + value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Minutes and seconds as "mm:ss" in the two-digit form.</summary>
    public static string MinutesSeconds(long minutes, long seconds) => TwoDigits(minutes) + ":" + TwoDigits(seconds);
}
