/*
 * Writes the comment text into the node's function with each of its lines behind its own "//", so
 * no later line is read as a statement.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Carries a comment into the script as comment lines.</summary>
[VNNodeCategory("Etc/Comment", false)]
public class VNNodeComment : VNNodeStatements
{
    /// <summary>
    /// "\r\n" stands before "\r" so that a Windows line break splits once, not twice.
    /// </summary>
    private static readonly string[] _lineBreaks = ["\r\n", "\n", "\r"];

    public string comment = "";
    public bool exportToLabel;

    public VNNodeComment()
        : base(200f, 220f)
    {
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        foreach (var piece in comment.Split(_lineBreaks, StringSplitOptions.None))
            Line(sb, "//" + piece);
    }
}
