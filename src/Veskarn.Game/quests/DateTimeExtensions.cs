namespace Veskarn.Game.Quests;

public static class DateTimeExtensions
{
    /// <summary>
    /// The calendar date (time of day cleared, kind kept) of the most recent <paramref name="startOfWeek"/> on
    /// or before <paramref name="date"/>: the date itself when it falls on that day.
    /// </summary>
    public static DateTime StartOfWeek(this DateTime date, DayOfWeek startOfWeek)
    {
        var back = (7 + (date.DayOfWeek - startOfWeek)) % 7;
        return date.Date.AddDays(-back);
    }
}
