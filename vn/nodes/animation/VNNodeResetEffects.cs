namespace ZEK.Lumora;

/// <summary>Removes every effect of a screen-effect layer; it never waits.</summary>
[VNNodeCategory("Layer/Effect/Reset", false)]
public class VNNodeResetEffects : VNNodeStatement
{
    public string layerName = "";
    public int offsetY = 35;

    public VNNodeResetEffects() => size = new(240f, 150f);

    protected override string Statement => LayerCall("resetEffects", layerName) + ")";
}
