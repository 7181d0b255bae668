namespace ZEK.Lumora;

/// <summary>Zoom-blurs a screen-effect layer about a named position of the cut, looked up when the text is compiled.</summary>
[VNNodeCategory("Layer/Effect/Zoom Blur", false)]
public class VNNodeZoomBlurEffect : VNNodeStatement
{
    public string layerName = "";
    public float amount = 1f;
    public string posName = "";
    public float samples = 10f;
    public SecVar secVar = new(0f);
    public bool waiting = true;
    public int offsetY = 35;

    public VNNodeZoomBlurEffect() => size = new(260f, 290f);

    // The centre is read from the cut's positions now; a later change of the positions reaches the text only on the next compile.
    protected override string Statement
    {
        get
        {
            var p = cut?.Positions is { } positions ? positions.GetPostion(posName) : default;
            return LayerCall("zoomBlurEffect", layerName) + "," + Num(amount) + "," + Num(p.x) + "," + Num(p.y) + "," + Num(samples) + "," + Num(secVar.sec) + ");";
        }
    }

    protected override string? WaitLine => waiting ? Wait(secVar.sec) : null;
}
