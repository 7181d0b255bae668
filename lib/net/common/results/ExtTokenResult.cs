namespace NettraCommonLib;

public class ExtTokenResult : SResult
{
    public string Token { get; set; } = "";
}
