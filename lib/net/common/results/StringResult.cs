namespace NettraCommonLib;

public class StringResult : SResult
{
    public string Txt { get; set; } = "";
}
