namespace ZEK.Lumora;

/// <summary>Activates the scenes loaded without activation; the story script ends.</summary>
[VNNodeCategory("Load/Activate Loaded", false)]
public class VNNodeActivateLoaded : VNNodeSimpleStatement
{
    public const float offsetY = 35f;

    public VNNodeActivateLoaded() => size = new(220f, 120f);

    protected override string Statement => "activateLoaded();";
}
