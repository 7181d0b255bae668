namespace NettraCommonLib;

public class UserListResult : SResult
{
    public List<UserInfoSimple> Users { get; set; } = [];
}
