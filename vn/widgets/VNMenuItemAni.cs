using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Base of the menu item's show and hide animations: finds the item and its colour changer and subscribes to the item's show and hide.</summary>
public abstract class VNMenuItemAni : GaleBehaviour
{
    public VNMenuItem? menu;
    public CascadeColorChanger? colorChanger;

    protected override void OnCreate()
    {
        base.OnCreate();
        menu = GameObject.GetComponent<VNMenuItem>();
        colorChanger = GameObject.GetComponent<CascadeColorChanger>();
        Prepare();
        if (menu)
        {
            menu!.OnShow += Show;
            menu.OnHide += Hide;
        }
    }

    /// <summary>Puts the item in its hidden pose before the first show.</summary>
    protected abstract void Prepare();

    protected abstract void Show(float sec);

    protected abstract void Hide(float sec, Action done);

    /// <summary>A fade of the multiplied alpha, in the item's time.</summary>
    protected void Fade(float to, float sec, Action? done = null)
    {
        if (!colorChanger)
        {
            done?.Invoke();
            return;
        }
        var tween = colorChanger!.DOFade(to, sec).Unscaled(Independent);
        if (done is not null)
            tween.OnComplete(done);
    }

    protected bool Independent => menu && menu!.IndependentAnimation;
}
