using System.Numerics;
using System.Text.Json.Serialization;

namespace ZEK;

/// <summary>
/// Which calendar days have been stamped, one bit per day, grouped by year and month. Asking about a year that
/// has no record adds an empty one; nothing removes a stamp.
/// </summary>
[Serializable]
public class DayStamp
{
    [JsonInclude]
    [JsonPropertyName("years")]
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    private readonly List<Year> _years = [];

    /// <summary>Stamps the day; answers false when it was stamped already.</summary>
    public bool Stamp(int year, int month, int day)
    {
        if (IsStamped(year, month, day))
        {
            return false;
        }
        GetYearInfo(year).months[month] |= 1 << (day - 1);
        return true;
    }

    /// <summary>Bit (day − 1) of the month's mask; the month is an index into twelve masks, as the caller passes it.</summary>
    public bool IsStamped(int year, int month, int day) => (GetYearInfo(year).months[month] & (1 << (day - 1))) != 0;

    /// <summary>The number of stamped days 1 to 31 of the month.</summary>
    public int StampsInMonth(int year, int month) => BitOperations.PopCount((uint)GetYearInfo(year).months[month] & 0x7FFFFFFFu);

    private Year GetYearInfo(int year)
    {
        foreach (var info in _years)
        {
            if (info.year == year)
            {
                return info;
            }
        }
        var added = new Year(year);
        _years.Add(added);
        return added;
    }

    [Serializable]
    public class Year
    {
        [JsonInclude]
        public int year;

        [JsonInclude]
        public int[] months = new int[12];

        public Year()
        {
        }

        public Year(int year)
        {
            this.year = year;
        }
    }
}
