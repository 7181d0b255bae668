using System.Text;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// One authored conversation: its actors, its spoken and action lines in playing order, and a few switches. The
/// dialog node writes each message's <see cref="Message.CompiledCode"/> between the talk-block commands.
/// </summary>
public class VNDialog : DataAsset
{
    private const string NL = "\n";
    private const string INDENT = "    ";

    // Actions that need no actor: the dialog node writes its own statements for some of them, the others act on layers.
    private static readonly HashSet<string> _actorlessActions = new(StringComparer.Ordinal)
    {
        VNDef.ACT_AUTOTOUCH, VNDef.ACT_CLOSEDIALOGBOX, VNDef.ACT_DELAY, VNDef.ACT_WAITUNTIL, VNDef.ACT_SHOWLAYER,
        VNDef.ACT_HIDELAYER, VNDef.ACT_LAYERBLUR, VNDef.ACT_LAYERMOSAIC, VNDef.ACT_LAYERRESET, VNDef.ACT_RESUMETIMELINE,
    };

    public List<VNActor> characters = [];
    public VNActions? actionList;
    public List<Message> messages = [];
    public bool enableSave = true;
    public bool enableBacklog = true;
    public bool addProfiles = true;
    public List<SKVP<VNActor, string>> _charactersForEditor = [];
    public bool useScenario = true;
    public int episodeUID = -1;
    public string dlgTxt = "";
    public DateTime updateDlgTxtTime = Application.TimeProvider.GetLocalNow().DateTime;

    public bool EnableSave => enableSave;

    public bool EnableBacklog => enableBacklog;

    public bool AddProfiles => addProfiles;

    public bool UseScenario => useScenario;

    public int EpisodeUID => episodeUID;

    public IReadOnlyList<VNActor> Actors => characters;

    public IReadOnlyList<Message> Msgs => messages;

    /// <summary>The dialog's action vocabulary, else the settings asset's; empty when neither exists.</summary>
    public IReadOnlyList<VNActions.ActionInfo> Actions =>
        (actionList ?? VNInitSettings.Instance?.Actions)?.Actions ?? [];

    public bool ExistAction(string actionName)
    {
        var actions = Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i].action == actionName)
                return true;
        }
        return false;
    }

    /// <summary>The readable transcript, rebuilt at most once a second.</summary>
    public string DialogTxt
    {
        get
        {
            var now = Application.TimeProvider.GetLocalNow().DateTime;
            if ((now - updateDlgTxtTime).TotalSeconds < 1.0)
                return dlgTxt;
            updateDlgTxtTime = now;
            var sb = new StringBuilder();
            foreach (var m in messages)
                sb.Append(m.Txt);
            dlgTxt = sb.ToString();
            return dlgTxt;
        }
    }

    /// <summary>Every message's statement in order; a message that cannot be written is logged and left out.</summary>
    public string CompileMessages()
    {
        var sb = new StringBuilder();
        foreach (var m in messages)
        {
            try
            {
                sb.Append(m.CompiledCodeIn(Name));
            }
            catch (VNCompileException e)
            {
                Log.Error(e.Message);
            }
        }
        return sb.ToString();
    }

    private static string Flag(bool value) => value ? "True" : "False";

    /// <summary>One line of a dialog: spoken (the default) or an action.</summary>
    public sealed class Message
    {
        public int no;
        public string uid = "";
        public bool useUIDForText;
        public long _msgUIDNo = -1;
        public VNActor? character;
        public bool isAction;
        public bool conti;
        public string typeStr = "MSG";
        public string text = "";
        public bool autoComplete;
        public bool sayingAni = true;
        public string action = "";
        public string parameter = "";
        public string secStr = "0";
        public bool wait;

        public long MsgUIDNo => _msgUIDNo;

        /// <summary>The script statement of the line in an unnamed dialog.</summary>
        public string CompiledCode => Compile("");

        /// <summary>The script statement of the line, ending with a line break; errors name the dialog and the message.</summary>
        public string CompiledCodeIn(string dialogName) => Compile(dialogName);

        /// <summary>The readable form of the line.</summary>
        public string Txt
        {
            get
            {
                var name = character is { } a ? SimpleTextPack.GetText(a.actorName) : "";
                if (!isAction)
                    return "[" + name + "] " + SimpleTextPack.GetText(text) + NL;
                return action switch
                {
                    VNDef.ACT_AUTOTOUCH => "-------- Auto Touch  --------" + NL,
                    VNDef.ACT_CLOSEDIALOGBOX => "-------- Close DialogBox  --------" + NL,
                    VNDef.ACT_LAYERRESET => "-------- Layer Reset  --------" + NL,
                    VNDef.ACT_DELAY => "-------- Delay " + secStr + " --------" + NL,
                    VNDef.ACT_SHOWLAYER => "-------- Show Layer " + parameter + " " + secStr + " --------" + NL,
                    VNDef.ACT_HIDELAYER => "-------- Hide Layer " + parameter + " " + secStr + " --------" + NL,
                    VNDef.ACT_LAYERBLUR => "-------- Layer Blur " + parameter + " " + secStr + " --------" + NL,
                    VNDef.ACT_LAYERMOSAIC => "-------- Layer Mosaic " + parameter + " " + secStr + " --------" + NL,
                    VNDef.ACT_WAITUNTIL => "-------- Wait Until --------" + NL,
                    VNDef.ACT_RESUMETIMELINE => "-------- RESUME TIMELINE --------" + NL,
                    _ => "[" + name + "] " + SimpleTextPack.GetText(action) + "(\"" + parameter + "\")" + NL,
                };
            }
        }

        /// <summary>Stores the number and sets the text id "TXT_" + dialog name + "_" + number, upper case.</summary>
        public void UpdateKey(string dialogName, long msgUIDNo)
        {
            _msgUIDNo = msgUIDNo;
            uid = ("TXT_" + dialogName + "_" + msgUIDNo.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToUpperInvariant();
        }

        private string Compile(string dialogName)
        {
            var where = "Dialog \"" + dialogName + "\", message " + no.ToString(System.Globalization.CultureInfo.InvariantCulture) + " \"" + uid + "\"";
            var actor = character;
            var sb = new StringBuilder();
            if (isAction)
            {
                if (actor is null)
                {
                    if (_actorlessActions.Contains(action))
                        return "";
                    throw new VNCompileException("Dialog Error - Missing actor or Null actor. " + NL + sb);
                }
                sb.Append(INDENT).Append('{').Append(VNNode.QuotedText(where, actor.actorName)).Append(',')
                    .Append(VNNode.QuotedText(where, action)).Append(',').Append(actor.UID).Append(',')
                    .Append(VNNode.QuotedText(where, parameter)).Append(',').Append(VNNode.QuotedText(where, secStr))
                    .Append(',').Append(Flag(wait)).Append('}').Append(NL);
                return sb.ToString();
            }
            if (actor is null)
                throw new VNCompileException("Dialog Error - Missing actor or Null actor. " + NL + sb);
            sb.Append(INDENT).Append('[').Append(VNNode.QuotedText(where, actor.actorName)).Append(',');
            if (text.StartsWith(VNDef.ANNOTVAR, StringComparison.Ordinal))
                sb.Append(text, 1, text.Length - 1);
            else
                sb.Append(VNNode.QuotedText(where, useUIDForText ? uid : text));
            // The id stands in single quotes; the story interpreter reads it as a text (VNScript.WithTalkIdsAsTexts),
            // so it is checked like every other quoted text.
            var id = VNNode.QuotedText(where, uid);
            sb.Append(",0,false,").Append(actor.UID).Append(',').Append(Flag(conti)).Append(',').Append(Flag(sayingAni))
                .Append(",'").Append(id, 1, id.Length - 2).Append("']").Append(NL);
            return sb.ToString();
        }
    }
}
