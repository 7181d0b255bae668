namespace ZEK.Lumora;

// The text the layer show and hide kinds share.
public partial class VNNode
{
    /// <summary>The field every layer kind names its layer in.</summary>
    protected const string LAYERNAMEFIELD = "layerName";

    /// <summary>The command's opening up to its first argument, the quoted layer name.</summary>
    protected string LayerCall(string command, string layerName) => command + "(" + Quoted(LAYERNAMEFIELD, layerName);

    /// <summary>The show statement, then the wait when <paramref name="wait"/> is on or the pause when it is none; unguarded close with an extra line break.</summary>
    protected string LayerShowText(string command, string layerName, string asset, string transition, float sec, bool? wait) =>
        StatementFunction(
            sb =>
            {
                Line(sb, LayerCall(command, layerName) + "," + asset + ",\"" + transition + "\"," + Num(sec) + ");");
                if (wait is null)
                    Line(sb, "pause();");
                else if (wait.Value)
                    AppendWait(sb, sec);
            },
            null,
            StatementClose.Spaced);

    /// <summary>The hide statement and its wait; <paramref name="spaced"/> closes unguarded with an extra line break, else guarded.</summary>
    protected string LayerHideText(string command, string layerName, string transition, float sec, bool waiting, bool spaced) =>
        StatementFunction(
            sb =>
            {
                Line(sb, LayerCall(command, layerName) + ",\"" + transition + "\"," + Num(sec) + ");");
                if (waiting)
                    AppendWait(sb, sec);
            },
            null,
            spaced ? StatementClose.Spaced : StatementClose.Short);
}
