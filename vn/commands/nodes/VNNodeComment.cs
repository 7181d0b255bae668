using System.Text;

namespace ZEK.Lumora;

/// <summary>Carries a comment into the script as comment lines.</summary>
[VNNodeCategory("Etc/Comment", false)]
public class VNNodeComment : VNNode
{
    private static readonly string[] _lineBreaks = ["\r\n", "\n", "\r"];

    public string comment = "";
    public bool exportToLabel;

    public VNNodeComment() => size = new(200f, 220f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            foreach (var piece in comment.Split(_lineBreaks, StringSplitOptions.None))
                Line(sb, "//" + piece);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
