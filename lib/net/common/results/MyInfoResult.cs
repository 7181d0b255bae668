using System.Text.Json.Serialization;

namespace NettraCommonLib;

public class MyInfoResult : SResult
{
    public UserInfo? User { get; set; }

    /// <summary>The user's stored objects by category.</summary>
    [JsonInclude]
    public Dictionary<string, ObjectInfo[]> Objects = [];
}
