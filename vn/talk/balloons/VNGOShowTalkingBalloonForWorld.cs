/*
 * Wraps one balloon that stays in the scene: OnStart finds it and hides its canvas, Say shows the
 * canvas and passes the line on, and Close hides it again. Until OnStart has found a balloon with
 * an image, Say and Close do nothing.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Drives a balloon placed in the object's own world-space canvas instead of the screen's balloon canvas.</summary>
public sealed class VNGOShowTalkingBalloonForWorld : GaleBehaviour
{
    public VNGOActorAttachment? attachment;
    public VNGOTalkingBalloon? balloon;

    private bool _ready;

    protected override void OnStart()
    {
        base.OnStart();
        attachment ??= GetComponentInParent<VNGOActorAttachment>();
        balloon ??= GetComponentInChildren<VNGOTalkingBalloon>(includeInactive: true);
        if (!balloon || !balloon!.Image)
            return;
        _ready = true;
        if (balloon.Canvas is { } canvas)
            canvas.Enabled = false;
        // Out of sync mode the balloon's own Close disables its canvas instead of destroying the
        // object, so it can speak again.
        balloon.IsSyncPositionMode = false;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_ready)
            balloon!.IsSyncPositionMode = false;
    }

    public void Say(string msg, float duration)
    {
        if (!_ready)
            return;
        if (balloon!.Canvas is { } canvas)
            canvas.Enabled = true;
        balloon.Say(msg, duration, Vector3.Zero);
    }

    public void Close()
    {
        // A timed line is left to the balloon's timer.
        if (_ready && balloon!.Duration <= 0f && balloon.Canvas is { } canvas)
            canvas.Enabled = false;
    }
}
