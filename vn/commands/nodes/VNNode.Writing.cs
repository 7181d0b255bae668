using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

// Pieces the node kinds write their statements with.
public partial class VNNode
{
    protected const string INDENT2 = INDENT + INDENT;

    /// <summary>The story flag a timeline raises when it stops, on which a waiting story goes on.</summary>
    internal const string PLAYABLEENDEDFLAG = "__defaultPlayableEndedVar__";

    /// <summary>Delay skipping off around a move a tap must not cut short, and on again after it.</summary>
    protected const string SKIPOFF = "enableSkipDelay  False";
    protected const string SKIPON = "enableSkipDelay  True";

    /// <summary>How a statement function ends after its statements.</summary>
    protected enum StatementClose
    {
        /// <summary>The continuation of output 0 when there is one, then the footer.</summary>
        Short,

        /// <summary>The continuation of output 0 and a blank line, the footer and a blank line.</summary>
        Spaced,

        /// <summary>The footer alone: the statements wrote every continuation.</summary>
        Footer,

        /// <summary>The footer and a blank line: the statements wrote every continuation.</summary>
        SpacedFooter,
    }

    /// <summary>
    /// The one writer of the statement kinds: the header, what <paramref name="append"/> writes, the wait line when
    /// there is one, and the closing form.
    /// </summary>
    protected string StatementFunction(Action<StringBuilder> append, string? waitLine, StatementClose close)
    {
        var sb = new StringBuilder(FuncHeader);
        append(sb);
        if (waitLine != null)
            Line(sb, waitLine);
        switch (close)
        {
            case StatementClose.Spaced:
                SpacedClose(sb);
                break;
            case StatementClose.Footer:
                sb.Append(FuncFooter);
                break;
            case StatementClose.SpacedFooter:
                sb.Append(FuncFooter).Append(NL);
                break;
            default:
                ShortClose(sb);
                break;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Resumes the story's paused timeline with delay skipping off; with <paramref name="waiting"/> the story waits
    /// until the timeline reports its end. The timeline kind and the dialog's resume action share these lines.
    /// </summary>
    protected static void ResumeTimelineLines(StringBuilder sb, bool waiting)
    {
        sb.Append(INDENT).Append(SKIPOFF).Append(NL);
        sb.Append(INDENT).Append(' ').Append(PLAYABLEENDEDFLAG).Append("=false;").Append(NL);
        sb.Append(INDENT).Append("resumeTimeline(").Append(waiting ? "True" : "False").Append(");").Append(NL);
        if (waiting)
            sb.Append(INDENT).Append("until ").Append(PLAYABLEENDEDFLAG).Append(';').Append(NL);
        sb.Append(INDENT).Append(SKIPON).Append(NL);
    }

    /// <summary>A bool as the platform writes it: "True" or "False".</summary>
    protected static string BoolText(bool flag) => flag ? "True" : "False";

    /// <summary>A bool in lower case: "true" or "false".</summary>
    protected static string LowerBool(bool flag) => flag ? "true" : "false";

    protected static string NumberText(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A statement line: four spaces, the statement, a line break.</summary>
    protected static void Line(StringBuilder sb, string statement) => sb.Append(INDENT).Append(statement).Append(NL);

    /// <summary>An <c>if</c> block that only queues the continuation of an output.</summary>
    protected void IfNext(StringBuilder sb, string condition, int output)
    {
        Line(sb, "if " + condition + " then");
        sb.Append(INDENT2).Append(GetNextNodeCode(output));
        Line(sb, "endIf");
    }

    /// <summary>Two blocks on a bool: output 0 when it is True, output 1 when it is False.</summary>
    protected void TrueFalseNext(StringBuilder sb, string variable)
    {
        IfNext(sb, variable + "==True", 0);
        IfNext(sb, variable + "==False", 1);
    }

    /// <summary>The name of the node the first link of the output leads to; empty without one.</summary>
    protected string FirstTargetName(int output)
    {
        var links = cut && hasRightConnector ? cut!.GetLinker(this) : null;
        if (links == null)
            return "";
        foreach (var link in links)
        {
            if (link.fromConnectorIndex == output)
                return link.toNode ? link.toNode!.Name : "";
        }
        return "";
    }

    /// <summary>
    /// Where a restored story resumes: the saved function, or the target of a quick-save node's first link when
    /// the saved function is such a node.
    /// </summary>
    protected static string RestoreTarget(VNCut? owner, string funcName)
    {
        if (!owner)
            return funcName;
        foreach (var node in owner!.nodes)
        {
            if (node is not VNNodeQuickSave || node.Name != funcName)
                continue;
            var links = owner.GetLinker(node);
            if (links is { Count: > 0 } && links[0].toNode)
                return links[0].toNode!.Name;
            break;
        }
        return funcName;
    }

    /// <summary>Keeps the object once among the cut's resource objects; a missing one is dropped after gathering.</summary>
    protected void RegisterObjectOnce(Gale.GaleObject? obj)
    {
        if (!cut)
            return;
        var objects = cut!.respack.Objects;
        if (obj != null)
            objects.Remove(obj);
        objects.Add(obj!);
    }

    protected string CutName => cut ? cut!.Name : "";

    /// <summary>The name of the first link's target of the output as a script string literal.</summary>
    protected string QuotedTarget(int output) => Quoted(NEXTFIELD, FirstTargetName(output));

    /// <summary>The node's own name as a script string literal.</summary>
    protected string QuotedName => Quoted(NAMEFIELD, Name);

    /// <summary>A table key: unquoted when <paramref name="indexTest"/> reads as a whole number, else quoted.</summary>
    protected string MemberKey(string key, string indexTest, string field) =>
        int.TryParse(indexTest, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _) ? key : Quoted(field, key);
}
