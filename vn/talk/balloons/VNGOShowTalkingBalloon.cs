/*
 * Links an actor attachment's talk callbacks to the event bus. OnStart subscribes and OnDestroyed
 * unsubscribes; in between, each callback posts pooled show or hide args carrying the attachment,
 * by which the balloon canvas finds the balloon to fill or close.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Turns its actor object's talk lines into balloon events: its own lines shown, others' untimed lines close it.</summary>
[RequiresComponent(typeof(VNGOActorAttachment))]
public sealed class VNGOShowTalkingBalloon : GaleBehaviour, IPoolableSub
{
    public Vector3 offset;

    private VNGOActorAttachment? _attachment;
    private float _duration;

    public float Duration => _duration;

    protected override void OnStart()
    {
        base.OnStart();
        _attachment = GetComponent<VNGOActorAttachment>();
        _attachment?.AddOnSaying(OnSaying);
        _attachment?.AddOnEndedSaying(OnEndedSaying);
    }

    protected override void OnDestroyed()
    {
        _attachment?.RemoveOnSaying(OnSaying);
        _attachment?.RemoveOnEndedSaying(OnEndedSaying);
        base.OnDestroyed();
    }

    public void New() => _duration = 0f;

    public void Delete()
    {
    }

    private void OnSaying(bool me, string msg, string rawMsg, float duration, bool sayingAni)
    {
        if (me)
        {
            var show = ArgsPool.New<VNGOShowTalkingBalloonArgs>();
            show.actor = _attachment;
            show.msg = msg;
            show.duration = duration;
            show.offset = offset;
            EventBus.Post(show);
            _duration = duration;
        }
        else if (duration <= 0f)
        {
            // Another speaker's untimed line closes this actor's balloon even when its own line
            // still has time left.
            PostHide();
        }
    }

    private void OnEndedSaying()
    {
        // A line of 2 seconds leaves 2 here, so nothing is posted and the balloon's timer closes
        // it; a line of 0 is hidden now.
        if (_duration <= 0f)
            PostHide();
    }

    private void PostHide()
    {
        var hide = ArgsPool.New<VNGOHideTalkingBalloonArgs>();
        hide.actor = _attachment;
        EventBus.Post(hide);
    }
}
