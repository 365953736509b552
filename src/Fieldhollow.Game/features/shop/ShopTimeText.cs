using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>The shop's countdowns as players read them.</summary>
public static class ShopTimeText
{
    /// <summary>"3h 12m" from a number of seconds (negative counts as none).</summary>
    public static string HoursMinutes(long seconds)
    {
        var (hours, minutes) = HoursAndMinutes(seconds);
        return UIText.Format(UIText.Get("UI_Time_Hours_Minutes"), hours, minutes);
    }

    public static (long Hours, long Minutes) HoursAndMinutes(long seconds)
    {
        seconds = Math.Max(0, seconds);
        return (seconds / 3600, seconds / 60 % 60);
    }

    /// <summary>Days and hours from a day on, hours and minutes from an hour on, else minutes and seconds.</summary>
    public static string TimeLeft(long seconds)
    {
        seconds = Math.Max(0, seconds);
        if (seconds >= 86400) return UIText.Format(UIText.Get("UI_Time_Days_Hours"), seconds / 86400, seconds / 3600 % 24);
        if (seconds >= 3600) return HoursMinutes(seconds);
        return UIText.Format(UIText.Get("UI_Time_Minutes_Seconds"), seconds / 60, seconds % 60);
    }
}
