using System.Text;

namespace ZEK.Lumora;

/// <summary>Output 0 when the ticket command answers true, else output 1.</summary>
public abstract class VNNodeTicketTest : VNNode
{
    public const float offsetY = 35f;

    protected VNNodeTicketTest() => size = new(240f, 150f);

    /// <summary>The command asked, with its empty argument list.</summary>
    protected abstract string Call { get; }

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, "ret=" + Call);
            TrueFalseNext(sb, "ret");
            sb.Append(FuncFooter);
            return sb.ToString();
        }
    }
}
