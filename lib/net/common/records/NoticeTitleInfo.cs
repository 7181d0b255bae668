namespace NettraCommonLib;

/// <summary>A notice as lists show it.</summary>
public class NoticeTitleInfo
{
    public long UID { get; set; }

    public string? Title { get; set; }

    public override string ToString() => Title ?? "";
}
