using System.Text;

namespace ZEK.Lumora;

/// <summary>
/// Base of the kinds that write one statement, an optional wait line and the guarded continuation of output 0.
/// </summary>
public abstract class VNNodeStatement : VNNode
{
    /// <summary>The statement, without indent or line break.</summary>
    protected abstract string Statement { get; }

    /// <summary>The wait after the statement; none for no wait.</summary>
    protected virtual string? WaitLine => null;

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            Line(sb, Statement);
            if (WaitLine is { } wait)
                Line(sb, wait);
            ShortClose(sb);
            return sb.ToString();
        }
    }

    /// <summary>The wait of the animation family: "delayExt S" without a semicolon.</summary>
    protected static string BareWait(float sec) => "delayExt " + Num(sec);

    /// <summary>The wait of most kinds: "delayExt S;".</summary>
    protected static string Wait(float sec) => "delayExt " + Num(sec) + ";";

    /// <summary>An easing written as its number in the easing list.</summary>
    protected static string EaseNumber(Gale.Ease ease) => Whole((int)ease);
}
