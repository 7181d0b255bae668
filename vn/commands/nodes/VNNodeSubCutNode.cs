namespace ZEK.Lumora;

/// <summary>Calls a node of a sub cut; the story comes back to output 0 when the sub cut's chain ends.</summary>
[VNNodeCategory("Load/SubCut Node", true)]
public class VNNodeSubCutNode : VNNodeStatement
{
    public bool useVariable;
    public string subCutNodeName = "";
    [VNVar] public string varName = "";

    public VNNodeSubCutNode()
        : base(220f, 150f)
    {
    }

    // The sub cut's chain comes back to output 0, which the call names, so the function does not continue there itself.
    protected override StatementClose Close => StatementClose.SpacedFooter;

    protected override string Statement =>
        "callSubCutNode " + (useVariable ? varName : Quoted(nameof(subCutNodeName), subCutNodeName)) + "," + QuotedTarget(0) + ";";
}
