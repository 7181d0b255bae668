using Gale;

namespace ZEK.GaleExt;

/// <summary>Plays <see cref="aniClip"/> on the object's clip player on its signal.</summary>
public class UIAnimationSignalReceiver : UISignalReceiver
{
    public AnimationClip? aniClip;

    private ClipPlayer? _ani;

    public ClipPlayer? Ani => _ani is { IsAlive: true } kept ? kept : _ani = GetComponent<ClipPlayer>();

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender)
    {
        if (Ani is not { } player)
            return;
        player.Clip = aniClip;
        player.Play();
    }
}
