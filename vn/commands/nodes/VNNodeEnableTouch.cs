namespace ZEK.Lumora;

/// <summary>Lets taps advance the story, or stops them.</summary>
[VNNodeCategory("Condition/Enable Touch", false)]
public class VNNodeEnableTouch : VNNodeSimpleStatement
{
    public bool enable = true;

    protected override string Statement => "enableTouch(" + BoolText(enable) + ");";
}
