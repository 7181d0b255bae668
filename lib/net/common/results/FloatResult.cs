namespace NettraCommonLib;

public class FloatResult : SResult
{
    public float Value { get; set; }
}
