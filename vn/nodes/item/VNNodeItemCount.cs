using System.Text;

namespace ZEK.Lumora;

/// <summary>
/// An item command on the item as a script object and a count: output 0 when it answers true, 1 when false. The
/// count is written as authored, so 0 or less reaches the command.
/// </summary>
public abstract class VNNodeItemCount : VNNodeStatement
{
    protected readonly string TempRetVar = "__tempRetVar__";

    public VNItem? item;
    public int count = 1;

    protected VNNodeItemCount(float width) => size = new(width, 150f);

    /// <summary>"__tempItem__" and the item's uid; empty without an item.</summary>
    public string ObjectVarName => item != null ? "__tempItem__" + item.uid : "";

    protected abstract string Command { get; }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (item != null)
            MakeScriptObject(ObjectVarName, item, VNSDef.TYPE_OBJECT);
    }

    protected override string Statement => TempRetVar + "=" + Command + "(" + ObjectVarName + "," + Whole(count) + ");";

    protected override StatementClose Close => StatementClose.SpacedFooter;

    protected override void AppendStatements(StringBuilder sb)
    {
        base.AppendStatements(sb);
        TrueFalseNext(sb, TempRetVar);
    }
}
