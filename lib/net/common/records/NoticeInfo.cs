/*
 * Holds one notice as plain data: Title, Content and ImageUrl are null until set, LinkUrl starts
 * empty, and unset dates read as DateTime.MinValue.
 */
namespace NettraCommonLib;

/// <summary>A whole notice with its display period.</summary>
public class NoticeInfo
{
    public long UID { get; set; }

    public string? Title { get; set; }

    public string? Content { get; set; }

    public string? ImageUrl { get; set; }

    public DateTime Created { get; set; }

    public DateTime StartDate { get; set; }

    public DateTime EndDate { get; set; }

    public bool Ready { get; set; }

    public string LinkUrl { get; set; } = "";
}
