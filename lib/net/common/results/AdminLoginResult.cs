using System.Text.Json.Serialization;

namespace NettraCommonLib;

public class AdminLoginResult : UserResult
{
    [JsonPropertyOrder(1)]
    public LoginInfo? Login { get; set; }
}
