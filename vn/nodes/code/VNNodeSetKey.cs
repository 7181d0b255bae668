/*
 * Compiles to one setKey call whose key is quoted text, while the variable name is written bare so
 * that the script evaluates it.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Stores a story variable's value on the script host's key board.</summary>
[VNNodeCategory("Code/Key/Set")]
public class VNNodeSetKey : VNNodeStatements
{
    public bool sameKey;
    public string keyName = "";
    [VNVar] public string variableName = "";
    public bool mergeName;

    public VNNodeSetKey()
        : base(300f, 210f)
    {
    }

    protected override StatementClose Close => StatementClose.Spaced;

    protected override void AppendStatements(StringBuilder sb)
    {
        // With either name empty no call is written, so the node compiles without a statement of
        // its own.
        if (keyName.Length > 0 && variableName.Length > 0)
            Line(sb, "setKey(" + Quoted(nameof(keyName), keyName) + "," + variableName + "," + BoolText(mergeName) + ");");
    }
}
