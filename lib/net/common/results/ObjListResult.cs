namespace NettraCommonLib;

public class ObjListResult : SResult
{
    public List<ObjectInfo> Items { get; set; } = [];
}
