namespace ZEK.Lumora;

/// <summary>Returns every pooled event payload to its pool.</summary>
[VNNodeCategory("Code/Memory/Clear Args Pool", false)]
public class VNNodeClearArgsPool : VNNodeSimpleStatement
{
    public VNNodeClearArgsPool() => size = new(200f, 150f);

    protected override string Statement => "clearArgsPool();";
}
