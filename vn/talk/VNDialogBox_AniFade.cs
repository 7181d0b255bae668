using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Fades its dialog box in on show and out on hide, over the box's show-and-hide time.</summary>
[OnePerObject]
public sealed class VNDialogBox_AniFade : VNDialogBoxAni
{
    protected override void Prepare(CascadeColorChanger changer)
    {
        changer.MultipliedAlpha = 0f;
        changer.UpdateDisplayColor();
    }

    protected override void Show(float sec) => colorChanger!.DOFade(1f, sec);

    protected override void Hide(float sec, Action done) => colorChanger!.DOFade(0f, sec).OnComplete(done);
}
