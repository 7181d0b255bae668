using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Fades its dialog box in on show and out on hide, over the box's show-and-hide time.</summary>
[OnePerObject]
public sealed class VNDialogBox_AniFade : GaleBehaviour
{
    private IDialogBoxAniHandler? dialogBox;
    private CascadeColorChanger? colorChanger;

    protected override void OnCreate()
    {
        base.OnCreate();
        dialogBox = GetComponent<IDialogBoxAniHandler>();
        colorChanger = GameObject.GetOrAddComponent<CascadeColorChanger>();
        colorChanger.MultipliedAlpha = 0f;
        colorChanger.UpdateDisplayColor();
        if (dialogBox == null)
            return;
        dialogBox.OnShow += HandleShow;
        dialogBox.OnHide += HandleHide;
    }

    protected override void OnDestroyed()
    {
        if (dialogBox != null)
        {
            dialogBox.OnShow -= HandleShow;
            dialogBox.OnHide -= HandleHide;
        }
        base.OnDestroyed();
    }

    private void HandleShow(float sec) => colorChanger!.DOFade(1f, sec);

    private void HandleHide(float sec, Action done) => colorChanger!.DOFade(0f, sec).OnComplete(done);
}
