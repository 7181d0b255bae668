using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>A pooled one-shot flip-book effect over a character: it plays its sound when taken and goes back to its pool when its flip book ends.</summary>
public abstract class StageEffect : GaleBehaviour, IPoolable
{
    public SpriteAnimator? animator;

    public long PoolNo { get; set; }

    /// <summary>The sound played when the effect is taken from the pool; none when empty.</summary>
    protected virtual string Sound => "";

    protected override void OnCreate()
    {
        base.OnCreate();
        animator ??= GetComponent<SpriteAnimator>();
        if (animator is not null)
            animator.OnCompleted += OnFlipBookEnded;
    }

    public virtual void New()
    {
        if (Sound.Length > 0)
            AudioManager.PlaySound(Sound);
    }

    public virtual void Delete()
    {
    }

    private void OnFlipBookEnded(FlipBook book) => Transform.Destroy();
}
