using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Base of a dialog box's show and hide animations: subscribes to the box on its object while it lives and keeps the
/// object's colour changer (added when missing).
/// </summary>
public abstract class VNDialogBoxAni : GaleBehaviour
{
    protected IDialogBoxAniHandler? dialogBox;
    protected CascadeColorChanger? colorChanger;

    protected override void OnCreate()
    {
        base.OnCreate();
        dialogBox = GetComponent<IDialogBoxAniHandler>();
        colorChanger = GameObject.GetOrAddComponent<CascadeColorChanger>();
        Prepare(colorChanger);
        if (dialogBox == null)
            return;
        dialogBox.OnShow += Show;
        dialogBox.OnHide += Hide;
    }

    protected override void OnDestroyed()
    {
        if (dialogBox != null)
        {
            dialogBox.OnShow -= Show;
            dialogBox.OnHide -= Hide;
        }
        base.OnDestroyed();
    }

    /// <summary>Puts the box where a show starts from.</summary>
    protected abstract void Prepare(CascadeColorChanger changer);

    protected abstract void Show(float sec);

    /// <summary>Hides over <paramref name="sec"/> seconds, then calls <paramref name="done"/>.</summary>
    protected abstract void Hide(float sec, Action done);
}
