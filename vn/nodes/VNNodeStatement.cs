using System.Text;

namespace ZEK.Lumora;

/// <summary>
/// Base of the kinds that compile to statements: the statement (or what <see cref="AppendStatements"/> writes), an
/// optional wait line and the closing form, which by default is the guarded continuation of output 0.
/// </summary>
public abstract class VNNodeStatement : VNNode
{
    protected VNNodeStatement()
    {
    }

    protected VNNodeStatement(float width, float height) => size = new(width, height);

    /// <summary>The statement, without indent or line break.</summary>
    protected abstract string Statement { get; }

    /// <summary>The wait after the statements; none for no wait.</summary>
    protected virtual string? WaitLine => null;

    /// <summary>How the function ends after the statements and the wait.</summary>
    protected virtual StatementClose Close => StatementClose.Short;

    public sealed override string CompiledCode => StatementFunction(AppendStatements, WaitLine, Close);

    /// <summary>The statement lines between the header and the wait: the one statement unless a kind writes more.</summary>
    protected virtual void AppendStatements(StringBuilder sb) => Line(sb, Statement);

    /// <summary>The wait of the animation family: "delayExt S" without a semicolon.</summary>
    protected static string BareWait(float sec) => "delayExt " + Num(sec);

    /// <summary>The wait of most kinds: "delayExt S;".</summary>
    protected static string Wait(float sec) => "delayExt " + Num(sec) + ";";

    /// <summary>An easing written as its number in the easing list.</summary>
    protected static string EaseNumber(Gale.Ease ease) => Whole((int)ease);
}
