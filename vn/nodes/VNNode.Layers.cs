using System.Text;

namespace ZEK.Lumora;

// The text the layer show and hide kinds share.
public partial class VNNode
{
    /// <summary>The field every layer kind names its layer in.</summary>
    protected const string LAYERNAMEFIELD = "layerName";

    /// <summary>The command's opening up to its first argument, the quoted layer name.</summary>
    protected string LayerCall(string command, string layerName) => command + "(" + Quoted(LAYERNAMEFIELD, layerName);

    /// <summary>The show statement, then the wait when <paramref name="wait"/> is on or the pause when it is none; unguarded close with an extra line break.</summary>
    protected string LayerShowText(string command, string layerName, string asset, string transition, float sec, bool? wait)
    {
        var sb = new StringBuilder();
        sb.Append(FuncHeader);
        sb.Append(INDENT).Append(LayerCall(command, layerName)).Append(',').Append(asset).Append(",\"").Append(transition).Append("\",")
            .Append(Num(sec)).Append(");").Append(NL);
        if (wait is null)
            sb.Append(INDENT).Append("pause();").Append(NL);
        else if (wait.Value)
            AppendWait(sb, sec);
        SpacedClose(sb);
        return sb.ToString();
    }

    /// <summary>The hide statement and its wait; <paramref name="spaced"/> closes unguarded with an extra line break, else guarded.</summary>
    protected string LayerHideText(string command, string layerName, string transition, float sec, bool waiting, bool spaced)
    {
        var sb = new StringBuilder();
        sb.Append(FuncHeader);
        sb.Append(INDENT).Append(LayerCall(command, layerName)).Append(",\"").Append(transition).Append("\",").Append(Num(sec)).Append(");").Append(NL);
        if (waiting)
            AppendWait(sb, sec);
        if (spaced)
            SpacedClose(sb);
        else
            ShortClose(sb);
        return sb.ToString();
    }
}
