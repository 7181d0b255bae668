namespace NettraCommonLib;

public class PostResult : SResult
{
    public PostInfo? Post { get; set; }
}
