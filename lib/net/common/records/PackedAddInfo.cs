namespace NettraCommonLib;

/// <summary>A request to add one stored entry.</summary>
public class PackedAddInfo
{
    public string AccessToken { get; set; } = "";

    public string Category { get; set; } = "";

    public string Data { get; set; } = "";

    public string NKey { get; set; } = "";
}
