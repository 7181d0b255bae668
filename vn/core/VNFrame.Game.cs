using ZEK.GaleExt;

namespace ZEK.Lumora;

// Game reset, the read dialogs and skipping.
public sealed partial class VNFrame
{
    partial void ResetStoryState();

    partial void AddItemInitCounts();

    /// <summary>A game reset plus a play-time count from 0.</summary>
    public static void NewGame()
    {
        ResetGame(false);
        PlayTimeChecker.Destroy();
        PlayTimeChecker.Init(0f);
    }

    /// <summary>
    /// Resets the game in progress: the loaded image, the key board, the call stack, the story state and the backlog;
    /// with <paramref name="resetScript"/> also a new interpreter. What every slot shares, written memos, read
    /// tutorials, triggers, the player settings and the frame's switches stay.
    /// </summary>
    public static void ResetGame(bool resetScript)
    {
        var f = Instance;
        f._loadedFrameMeta = null;
        VNScriptController.Board.Clear();
        f._callStackFuncNames.Clear();
        f._memoGroup = VNInitSettings.Instance?.memoGroup;
        f.ResetStoryState();
        f.ResetManualScheduler();
        f.ResetItemInitCount();
        f._sectionName = "";
        if (resetScript)
            VNScriptController.ResetScript();
    }

    /// <summary>Adds the start counts of the item pack to the inventory.</summary>
    public void ResetItemInitCount()
    {
        if (_itemPack)
            AddItemInitCounts();
    }

    public void CreatePlayTimeChecker(float cumulativePlayTime)
    {
        PlayTimeChecker.Destroy();
        PlayTimeChecker.Init(cumulativePlayTime);
    }

    public void DestroyPlayTimechecker() => PlayTimeChecker.Destroy();

    /// <summary>
    /// Records the dialog now playing; the one before it counts as read from then on. A dialog's id is its asset
    /// name, the same in every run, and the read list holds each id once.
    /// </summary>
    public static void SetCurrentDialog(Gale.GaleObject? dialog)
    {
        if (!dialog)
            return;
        var f = Instance;
        var read = f._commons.dialogHashIDs;
        if (f._currentDialogID.Length > 0 && !read.Contains(f._currentDialogID))
        {
            read.Add(f._currentDialogID);
            SaveCommonDatas();
        }
        f._currentDialogID = dialog!.Name;
    }

    /// <summary>The id of the dialog now playing.</summary>
    public static string CurrentDialogID => Instance._currentDialogID;

    /// <summary>Whether the current dialog may be skipped: every dialog when the settings say so, else read ones.</summary>
    public static bool IsEnableSkipDialog()
    {
        if (VNInitSettings.Instance?.enableSkipAllDialog == true)
            return true;
        var f = Instance;
        return f._commons.dialogHashIDs.Contains(f._currentDialogID);
    }

    /// <summary>
    /// Skips the rest of the current dialog when allowed: the lines go by at once up to its end. A line still typing
    /// is finished and left as well, so one skip never stops at the line it was pressed on.
    /// </summary>
    public static void SkipDialog()
    {
        if (!IsEnableSkipDialog())
            return;
        var typing = VNScriptController.NextMessageLock;
        VNScriptController.ResetDelay();
        VNScriptController.NextMessage(0);
        if (VNScriptController.Script is { } script)
            script.SkipDialog = true;
        if (typing && !VNScriptController.NextMessageLock)
            VNScriptController.NextMessage(0);
    }
}
