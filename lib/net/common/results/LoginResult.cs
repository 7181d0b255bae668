namespace NettraCommonLib;

public class LoginResult : SResult
{
    public string Data { get; set; } = "";
}
