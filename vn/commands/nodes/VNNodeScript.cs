/*
 * Copies the author's script text line by line into the node's function, splitting at any style of
 * line break and ending with a blank line.
 */
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Hand-written script statements, copied into the node's function unchanged.</summary>
[VNNodeCategory("Code/Script", true)]
public class VNNodeScript : VNNodeStatements
{
    /// <summary>
    /// "\r\n" comes first so that it counts as one break.
    /// </summary>
    private static readonly string[] _lineBreaks = ["\r\n", "\r", "\n"];

    public string text = "";
    public TextAsset? simpleScript;

    public VNNodeScript()
        : base(300f, 320f)
    {
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        // Splitting an empty text would still give one empty piece, so it is skipped.
        if (text.Length > 0)
        {
            foreach (var piece in text.Split(_lineBreaks, StringSplitOptions.None))
                Line(sb, piece);
        }
        sb.Append(NL);
    }
}
