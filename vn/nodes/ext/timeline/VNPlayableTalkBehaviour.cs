/*
 * ProcessFrame does its work once: it hands the line to the script's start and message handlers,
 * then sets isEntered so that later frames return at once. The line ends by one of two routes. A
 * pausing clip subscribes OnNextTalk, which ends the talk and resumes the timeline; any other clip
 * schedules EndLine after the clip's duration, which ends the talk and enables touch again.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;

namespace ZEK.LumoraExt;

/// <summary>
/// Speaks its line on the first frame it plays: through the story interpreter's talk callbacks, so the dialog box
/// shows it. A pausing line holds the timeline until the next tap; any other line blocks touch for its length.
/// </summary>
public sealed class VNPlayableTalkBehaviour : ClipBehaviour
{
    public long uid;
    public VNActor? actor;
    public string msg = "";
    public bool conti;
    public bool pause;
    public bool sayingAnimation = true;
    public float duration;
    public bool isEntered;

    public override void ProcessFrame(in FrameInfo info, object? binding)
    {
        if (isEntered || actor == null)
            return;
        // Drops what is registered under this owner before subscribing, so one tap does not run
        // OnNextTalk twice.
        EventBus.RemoveHandlers(this);
        if (pause)
        {
            VNLinkPlayableDirector.Pause();
            EventBus.AddHandler<VNNextTalkMessageArgs>(OnNextTalk, this);
        }
        else
        {
            VNTouchPanel.EnableTouch = false;
        }
        duration = info.Duration;
        if (VNScriptController.Script is not { } script)
        {
            Log.Error("VNScriptController is null.");
            return;
        }
        var parameters = Parameters(actor);
        script.StartTalkingHandler?.Invoke();
        script.TalkingMsgHandler?.Invoke(actor.Name, msg, duration, !pause, parameters);
        // These variables were created for this call alone, so a handler must copy what it needs
        // before it returns.
        foreach (var v in parameters)
            SimpleScript.DestroyVariable(v);
        if (!pause)
            WTask.Invoke(EndLine, duration);
        isEntered = true;
    }

    public override void OnGraphStop()
    {
        // Stopping the graph also ends the wait for a tap and lifts the touch block, even when the
        // line was cut short.
        EventBus.RemoveHandlers(this);
        VNTouchPanel.EnableTouch = true;
    }

    private List<Variable> Parameters(VNActor speaker)
    {
        var a = SimpleScript.CreateVariable();
        a.SetObj(speaker, VNSDef.TYPE_ACTOR);
        var c = SimpleScript.CreateVariable();
        c.Bool = conti;
        var s = SimpleScript.CreateVariable();
        s.Bool = sayingAnimation;
        var u = SimpleScript.CreateVariable();
        u.Number = uid;
        return [a, c, s, u];
    }

    private static void EndLine()
    {
        VNScriptController.Script?.EndTalkingHandler?.Invoke();
        VNTouchPanel.EnableTouch = true;
    }

    private void OnNextTalk(VNNextTalkMessageArgs e)
    {
        VNScriptController.Script?.EndTalkingHandler?.Invoke();
        VNLinkPlayableDirector.Resume(true);
    }
}
