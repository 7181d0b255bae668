using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>Fades a special tile in when it shows; a pooled one waits invisible until then.</summary>
public class SPTileAnimatoinFadeOnShow : SPTileAnimationOnShow, IPoolableSub
{
    public float duration = 0.03f;

    public virtual void New()
    {
        if (Tile?.ColorChanger is not { } changer)
            return;
        changer.MultipliedAlpha = 0f;
        changer.UpdateDisplayColor();
    }

    public virtual void Delete()
    {
    }

    public override async Task OnShow()
    {
        if (Tile?.ColorChanger is { } changer)
            await changer.DOFade(1f, duration);
    }
}
