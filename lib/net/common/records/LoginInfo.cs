namespace NettraCommonLib;

/// <summary>A signed-in user with the tokens of the session.</summary>
public class LoginInfo
{
    public UserInfo User { get; set; } = new();

    public string AccessToken { get; set; } = "";

    public string RefreshToken { get; set; } = "";

    public string NKey1 { get; set; } = "";

    public string NKey2 { get; set; } = "";
}
