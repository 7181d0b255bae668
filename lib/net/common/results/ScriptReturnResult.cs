namespace NettraCommonLib;

public class ScriptReturnResult : SResult
{
    public ReturnValueInfo? Value { get; set; }
}
