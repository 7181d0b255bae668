using System.Text;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// A dialog asset: its actors and its messages, each a talk line of an actor or an action. Each message writes its
/// own script line.
/// </summary>
public class VNDialog : DataAsset
{
    private static readonly string[] s_stageActions =
        ["autotouch", "close_dialogbox", "delay", "waituntil", "showlayer", "hidelayer", "layerblur", "layermosaic", "layerreset", "resumetimeline"];

    public List<VNActor> characters = [];
    public List<Message> messages = [];
    public bool enableSave = true;
    public bool enableBacklog = true;
    public bool addProfiles = true;

    /// <summary>One message of a dialog.</summary>
    [Serializable]
    public sealed class Message
    {
        public bool isAction;
        public string action = "";
        public string parameter = "";
        public string secStr = "0";
        public bool wait;
        public VNActor? character;
        public string text = "";
        public string uid = "";
        public bool useUIDForText;
        public bool conti;
        public bool sayingAni = true;

        /// <summary>
        /// The message's script line, four blanks in front and a line break after: a talk line in brackets, an action
        /// of an actor in braces, nothing for a stage action without an actor. Fails for a line that needs an actor
        /// and has none.
        /// </summary>
        public string CompiledCode
        {
            get
            {
                var sb = new StringBuilder(VNDef.INDENT);
                if (isAction)
                {
                    if (!character)
                    {
                        if (Array.IndexOf(s_stageActions, action) >= 0)
                            return "";
                        throw Missing(sb);
                    }
                    sb.Append("{\"").Append(character!.actorName).Append("\",\"").Append(action).Append("\",").Append(character.UID)
                        .Append(",\"").Append(parameter).Append("\",\"").Append(secStr).Append("\",").Append(Bool(wait)).Append('}');
                    return sb.Append('\n').ToString();
                }
                if (!character)
                    throw Missing(sb);
                sb.Append("[\"").Append(character!.actorName).Append("\",").Append(TextExpression()).Append(",0,false,").Append(character.UID)
                    .Append(',').Append(Bool(conti)).Append(',').Append(Bool(sayingAni)).Append(",'").Append(uid).Append("']");
                return sb.Append('\n').ToString();
            }
        }

        private string TextExpression()
        {
            if (text.StartsWith('@'))
                return text[1..];
            return useUIDForText ? uid : "\"" + text + "\"";
        }

        private static string Bool(bool value) => value ? "True" : "False";

        private static VNCompileException Missing(StringBuilder sb) =>
            new("Dialog Error - Missing actor or Null actor. \n" + sb);
    }
}
