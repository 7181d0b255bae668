/*
 * Writes a feel call whose result goes into a temporary variable, then a branch on that variable
 * to output 0 or 1. It also holds the static helpers that name and bind an actor pair, which the
 * love point node shares.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Output 0 when A's relation towards B lies in the named emotion's range (both ways with <see cref="both"/>), else 1.</summary>
[VNNodeCategory("LoveHate/Feel", false)]
public class VNNodeFeel : VNNodeStatement
{
    public const string TEMPLOCALRET = "__tempLocalRet__";

    public VNLoveHateValue? emotionRangeInfo;
    public VNActor? actorA;
    public VNActor? actorB;
    public string emotion = "";
    public bool both;

    public VNNodeFeel() => size = new(280f, 220f);

    public string TEMPOWNERACTOR => OwnerName(actorA);

    public string TEMPTARGETACTOR => TargetName(actorB);

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        BindPair(this, actorA, actorB);
    }

    protected override string Statement => TEMPLOCALRET + "=feel(" + TEMPOWNERACTOR + "," + TEMPTARGETACTOR + "," + Quoted(nameof(emotion), emotion) + "," + Bool(both) + ")";

    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        // The base call writes the assignment from Statement, so it has to come before the branch
        // that reads the variable.
        base.AppendStatements(sb);
        TrueFalseNext(sb, TEMPLOCALRET);
    }

    /// <summary>
    /// The UID keeps different actors apart, and the separate owner and target prefixes let one
    /// actor fill both roles. A null actor gives the bare prefix.
    /// </summary>
    internal static string OwnerName(VNActor? actor) => "__tempOwnerActor__" + (actor != null ? actor.UID : "");

    internal static string TargetName(VNActor? actor) => "__tempTargetActor__" + (actor != null ? actor.UID : "");

    /// <summary>
    /// Pass the same actors the name properties use, or the text will refer to names that were not
    /// bound here.
    /// </summary>
    internal static void BindPair(VNNode node, VNActor? a, VNActor? b)
    {
        node.MakeScriptObject(OwnerName(a), a, VNSDef.TYPE_ACTOR);
        node.MakeScriptObject(TargetName(b), b, VNSDef.TYPE_ACTOR);
    }
}
