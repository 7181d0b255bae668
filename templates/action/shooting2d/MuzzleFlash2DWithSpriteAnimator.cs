using Gale;

namespace ZEK.Templates.Shooting2D;

/// <summary>
/// A muzzle flash that restarts its sprite animator at every showing and takes its duration from the flip book. The
/// countdown is armed when the flash is switched on, before the pool's hook runs, so each showing lasts the duration
/// stored at the previous one (the authored one the first time).
/// </summary>
public class MuzzleFlash2DWithSpriteAnimator : MuzzleFlash2D
{
    private SpriteAnimator? _animator;

    public override bool ShowDuration => false;

    public SpriteAnimator? Animator => LiveRefs.Component(ref _animator, this);

    protected override void OnCreate()
    {
        base.OnCreate();
        _animator = GetComponent<SpriteAnimator>();
    }

    public override void New()
    {
        base.New();
        if (Animator is not { } animator || animator.FlipBook is not { } book)
            return;
        isLoop = book.isLoop;
        duration = ShowTimer.BookDuration(book);
        animator.Restart();
    }
}
