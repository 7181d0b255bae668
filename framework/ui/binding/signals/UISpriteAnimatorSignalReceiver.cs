namespace ZEK.GaleExt;

/// <summary>Stops the object's sprite animator on its signal and, unless <see cref="stop"/>, plays it from the start.</summary>
public class UISpriteAnimatorSignalReceiver : UISignalReceiver
{
    public bool stop;
    public bool playOnce;

    private SpriteAnimator? _animator;

    public bool Stop => stop;

    public SpriteAnimator? Animator => _animator is { IsAlive: true } kept ? kept : _animator = GetComponent<SpriteAnimator>();

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender)
    {
        if (Animator is not { } animator)
            return;
        animator.Stop();
        if (stop)
            return;
        animator.Independent = Independent;
        animator.Play(playOnce, false);
    }
}
