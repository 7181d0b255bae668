using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Saves the game into a slot named after each story node as the story activates it for the first time, holding the
/// story while the save runs. Lives for the process once made; it hears the activation through the named message
/// "vnStoryNodeActivated" (the story-event bridge re-posts it).
/// </summary>
[RequiresComponent(typeof(MessageController))]
public sealed class VNStoryMapAutoSaver : SingletonComponent<VNStoryMapAutoSaver>
{
    private MessageController? _msg;
    private MessageReceiver.MessageFunc? _onActivated;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        _msg = GetComponent<MessageController>();
        _onActivated = OnActivated;
        KeepAcrossSceneLoads(GameObject);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_msg is null)
            return;
        // Enabled again, it keeps one binding.
        _msg.RemoveMessageFunc(VNMessages.STORYNODEACTIVATED, _onActivated);
        _msg.AddMessageFunc(VNMessages.STORYNODEACTIVATED, _onActivated);
    }

    /// <summary>
    /// What a story node's slot key starts with. A player's slot keys are numbers, so a key starting with a letter
    /// can never name one, whatever the node id ("3" or "10000" included).
    /// </summary>
    public const string SLOTKEYPREFIX = "node_";

    /// <summary>The auto-saver, made (and kept across scene loads) when none exists.</summary>
    public static VNStoryMapAutoSaver? Init() => Create(always: true);

    /// <summary>The slot key of a story node's auto-save.</summary>
    public static string SlotKey(string? nodeID) => SLOTKEYPREFIX + nodeID;

    /// <summary>
    /// Saves into the slot of that story node with the story held; false when refused or not written. A save that
    /// cannot be written is told on screen once, until a save is made again.
    /// </summary>
    /// <remarks>The node id becomes part of file names, so one that is not a plain file name is refused, naming it.</remarks>
    public static async Task<bool> SaveNodeAsync(string nodeID)
    {
        if (!VNFrame.IsAcceptedKey(nodeID))
            return false;
        var script = VNScriptController.Script;
        var handle = script?.Pause() ?? 0;
        try
        {
            return await VNFrame.SaveGame(SlotKey(nodeID), false, automatic: true);
        }
        finally
        {
            // Whatever the save did, the story goes on.
            script?.Resume(handle);
        }
    }

    /// <summary>
    /// Loads the slot of that story node; "" when it fails, the story and every other slot left as they were. A node
    /// saved before its slots had a key of their own is found under its bare id, unless that id is a number and so
    /// may be a player's slot.
    /// </summary>
    public static Task<string> LoadNodeAsync(string nodeID, bool loadSceneState)
    {
        // A refused id is reported by the load itself.
        if (!VNFrame.IsPlainKey(nodeID))
            return VNFrame.LoadGame(nodeID, loadSceneState);
        var key = SlotKey(nodeID);
        if (!VNFrame.IsExistSaveFile(key) && !IsWholeNumber(nodeID) && VNFrame.IsExistSaveFile(nodeID))
            key = nodeID;
        return VNFrame.LoadGame(key, loadSceneState);
    }

    private static bool IsWholeNumber(string id)
    {
        foreach (var c in id)
        {
            if (!char.IsAsciiDigit(c))
                return false;
        }
        return true;
    }

    // The payload is pooled: its id is read before the save starts.
    private void OnActivated(MessageReceiver.Args? args, object? sender)
    {
        if (args is VNActivatedStoryNodeArgs e)
            SaveNodeAsync(e.storyNodeUID ?? "").Forget(this);
    }
}
