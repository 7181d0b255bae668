using Gale;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>
/// The story-frame calls the match-3 nodes and the board's scripted events make: calling a node while the story is
/// paused, calling one and waiting until the story pauses again, pausing and resuming the story. They go to the story
/// frame; tests replace the delegates to watch the calls.
/// </summary>
public static class Match3StoryFrame
{
    /// <summary>Resumes the paused story at the named node; false when the story was not paused.</summary>
    public static Func<string, bool> CallNode = static name => VNFrame.CallNode(name);

    /// <summary>Calls the story at the named node; with wait, first until the story is paused and then until it pauses again.</summary>
    public static Func<string, bool, Task<bool>> CallNodeAsync = static (name, wait) => VNFrame.CallNodeAsync(name, wait);

    /// <summary>Pauses the story; unless endSubCall, the function to resume (the given name, else the current one) goes on the call stack.</summary>
    public static Action<bool, string> Pause = static (endSubCall, resumeNodeName) => VNFrame.Pause(endSubCall, resumeNodeName);

    /// <summary>Resumes the paused story, with useCallStack first invoking the node on top of the call stack.</summary>
    public static Action<bool> Resume = static useCallStack => VNFrame.Resume(useCallStack);

    /// <summary>The story interpreter the nodes add their host functions to.</summary>
    public static Func<SimpleScript?> Script = static () => VNScriptController.Script;
}
