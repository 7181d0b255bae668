namespace NettraCommonLib;

/// <summary>A whole event with its period, its script function and its rewards.</summary>
public class EventInfo
{
    public long UID { get; set; } = -1;

    public string Title { get; set; } = "";

    public string Content { get; set; } = "";

    public string ImageUrl { get; set; } = "";

    public string PopupImageUrl { get; set; } = "";

    public string FuncName { get; set; } = "";

    public DateTime StartDate { get; set; }

    public DateTime EndDate { get; set; }

    public bool Ready { get; set; }

    public string LinkUrl { get; set; } = "";

    /// <summary>A JSON object of reward key to integer amount.</summary>
    public string RewardExtra { get; set; } = "{}";

    public DateTime Created { get; set; }
}
