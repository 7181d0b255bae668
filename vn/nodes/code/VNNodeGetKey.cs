/*
 * Writes an assignment from getKey to the story variable, then the base class closes the function
 * in its spaced form.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Reads a value of the script host's key board into a story variable.</summary>
[VNNodeCategory("Code/Key/Get")]
public class VNNodeGetKey : VNNodeStatements
{
    public bool sameKey;
    [VNVar] public string variableName = "";
    public string keyName = "";
    public bool mergeName;

    public VNNodeGetKey()
        : base(300f, 210f)
    {
    }

    protected override StatementClose Close => StatementClose.Spaced;

    protected override void AppendStatements(StringBuilder sb)
    {
        // Both names are needed to form the assignment; if either is empty the line is dropped.
        if (keyName.Length > 0 && variableName.Length > 0)
            Line(sb, variableName + "=getKey(" + Quoted(nameof(keyName), keyName) + "," + BoolText(mergeName) + ");");
    }
}
