using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// Run control: the frame holds at most one pause handle of the story script and a stack of node functions that a
// resume returns to.
public sealed partial class VNFrame
{
    private const float CALLNODEPOLLSEC = 0.02f;

    /// <summary>True while the frame holds a pause of the story script.</summary>
    public static bool IsPausing => Instance._pauseID != INVALIDPAUSINGID;

    /// <summary>
    /// Whether the story may be saved now: allowed by the story, not paused and no node called by the game running.
    /// Every assignment is announced, changed or not.
    /// </summary>
    public static bool EnableSaveNow
    {
        get
        {
            var f = Instance;
            return f._enableSaveNow && f._pauseID == INVALIDPAUSINGID && !f._isRunningSubCall;
        }
        set
        {
            Instance._enableSaveNow = value;
            EventBus.Post(ArgsPool.New<VNEnableSaveNowFlagChangedArgs>());
        }
    }

    /// <summary>The stored save-now flag, whatever the pause and node-call state.</summary>
    internal static bool EnableSaveNowFlag => Instance._enableSaveNow;

    /// <summary>Whether the story's touch panel is up; false (and setting does nothing) without one.</summary>
    public static bool IsModal
    {
        get => VNCanvas.TouchPanelObject is { } panel && panel.ActiveInHierarchy;
        set
        {
            if (VNCanvas.TouchPanelObject is { } panel)
                panel.SetActive(value);
        }
    }

    /// <summary>
    /// Pauses the story script. Unless <paramref name="endSubCall"/>, the node to resume in (the current node
    /// function when none is named) goes on the call stack for the next <see cref="Resume"/>.
    /// </summary>
    public static void Pause(bool endSubCall, string? resumeNodeName)
    {
        if (VNScriptController.Script is not { } script)
            return;
        var f = Instance;
        IsModal = false;
        f._pauseID = script.Pause();
        if (!endSubCall)
            f._callStackFuncNames.Add(string.IsNullOrEmpty(resumeNodeName) ? VNCutRunner.CurrentFuncName : resumeNodeName);
        var e = ArgsPool.New<VNPauseArgs>();
        e.pausing = script.PauseHandleCount();
        EventBus.Post(e);
    }

    /// <summary>
    /// Releases the frame's pause. With <paramref name="useCallStack"/> the node on top of the call stack is queued
    /// and taken off; with nothing to take the game's node call has ended.
    /// </summary>
    public static void Resume(bool useCallStack)
    {
        if (VNScriptController.Script is not { } script)
            return;
        var f = Instance;
        IsModal = true;
        var stack = f._callStackFuncNames;
        if (useCallStack && stack.Count > 0)
        {
            script.InvokeFunc(new InvokedFuncInfo { funcName = stack[^1], sec = 0f });
            stack.RemoveAt(stack.Count - 1);
        }
        else
        {
            f._isRunningSubCall = false;
        }
        script.Resume(f._pauseID);
        f._pauseID = INVALIDPAUSINGID;
        var e = ArgsPool.New<VNResumeArgs>();
        e.pausing = script.PauseHandleCount();
        EventBus.Post(e);
    }

    /// <summary>
    /// Runs a node function of the paused story. False, with a warning, while the story is not paused; false when
    /// the script has no such function (the story is paused again, the current node kept for the resume).
    /// </summary>
    public static bool CallNode(string nodeName)
    {
        var f = Instance;
        if (f._pauseID == INVALIDPAUSINGID)
        {
            Log.Warning("CallNode error " + nodeName + " - Script is not paused.");
            return false;
        }
        Resume(false);
        f._cancelCallNodeWaiting = false;
        f._isRunningSubCall = true;
        if (VNScriptController.CallFuncFromHost(nodeName))
            return true;
        Pause(false, "");
        return false;
    }

    /// <summary>
    /// <see cref="CallNode"/>, first waiting for a pause when <paramref name="waiting"/>; completes once the called
    /// node pauses the story again, the story stops or a cut starts.
    /// </summary>
    public static async Task<bool> CallNodeAsync(string nodeName, bool waiting)
    {
        try
        {
            if (waiting)
                await WTask.WaitUntil(static () => IsPausing, null);
            if (!CallNode(nodeName))
                return false;
            var f = Instance;
            while (VNScriptController.Script is { IsRunning: true } && f._pauseID == INVALIDPAUSINGID && !f._cancelCallNodeWaiting)
                await ZEKExtUtil.DelayRT(CALLNODEPOLLSEC);
            f._cancelCallNodeWaiting = false;
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
