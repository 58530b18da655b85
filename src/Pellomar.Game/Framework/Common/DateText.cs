using System.Globalization;

namespace Pellomar.Game.Framework.Common;

/// <summary>A moment of the device's local time as the preferences hold it.</summary>
public static class DateText
{
    private const string Pattern = "M/d/yyyy h:mm:ss tt";

    public static string Of(DateTime moment) => moment.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Null when the text is no such moment.</summary>
    public static DateTime? Parse(string text) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment) ? moment : null;
}
