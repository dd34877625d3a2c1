using System.Globalization;

namespace GlazeRush.Levels;

/// <summary>
/// A calendar day as the stores and recordings keep it: one whole number yyyymmdd (20270102), so a
/// day reads as itself in a file and the days sort in order.
/// </summary>
public static class DailyDate
{
    /// <summary>The stored day the daily level is laid out for, set when the daily run starts.</summary>
    public const string Key = "DailyDate";

    /// <summary>The day as yyyymmdd.</summary>
    public static int ToNumber(DateOnly day) => day.Year * 10000 + day.Month * 100 + day.Day;

    /// <summary>The day a yyyymmdd number names, or null when it names none.</summary>
    public static DateOnly? FromNumber(int number)
    {
        int year = number / 10000, month = number / 100 % 100, day = number % 100;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return null;
        return new DateOnly(year, month, day);
    }

    /// <summary>The day written as the stores' number, for file and scene names: "20270102".</summary>
    public static string Text(DateOnly day) => ToNumber(day).ToString(CultureInfo.InvariantCulture);
}
