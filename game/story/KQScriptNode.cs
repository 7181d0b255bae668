using System.Runtime.CompilerServices;
using System.Text;
using ZEK.Lumora;

/// <summary>
/// A story node that carries script statements as written: the game's cuts are authored as such nodes. It stands in
/// until the story engine's own script node kind exists; a cut names it by the kind "KQScriptNode".
/// </summary>
public sealed class KQScriptNode : VNNode
{
    public string text = "";

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (text.Length > 0)
            {
                foreach (string line in text.Split('\n'))
                    sb.Append(INDENT).Append(line.TrimEnd('\r')).Append(NL);
            }
            sb.Append(NL);
            ShortClose(sb);
            sb.Append(NL);
            return sb.ToString();
        }
    }

    // Registered as the game's assembly loads, before any cut file is read.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => VNNodeKinds.Register<KQScriptNode>();
}
