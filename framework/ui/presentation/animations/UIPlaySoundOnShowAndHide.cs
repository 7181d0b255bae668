using Gale;

namespace ZEK.GaleExt;

/// <summary>Plays a sound when the element shows and another when it hides; takes no time itself.</summary>
public sealed class UIPlaySoundOnShowAndHide : UIAnimationOnShowAndHide
{
    public AudioClip? clipForShowing;
    public AudioClip? clipForHiding;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _duration = 0f;
    }

    public override bool EnableDuration => false;

    protected override Tween? Showing(float seconds)
    {
        AudioManager.PlaySound(clipForShowing, false, 1f, true, 1f);
        return null;
    }

    protected override Tween? Hiding(float seconds)
    {
        AudioManager.PlaySound(clipForHiding, false, 1f, true, 1f);
        return null;
    }
}
