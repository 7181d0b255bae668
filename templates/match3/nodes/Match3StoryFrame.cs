using Gale;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>
/// The story-frame calls the match-3 nodes and the board's scripted events make: calling a node while the story is
/// paused, calling one and waiting until the story pauses again, pausing and resuming the story. The story frame
/// provides them; until it is wired in, each call logs "story frame call not wired: NAME" and answers false.
/// </summary>
public static class Match3StoryFrame
{
    public const string NOTWIRED = "story frame call not wired: ";

    /// <summary>Resumes the paused story at the named node; false when the story was not paused.</summary>
    public static Func<string, bool> CallNode = static name => NotWired(nameof(CallNode));

    /// <summary>Calls the story at the named node; with wait, first until the story is paused and then until it pauses again.</summary>
    public static Func<string, bool, Task<bool>> CallNodeAsync = static (name, wait) => Task.FromResult(NotWired(nameof(CallNodeAsync)));

    /// <summary>Pauses the story; unless endSubCall, the function to resume (the given name, else the current one) goes on the call stack.</summary>
    public static Action<bool, string> Pause = static (endSubCall, resumeNodeName) => NotWired(nameof(Pause));

    /// <summary>Resumes the paused story, with useCallStack first invoking the node on top of the call stack.</summary>
    public static Action<bool> Resume = static useCallStack => NotWired(nameof(Resume));

    /// <summary>The story interpreter the nodes add their host functions to.</summary>
    public static Func<SimpleScript?> Script = static () => VNScriptController.Script;

    private static bool NotWired(string name)
    {
        Log.Error(NOTWIRED + name);
        return false;
    }
}
