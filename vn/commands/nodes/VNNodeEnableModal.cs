/*
 * Emits a single enableModal call that carries the enable field as script bool text.
 */
namespace ZEK.Lumora;

/// <summary>Switches the story's modal mode.</summary>
[VNNodeCategory("Condition/Enable Modal", true)]
public class VNNodeEnableModal : VNNodeSimpleStatement
{
    public bool enable = true;

    protected override string Statement => "enableModal(" + BoolText(enable) + ");";
}
