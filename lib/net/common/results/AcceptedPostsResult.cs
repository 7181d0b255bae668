namespace NettraCommonLib;

public class AcceptedPostsResult : SResult
{
    public List<PostInfo> Posts { get; set; } = [];
}
