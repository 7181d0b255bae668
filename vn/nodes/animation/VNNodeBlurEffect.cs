/*
 * Supplies the blurEffect call and its wait; the base class joins them into the function.
 */
namespace ZEK.Lumora;

/// <summary>Blurs a screen-effect layer.</summary>
[VNNodeCategory("Layer/Effect/Blur", false)]
public class VNNodeBlurEffect : VNNodeStatement
{
    public string layerName = "";
    public float amount;
    public SecVar secVar = new(0f);
    public bool waiting = true;

    public VNNodeBlurEffect() => size = new(260f, 220f);

    protected override string Statement => LayerCall("blurEffect", layerName) + "," + Num(amount) + "," + Num(secVar.sec) + ");";

    /// <summary>
    /// Null leaves the wait line out, so the story goes on while the blur still changes.
    /// </summary>
    protected override string? WaitLine => waiting ? Wait(secVar.sec) : null;
}
