using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Posts a named message to the game with the cut as sender, optionally pausing until the game resumes.</summary>
[VNNodeCategory("Message/Post", true)]
public class VNNodePostMessage : VNNodeStatements
{
    public bool useDefined;
    public string message = "";
    public string definedMessage = "";
    public bool isPausing;
    public int varCount;
    [VNVar] public string[] varNames = ["", "", "", "", ""];

    public VNNodePostMessage()
        : base(280f, 320f)
    {
    }

    /// <summary>The script name the entry binds the cut under, as the message's sender.</summary>
    public string DefSenderVarName => "DefSender_" + Name;

    /// <summary>The message posted.</summary>
    public string Message => useDefined ? definedMessage : message;

    // A pausing message hands output 0 to the game as the function a resume runs, so it does not continue there itself.
    protected override StatementClose Close => isPausing ? StatementClose.Footer : StatementClose.Short;

    protected override void AppendStatements(StringBuilder sb)
    {
        sb.Append(NL);
        sb.Append(INDENT).Append("postMsg(").Append(Quoted(useDefined ? nameof(definedMessage) : nameof(message), Message)).Append(',').Append(BoolText(isPausing));
        sb.Append(',').Append(QuotedTarget(0)).Append(',').Append(DefSenderVarName).Append(',').Append(QuotedName);
        var count = varCount;
        if (count > varNames.Length)
        {
            Log.Warning("Post message node " + Name + " sends " + varCount + " variables but names " + varNames.Length + "; only those are sent.");
            count = varNames.Length;
        }
        for (int i = 0; i < count; i++)
            sb.Append(',').Append(varNames[i]);
        sb.Append(");").Append(NL);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(DefSenderVarName, cut, VNSDef.TYPE_OBJECT);
    }
}
