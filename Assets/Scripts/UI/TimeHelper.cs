using System.Globalization;
using System.Text;

namespace App;

/// <summary>Countdown texts of the meta screens.</summary>
public static class TimeHelper
{
    /// <summary>
    /// "hh:mm:ss", or "mm:ss" while under an hour; whole days are not shown, only the hours within
    /// the day (28800 reads "08:00:00", 3599 reads "59:59").
    /// </summary>
    public static string GetTimeString(int seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        var text = new StringBuilder();
        if (time.Hours > 0) text.Append(CultureInfo.InvariantCulture, $"{time.Hours:00}:");
        text.Append(CultureInfo.InvariantCulture, $"{time.Minutes:00}:");
        text.Append(CultureInfo.InvariantCulture, $"{time.Seconds:00}");
        return text.ToString();
    }
}
