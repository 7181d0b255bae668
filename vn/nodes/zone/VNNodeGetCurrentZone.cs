namespace ZEK.Lumora;

/// <summary>Copies the current zone's id into a script variable.</summary>
[VNNodeCategory("Map/Get Current Zone", false)]
public class VNNodeGetCurrentZone : VNNode
{
    [VNVar]
    public string variable = "";

    public VNNodeGetCurrentZone() => size = new(200f, 160f);

    public override string CompiledCode => StatementFunction(variable + "=getCurrentZone();");
}
