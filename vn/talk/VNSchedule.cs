using Gale;

/// <summary>A game-time appointment a story schedules: its due time and what the schedule list shows of it.</summary>
public class VNSchedule : DataAsset
{
    // Authored as days 0-365, hours 0-23, minutes and seconds 0-59.
    public int days;
    public int hours;
    public int minutes;
    public int seconds;

    public string title = "";
    public string desc = "";
    public string imageName = "";

    public TimeSpan Time => new(days, hours, minutes, seconds);

    public string Title => title;

    public string Desc => desc;

    public string ImageName => imageName;
}
