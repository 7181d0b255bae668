namespace ZEK.Lumora;

/// <summary>Ends the story: tears the cut down and ends the script.</summary>
[VNNodeCategory("@End")]
public class VNNodeEnd : VNNode
{
    public VNNodeEnd()
    {
        hasRightConnector = false;
        size = new(180f, 100f);
        windowColor = new(0.2f, 0.7f, 1f, 1f);
    }

    public override string CompiledCode =>
        FuncHeader + INDENT + "destroyCut();" + NL + INDENT + "exit();" + NL + FuncFooter + NL + NL;
}
