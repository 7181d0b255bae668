using Gale;

namespace ZEK.Templates.Shooting2D;

/// <summary>A hit mark shown for exactly one play of its sprite animator's flip book.</summary>
public class HitMark2DWithSpriteAnimator : Hitmark2D
{
    private SpriteAnimator? _animator;

    public override bool ShowDuration => false;

    protected override void OnCreate()
    {
        base.OnCreate();
        _animator = GetComponent<SpriteAnimator>();
    }

    protected override void Show()
    {
        if (_animator == null || _animator.FlipBook is not { } book)
        {
            Log.Error("No Flipbook", this);
            return;
        }
        isLoop = book.isLoop;
        duration = ShowTimer.BookDuration(book);
        base.Show();
    }
}
