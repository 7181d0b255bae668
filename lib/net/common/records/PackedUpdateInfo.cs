namespace NettraCommonLib;

/// <summary>A request to update one stored entry.</summary>
public class PackedUpdateInfo
{
    public string AccessToken { get; set; } = "";

    public string Category { get; set; } = "";

    public string DataKey { get; set; } = "";

    public string Data { get; set; } = "";

    public string NKey { get; set; } = "";
}
