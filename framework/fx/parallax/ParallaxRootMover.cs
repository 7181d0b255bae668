using Gale;

namespace ZEK.GaleExt;

/// <summary>A trigger area that slides the rig's parallax root to <see cref="rootPos"/> when something enters it; the last mover entered wins.</summary>
public class ParallaxRootMover : GaleBehaviour
{
    public Vector3 rootPos;
    public float duration = 1f;
    public Tween tweener;

    public Vector2 Position => new(rootPos.x, rootPos.y);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<ParallaxRootMoveArgs>(OnOtherMover, this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    protected override void OnTriggerEntered2D(Collider2D other)
    {
        base.OnTriggerEntered2D(other);
        MoveRoot();
    }

    /// <summary>Tells the other movers to stop, then slides the root from where it is to this mover's position.</summary>
    public void MoveRoot()
    {
        if (CameraRig2D.Instance is not { } rig)
            return;
        var args = ArgsPool.New<ParallaxRootMoveArgs>();
        args.mover = this;
        EventBus.Post(args);
        ArgsPool.Delete(args);
        StopSlide();
        tweener = Tweens.To(() => rig.ParallaxRoot, v => rig.ParallaxRoot = v, rootPos, duration)
            .WithEase(Ease.Linear)
            .OnComplete(() => tweener = default);
    }

    private void OnOtherMover(ParallaxRootMoveArgs args)
    {
        if (!ReferenceEquals(args.mover, this))
            StopSlide();
    }

    private void StopSlide()
    {
        if (tweener.IsActive)
            tweener.Kill();
        tweener = default;
    }
}
