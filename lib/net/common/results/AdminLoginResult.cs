namespace NettraCommonLib;

public class AdminLoginResult : UserResult
{
    public LoginInfo? Login { get; set; }
}
