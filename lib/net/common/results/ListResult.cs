namespace NettraCommonLib;

public class ListResult<T> : SResult
{
    public List<T> List { get; set; } = [];
}
