using System.Text;

namespace Utilities.Common;

/// <summary>Countdown texts ("62:05", "25:01:01") built in one reused builder.</summary>
public static class TimeHelper
{
    static readonly StringBuilder sBuilder = new();

    /// <summary>Minutes and seconds; with <paramref name="showFull"/> the hours are folded into the minutes.</summary>
    public static string FormatMMss(double seconds, bool showFull)
    {
        if (seconds <= 0) return showFull ? "00:00" : "";
        Split(seconds, out _, out long hours, out long minutes, out long secs); // days are not counted here
        sBuilder.Clear();
        if (showFull || hours > 0) return Two(hours * 60 + minutes).Append(':').Append(Pad(secs)).ToString();
        return MinutesSeconds(minutes, secs);
    }

    /// <summary>Hours, minutes and seconds; with <paramref name="showFull"/> the days are folded into the hours.</summary>
    public static string FormatHHMMss(double seconds, bool showFull)
    {
        if (seconds <= 0) return showFull ? "00:00:00" : "";
        Split(seconds, out long days, out long hours, out long minutes, out long secs);
        sBuilder.Clear();
        if (showFull || hours > 0)
            return Two(hours + days * 24).Append(':').Append(Pad(minutes)).Append(':').Append(Pad(secs)).ToString();
        return MinutesSeconds(minutes, secs);
    }

    static string MinutesSeconds(long minutes, long secs)
    {
        if (minutes > 0) sBuilder.Append(Pad(minutes)).Append(':');
        return sBuilder.Append(Pad(secs)).ToString();
    }

    static StringBuilder Two(long value) => sBuilder.Append(Pad(value));

    static string Pad(long value) => value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    static void Split(double seconds, out long days, out long hours, out long minutes, out long secs)
    {
        var span = TimeSpan.FromSeconds(seconds);
        days = span.Days;
        hours = span.Hours;
        minutes = span.Minutes;
        secs = span.Seconds;
    }
}
