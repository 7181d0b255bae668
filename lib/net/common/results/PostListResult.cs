namespace NettraCommonLib;

public class PostListResult : SResult
{
    public List<PostInfo> Posts { get; set; } = [];
}
