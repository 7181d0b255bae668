using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Owns a second, independent story interpreter for a sub runner and steps it every frame.</summary>
[ExecutionOrder(VNDef.EXECUTIONORDER_VNSCRIPTSUBCONTROLLER)]
[OnePerObject]
public sealed class VNScriptSubController : GaleBehaviour
{
    public bool unscaledTimeScale = true;

    private readonly VNScript _script = new();
    private readonly VNScriptErrors _errors = new();

    public VNScript Script => _script;

    /// <summary>The main controller's talk lock.</summary>
    public static bool NextMessageLock => VNScriptController.NextMessageLock;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNNextTalkMessageArgs>(OnNextTalk, this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _script.Update(unscaledTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
        _errors.LogNew(_script);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    /// <summary>Starts the text under its own processor id; a successful end reports the cut, a failed one is logged with its errors.</summary>
    public void RunCode(string pid, string code, string? cutName, Action<string>? completed)
    {
        if (string.IsNullOrEmpty(pid))
        {
            Log.Error("PID is null or empty.");
            return;
        }
        _script.EnsureInit();
        _script.Run(code, pid, ok =>
        {
            if (!ok)
                _errors.Stopped(_script);
            else if (cutName != null)
                completed?.Invoke(cutName);
        });
        _errors.Started(_script, VNScriptErrors.Cut(cutName));
    }

    /// <summary>Cuts a running delay short when the settings let animations be skipped.</summary>
    public void ResetDelay() => VNScriptController.ResetDelayOf(_script, VNInitSettings.EnableSkipAnimationTweeningNow);

    private void OnNextTalk(VNNextTalkMessageArgs e) => _script.NextTalkingMessage();
}
