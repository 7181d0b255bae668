using System.Text.Json.Serialization;

namespace NettraCommonLib;

/// <summary>Base of every backend reply: a result code and a message key, written before the payload.</summary>
public class SResult
{
    [JsonPropertyOrder(-1)]
    public NETRESULT State { get; set; } = NETRESULT.NONE;

    [JsonPropertyOrder(-1)]
    public string MKey { get; set; } = "";
}
