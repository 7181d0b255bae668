/*
 * Compiles a dialog asset into the script text that plays it inside a messenger. RegisterResources
 * registers the dialog and its characters, PreprocessInRuntime makes the dialog current and binds
 * the characters and the mock-up prefab to script names, and CompiledCode writes text that refers
 * to those names, so the bindings have to exist when the text runs. AppendMessage turns each
 * message into its lines between "startTalk" and "endTalk". A node without a dialog compiles to
 * nothing.
 */
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>
/// Plays a dialog asset in a phone-messenger mock-up instead of dialog boxes: opens the messenger with a title and
/// the user's and narrator's actors (by asset name), routes the talk lines into it and, unless told otherwise,
/// closes it at the end.
/// </summary>
[VNNodeCategory("Screen/Messenger", false)]
public class VNNodeMessenger : VNNode
{
    public const string MESSENGERPREFABNAME = "__messengerPrefab__";

    public GameObject? messengerMockupPrefab;
    public VNDialog? dialog;
    public string title = "";
    public VNActor? userActor;
    public VNActor? narrationActor;
    public bool newInstance;
    public bool hideOnExit = true;

    public VNNodeMessenger()
    {
        EnableSave = true;
        size = new(300f, 430f);
    }

    public VNDialog? Dialog => dialog;

    /// <summary>
    /// Prefix plus prefab name: a prefab called "Phone" gives "__messengerPrefab__Phone", no prefab
    /// gives the bare prefix. The binding and the showMessenger call both read it here, which keeps
    /// them on the same name.
    /// </summary>
    private string PrefabVar => MESSENGERPREFABNAME + (messengerMockupPrefab ? messengerMockupPrefab!.Name : "");

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(dialog);
        if (!dialog)
            return;
        foreach (var actor in dialog!.characters)
            RegisterAsset(actor);
    }

    // Unlike the dialog node, the dialog's own save switch does not narrow the snapshot.
    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (!dialog)
            return;
        VNFrame.SetCurrentDialog(dialog);
        foreach (var actor in dialog!.characters)
        {
            // An empty slot in the character list is skipped, as there is no UID to bind it under.
            if (actor)
                MakeScriptObject(actor!.UID, actor, VNSDef.TYPE_ACTOR);
        }
        MakeScriptObject(PrefabVar, messengerMockupPrefab, VNSDef.TYPE_DIALOGBOXPREFAB);
    }

    public override string CompiledCode
    {
        get
        {
            // Returns before the header and AppendNext, so an empty node writes neither a function
            // nor a continuation to the next node.
            if (!dialog)
                return "";
            var user = userActor ? userActor!.Name : "";
            var narration = narrationActor ? narrationActor!.Name : "";
            var sb = new StringBuilder(FuncHeader);
            Line(sb, "skipDialog(false);");
            Line(sb, "showMessenger(" + PrefabVar + "," + BoolText(newInstance) + "," + Quoted(nameof(title), title) + ","
                + Quoted(nameof(userActor), user) + "," + Quoted(nameof(narrationActor), narration) + ");");
            // Routing is switched on before "startTalk" and off after "endTalk", so it spans the
            // whole talk and is off again when the next node runs.
            Line(sb, "talkMsgToMessenger(true);");
            sb.Append(NL);
            Line(sb, "enableBacklogs(" + BoolText(dialog!.enableBacklog) + ")");
            Line(sb, "startTalk");
            for (var i = 0; i < dialog.messages.Count; i++)
                AppendMessage(sb, dialog.messages[i], i);
            Line(sb, "endTalk");
            sb.Append(NL);
            Line(sb, "skipDialog(false);");
            Line(sb, "talkMsgToMessenger(false);");
            if (hideOnExit)
                Line(sb, "hideMessenger();");
            sb.Append(NL);
            if (dialog.addProfiles)
            {
                foreach (var actor in dialog.characters)
                {
                    // Only characters flagged AddToProfiles get a line, and only when the dialog
                    // itself has addProfiles set.
                    if (actor && actor!.AddToProfiles)
                        Line(sb, "addProfile(" + actor.UID + ")");
                }
            }
            AppendNext(sb);
            return sb.Append(FuncFooter).ToString();
        }
    }

    public static void MakeDelay(StringBuilder sb, string quotedSec) => VNNodeDialog.MakeDelay(sb, quotedSec);

    public static void CloseDialogBox(StringBuilder sb) => VNNodeDialog.CloseDialogBox(sb);

    /// <summary>The automatic advance alone: talk mode stays on and the action writes no line of its own.</summary>
    public static void AutoTouch(StringBuilder sb, string quotedSec) => Line(sb, "autoTouch " + quotedSec + ";");

    private void AppendMessage(StringBuilder sb, VNDialog.Message? message, int index)
    {
        if (message == null)
            return;
        // The catch sits inside the single message: one that fails to compile is logged with the
        // node's name, and the loop in CompiledCode goes on with the next.
        try
        {
            if (message.isAction)
            {
                // Delay and close write their own line and then fall through to the message's
                // CompiledCode; auto touch returns at once. Other actions get the CompiledCode
                // alone.
                switch (message.action)
                {
                    case VNDef.ACT_DELAY:
                        MakeDelay(sb, QuotedSec(message, index));
                        break;
                    case VNDef.ACT_CLOSEDIALOGBOX:
                        CloseDialogBox(sb);
                        break;
                    case VNDef.ACT_AUTOTOUCH:
                        AutoTouch(sb, QuotedSec(message, index));
                        return;
                }
            }
            // Read into a local before anything is appended, so an exception here leaves no
            // half-written line in the builder.
            var line = message.CompiledCode;
            sb.Append(INDENT).Append(line);
        }
        catch (VNCompileException e)
        {
            sb.Append(INDENT);
            Log.Error("VNScript Compile Error: " + Name + NL + e.Message, this);
        }
    }
}
