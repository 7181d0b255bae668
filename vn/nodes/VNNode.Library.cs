using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.Lumora;

// What the node kinds of the library share when they write their text and register their assets.
public partial class VNNode
{
    /// <summary>Moves the asset to the end of the cut's resource pack, so it stands once, where it was last registered; an unset one is appended empty.</summary>
    protected void RegisterAsset(GaleObject? asset)
    {
        if (cut == null)
            return;
        var objects = cut.Res.Objects;
        if (asset != null)
            objects.Remove(asset);
        objects.Add(asset!);
    }

    /// <summary>A float as script text, whatever the device's language.</summary>
    protected static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    protected static string Bool(bool value) => value ? "True" : "False";

    /// <summary>The guarded continuation of output 0: written only when there is one.</summary>
    protected void AppendNext(StringBuilder sb)
    {
        var next = GetNextNodeCode(0);
        if (next.Length > 0)
            sb.Append(INDENT).Append(next);
    }

    /// <summary>A statement line, or a blank line where the kind has no statement to write.</summary>
    protected static void LineOrBlank(StringBuilder sb, string? statement)
    {
        if (statement != null)
            sb.Append(INDENT).Append(statement);
        sb.Append(NL);
    }

    /// <summary>The quoted seconds of the dialog's message at <paramref name="index"/>, named by its field path on failure.</summary>
    protected string QuotedSec(VNDialog.Message message, int index) =>
        Quoted("dialog/messages/" + index.ToString(CultureInfo.InvariantCulture) + "/secStr", message.secStr);

    /// <summary>The wait for an animation's seconds: <c>delayExt S;</c>.</summary>
    protected static void AppendWait(StringBuilder sb, float sec) =>
        sb.Append(INDENT).Append("delayExt ").Append(Num(sec)).Append(';').Append(NL);
}
