using Gale;

namespace ZEK.Lumora;

/// <summary>Closes the circular mask, shrinking and fading it as asked; the duration is written as its seconds.</summary>
[VNNodeCategory("Screen/Circular Mask/Hide", false)]
public class VNNodeHideCircularMask : VNNodeStatement
{
    public bool scale = true;
    public bool fade = true;
    public SecVar duration = new(0f);
    public Ease ease = Ease.Linear;
    public bool wait;
    public int offsetY = 35;

    public VNNodeHideCircularMask() => size = new(260f, 240f);

    protected override string Statement => "hideCircularMask(" + Num(duration.sec) + "," + Bool(scale) + "," + Bool(fade) + "," + EaseNumber(ease) + ")";

    protected override string? WaitLine => wait ? Wait(duration.sec) : null;
}
