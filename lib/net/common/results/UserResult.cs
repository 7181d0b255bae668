namespace NettraCommonLib;

public class UserResult : SResult
{
    public string? UserData { get; set; }
}
