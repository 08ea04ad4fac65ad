using System.Globalization;

namespace Vantrell.Progress;

/// <summary>The daily gift's rules that need no screen: how long each wait is and how the time left reads.</summary>
public static class GiftCountdown
{
    /// <summary>Seconds to wait for the next gift when <paramref name="claimedThisRun"/> gifts were claimed since the app started.</summary>
    public static int Seconds(int claimedThisRun) => claimedThisRun switch
    {
        <= 0 => 5,
        <= 2 => 30,
        <= 5 => 180,
        <= 10 => 300,
        <= 20 => 600,
        <= 30 => 1800,
        <= 40 => 3600,
        <= 50 => 7200,
        _ => 10800,
    };

    /// <summary>Hours, minutes and seconds joined by ':' without leading zeros: 125 seconds reads "0:2:5".</summary>
    public static string Format(TimeSpan left) =>
        string.Create(CultureInfo.InvariantCulture, $"{(long)left.TotalHours}:{left.Minutes}:{left.Seconds}");

    /// <summary>The stored end time: the local date and time in the culture's general format.</summary>
    public static string Write(DateTime end, CultureInfo culture) => end.ToString("G", culture);

    /// <summary>The stored end time read back with the same culture; false when the text is not one.</summary>
    public static bool TryRead(string text, CultureInfo culture, out DateTime end) =>
        DateTime.TryParse(text, culture, DateTimeStyles.None, out end);
}
