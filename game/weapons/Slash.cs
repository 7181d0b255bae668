using Gale;
using ZEK.GaleExt;

/// <summary>A pooled slash that plays its animation once and goes back to its pool.</summary>
public class Slash : Bullet
{
    private SpriteAnimator? _animator;

    protected override void OnCreate()
    {
        base.OnCreate();
        _animator = GetComponent<SpriteAnimator>();
        if (_animator is not null)
            _animator.OnCompleted += OnFlipBookEnded;
    }

    public override void New()
    {
        base.New();
        _animator?.Restart();
    }

    private void OnFlipBookEnded(FlipBook book)
    {
        Transform.Destroy();
        _animator?.Stop();
    }
}
