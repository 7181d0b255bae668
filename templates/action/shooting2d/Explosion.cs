/*
 * Fire drives the blast: sound, feedback and weapon go first, then the animation, whose completion
 * handler destroys the object. Delete stops the animator, and New has nothing to reset.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>A pooled one-shot blast: fires its own weapon once, plays its sound and animation, and returns to its pool when the animation completes.</summary>
public class Explosion : GaleBehaviour, IPoolableSub
{
    [Serialize] private int _sideGroupID;
    [Serialize("weapon")] private Weapon2D? _weapon;
    public AudioClip? sound;
    public FeedbackPreset? feedback;

    private SpriteAnimator? _animator;

    public int SideGroupID
    {
        get => _sideGroupID;
        set => _sideGroupID = value;
    }

    public Weapon2D? Weapon => LiveRefs.Component(ref _weapon, this);

    public SpriteAnimator? Animator => LiveRefs.Component(ref _animator, this);

    protected override void OnCreate()
    {
        base.OnCreate();
        // Subscribed at creation instead of in New or Fire, so repeated use of a pooled copy does
        // not stack handlers.
        if (Animator is { } animator)
            animator.OnCompleted += AnimationCompleted;
    }

    public virtual void Delete() => Animator?.Stop();

    public virtual void New()
    {
    }

    public virtual void Fire()
    {
        ShootingFx.SoundAt(sound, Transform.Position);
        if (feedback != null)
            FeedbackManager.Action(feedback, Transform, null, false);
        if (Weapon is { } w)
        {
            // Copied at each shot, so a SideGroupID set after Fire does not reach the shot already
            // fired.
            w.SideGroupID = _sideGroupID;
            w.Fire(false);
        }
        Animator?.Play(false, true);
    }

    private void AnimationCompleted(FlipBook book) => Transform.Destroy();
}
