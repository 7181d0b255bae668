namespace ZEK.Lumora;

/// <summary>Copies the current zone's id into a script variable.</summary>
[VNNodeCategory("Map/Get Current Zone", false)]
public class VNNodeGetCurrentZone : VNNodeStatement
{
    [VNVar]
    public string variable = "";

    public VNNodeGetCurrentZone() => size = new(200f, 160f);

    protected override string Statement => variable + "=getCurrentZone();";
}
