namespace Pellom.State;

/// <summary>The wall clock the meta game reads; tests set <see cref="utcNow"/> to walk through days.</summary>
public static class GameClock
{
    static readonly DateTime sEpoch2021 = new(2021, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static readonly Func<DateTime> systemUtcNow = () => DateTime.UtcNow;

    public static Func<DateTime> utcNow = systemUtcNow;

    /// <summary>The local time zone (tests fix it to UTC).</summary>
    public static TimeZoneInfo timeZone = TimeZoneInfo.Local;

    public static DateTime localNow => TimeZoneInfo.ConvertTimeFromUtc(utcNow(), timeZone);

    /// <summary>Whole seconds from 2021-01-01 00:00 UTC to now, truncated toward zero.</summary>
    public static int SecondsSince2021() => (int)(utcNow() - sEpoch2021).TotalSeconds;
}
