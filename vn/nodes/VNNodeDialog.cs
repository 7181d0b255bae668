/*
 * Compiles a dialog asset into story script. RegisterResources puts the dialog and its actors into
 * the cut's pack, PreprocessInRuntime binds each actor, its panel prefab and its box prefab to
 * script names, and CompiledCode writes statements that refer to those same names. Messages are
 * written between startTalk and endTalk, and the stage helpers close and reopen that block around
 * their own statement.
 */
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>
/// Plays a dialog asset: prepares a panel and a box for each actor, talks the messages, turns the dialog's stage
/// actions into statements of their own and records the actors in the player's profiles.
/// </summary>
[VNNodeCategory("Screen/Dialog", false)]
public class VNNodeDialog : VNNode
{
    /// <summary>
    /// Both prefixes are joined with the actor's UID, once when binding and once when writing the
    /// script, and the two results must match. UID amy gives __actorpanelPrefab__amy.
    /// </summary>
    public const string ACTORPANELPREFABNAME = "__actorpanelPrefab__";
    public const string DIALOGBOXPREFABNAME = "__dialogboxPrefab__";

    public VNDialog? dialog;

    public VNNodeDialog()
    {
        // Saving starts allowed; PreprocessInRuntime can only turn it off.
        EnableSave = true;
        size = new(250f, 300f);
    }

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        // Runs before the check below, so an unset dialog still appends an empty entry to the
        // pack.
        RegisterAsset(dialog);
        if (!dialog)
            return;
        foreach (var actor in dialog!.characters)
            RegisterAsset(actor);
    }

    public override void PreprocessInRuntime()
    {
        // Once the dialog forbids saving, the node stays unsavable.
        EnableSave = EnableSave && (!dialog || dialog!.enableSave);
        base.PreprocessInRuntime();
        if (!dialog)
            return;
        VNFrame.SetCurrentDialog(dialog);
        foreach (var actor in dialog!.characters)
        {
            if (!actor)
                continue;
            var uid = actor!.UID;
            MakeScriptObject(uid, actor, VNSDef.TYPE_ACTOR);
            // The actor's own prefab comes first and the cut's is the fallback; with neither, null
            // is bound to the name.
            MakeScriptObject(ACTORPANELPREFABNAME + uid, actor.ActorPanelPrefab ? actor.ActorPanelPrefab : cut?.ActorPanelPrefab, VNSDef.TYPE_ACTORPANELPREFAB);
            MakeScriptObject(DIALOGBOXPREFABNAME + uid, actor.DialogBoxPrefab ? actor.DialogBoxPrefab : cut?.DialogBoxPrefab, VNSDef.TYPE_DIALOGBOXPREFAB);
        }
    }

    public override string CompiledCode
    {
        get
        {
            if (!dialog)
                return "";
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            sb.Append(INDENT).Append("skipDialog(false);").Append(NL);
            // Skips unset actors just as PreprocessInRuntime does, so the script names only actors
            // that were bound.
            foreach (var actor in dialog!.characters)
            {
                if (!actor)
                    continue;
                var uid = actor!.UID;
                sb.Append(INDENT).Append("createActorPanel(").Append(ACTORPANELPREFABNAME).Append(uid).Append(',').Append(uid).Append(");").Append(NL);
                sb.Append(INDENT).Append("createDialogBox(").Append(DIALOGBOXPREFABNAME).Append(uid).Append(',').Append(uid).Append(");").Append(NL);
            }
            sb.Append(NL);
            sb.Append(INDENT).Append("enableBacklogs(").Append(Bool(dialog.enableBacklog)).Append(')').Append(NL);
            sb.Append(INDENT).Append("startTalk").Append(NL);
            // The index counts unset messages too, so the field path reported for a bad duration
            // points at the right list entry.
            for (var i = 0; i < dialog.messages.Count; i++)
                AppendMessage(sb, dialog.messages[i], i);
            sb.Append(INDENT).Append("endTalk").Append(NL);
            sb.Append(NL).Append(NL);
            if (dialog.addProfiles)
            {
                foreach (var actor in dialog.characters)
                {
                    // An actor is recorded only when both the dialog's addProfiles and its own
                    // AddToProfiles are on.
                    if (actor && actor!.AddToProfiles)
                        sb.Append(INDENT).Append("addProfile(").Append(actor.UID).Append(')').Append(NL);
                }
            }
            sb.Append(NL);
            sb.Append(INDENT).Append("skipDialog(false);").Append(NL);
            AppendNext(sb);
            sb.Append(FuncFooter);
            return sb.ToString();
        }
    }

    /// <summary>The delay statement; <paramref name="quotedSec"/> is the duration text already in quotes.</summary>
    public static void MakeDelay(StringBuilder sb, string quotedSec) =>
        Stage(sb, "delayExt " + quotedSec + ";");

    /// <summary>
    /// With no statement to put between them, this writes just endTalk and startTalk.
    /// </summary>
    public static void CloseDialogBox(StringBuilder sb) => Stage(sb, null);

    public static void AutoTouch(StringBuilder sb, string quotedSec) =>
        Stage(sb, "autoTouch " + quotedSec + ";");

    /// <summary>
    /// The script waits until the reserved variable equals False, so whatever ends the wait has to
    /// set that variable.
    /// </summary>
    public static void MakeWaitUntil(StringBuilder sb) =>
        Stage(sb, "until " + VNDef.RESERVED_WAITHANDLEVAR + "==False");

    public static void ResumeTimeline(StringBuilder sb)
    {
        // Brackets the block by hand instead of through Stage, since ResumeTimelineLines writes
        // its lines straight into the builder.
        sb.Append(INDENT).Append("endTalk").Append(NL);
        ResumeTimelineLines(sb, true);
        sb.Append(INDENT).Append("startTalk").Append(NL);
    }

    // The stage statements come first; a resume action has no line of its own, every other message does.
    private void AppendMessage(StringBuilder sb, VNDialog.Message? message, int index)
    {
        if (message == null)
            return;
        // A delay with "2" seconds writes endTalk, delayExt "2"; and startTalk, and then the
        // message's own line. An action not listed here adds no stage statement and goes straight
        // to that line.
        if (message.isAction)
        {
            switch (message.action)
            {
                case "delay":
                    MakeDelay(sb, QuotedSec(message, index));
                    break;
                case "close_dialogbox":
                    CloseDialogBox(sb);
                    break;
                case "autotouch":
                    AutoTouch(sb, QuotedSec(message, index));
                    break;
                case "waituntil":
                    MakeWaitUntil(sb);
                    break;
                case "resumetimeline":
                    ResumeTimeline(sb);
                    return;
            }
        }
        sb.Append(INDENT);
        try
        {
            sb.Append(message.CompiledCode);
        }
        catch (VNCompileException e)
        {
            // A message that fails to compile is logged with the node's name and the loop goes on,
            // so the remaining messages are still written.
            Log.Error("VNScript Compile Error: " + Name + NL + e.Message, this);
        }
    }

    /// <summary>
    /// Expects an open talk block and leaves one open, so stage actions can follow each other and
    /// CompiledCode's closing endTalk still has its match.
    /// </summary>
    private static void Stage(StringBuilder sb, string? statement)
    {
        sb.Append(INDENT).Append("endTalk").Append(NL);
        if (statement != null)
            sb.Append(INDENT).Append(statement).Append(NL);
        sb.Append(INDENT).Append("startTalk").Append(NL);
    }
}
