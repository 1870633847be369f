using System.Globalization;

namespace Varkons;

/// <summary>Countdown texts in the game's compact style ("2H 15M 7S").</summary>
public static class Utilities
{
    /// <summary>
    /// Days and hours from one day up, hours-minutes-seconds from one hour, minutes-seconds from
    /// one minute, else seconds. A boundary belongs to the larger unit, as in the seconds form.
    /// </summary>
    public static string GetTimerString(TimeSpan time)
    {
        if (time.TotalDays >= 1) return Format("{0}D {1}H", time.Days, time.Hours);
        if (time.TotalHours >= 1) return Format("{0}H {1}M {2}S", time.Hours, time.Minutes, time.Seconds);
        if (time.TotalMinutes >= 1) return Format("{0}M {1}S", time.Minutes, time.Seconds);
        return Format("{0}S", time.Seconds);
    }

    /// <summary>Seconds as "{s}S", "{m}M {s}S", "{h}H {m}M {s}S", or whole days "{d}D".</summary>
    public static string GetTimerString(int totalSeconds)
    {
        var s = totalSeconds;
        if (s < 60) return Format("{0}S", s);
        if (s < 3600) return Format("{0}M {1}S", s / 60, s % 60);
        if (s < 86400) return Format("{0}H {1}M {2}S", s / 3600, s / 60 % 60, s % 60);
        return Format("{0}D", s / 86400);
    }

    private static string Format(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}

/// <summary>Short amounts for the top bar and reward screens ("12.5K", "2.35M", "1.235B").</summary>
public static class CurrencyConverter
{
    public static string ConvertCurrency(long amount)
    {
        var culture = CultureInfo.InvariantCulture;
        if (amount < -999_999_999 || amount > 999_999_999) return amount.ToString("0,,,.###B", culture);
        if (amount < -999_999 || amount > 999_999) return amount.ToString("0,,.##M", culture);
        if (amount >= -999 && amount <= 999) return amount.ToString(culture);
        return amount.ToString("0,.#K", culture);
    }
}
