/*
 * Builds one script command that syncs a variable with the script instance named by pid, with mode
 * choosing the direction. The variable can then be stored under its own name as a key, but only if
 * the cut's context variables declare it.
 */
using System.Text;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>Copies a variable from or to the script instance of another process id.</summary>
[VNNodeCategory("Code/Sync Var", false)]
public class VNNodeSyncVar : VNNodeStatements
{
    public enum MODE
    {
        FROM = 0,
        TO = 1,
    }

    public string pid = "";
    [VNVar] public string variableName = "";
    public Variable.VARTYPE varType;
    public MODE mode;
    public bool saveToKey;

    public VNNodeSyncVar()
        : base(200f, 220f)
    {
    }

    protected override StatementClose Close => StatementClose.Spaced;

    protected override void AppendStatements(StringBuilder sb)
    {
        if (variableName.Length > 0)
            Line(sb, (mode != MODE.FROM ? "syncTo" : "syncFrom") + " " + Quoted(nameof(pid), pid) + "," + variableName);
        // Written after the sync, so in FROM mode the key takes the value just fetched.
        if (saveToKey && IsContextVariable())
            Line(sb, "setKey(" + Quoted(nameof(variableName), variableName) + "," + variableName + ",false);");
    }

    /// <summary>
    /// Matches by exact name; without a cut or context variables the answer is false and no key is
    /// written.
    /// </summary>
    private bool IsContextVariable()
    {
        var context = cut ? cut!.contextVariables : null;
        if (!context)
            return false;
        foreach (var v in context!.Variables)
        {
            if (v != null && v.name == variableName)
                return true;
        }
        return false;
    }
}
