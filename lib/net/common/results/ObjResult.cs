namespace NettraCommonLib;

public class ObjResult : SResult
{
    public ObjectInfo? Obj { get; set; }
}
