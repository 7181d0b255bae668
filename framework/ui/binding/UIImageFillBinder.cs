/*
 * While enabled, updates read the bound number and move the image's fill amount to it only when it
 * differs from the last target. Enabling seeds that target from the image and applies the number
 * at once, so a tween runs only for changes seen by later updates. The fill shape is set up again
 * on enabling and before a new amount is applied.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Fills the image widget of its object by a number property, at once or with a tween of <see cref="animationDuration"/>.</summary>
public class UIImageFillBinder : UIBaseBinder
{
    public FillMethod fillMethod = FillMethod.Radial360;
    public int originHori;
    public int originVert;
    public int origin90;
    public int origin180;
    public int origin360;
    public bool clockWise;
    public float animationDuration;
    public Ease ease = Ease.Linear;
    /// <summary>
    /// Holds the last target, not the amount on screen, so updates during a tween do not restart
    /// it.
    /// </summary>
    public float prevFillAmount;
    public Tween prevTweener;

    private Image? _image;

    public bool IsHorizontal => fillMethod == FillMethod.Horizontal;

    public bool IsVertical => fillMethod == FillMethod.Vertical;

    public bool IsRadial90 => fillMethod == FillMethod.Radial90;

    public bool IsRadial180 => fillMethod == FillMethod.Radial180;

    public bool IsRadial360 => fillMethod == FillMethod.Radial360;

    public bool IsRadial => IsRadial90 || IsRadial180 || IsRadial360;

    protected override void Create()
    {
        base.Create();
        _image = GameObject.GetComponent<Image>();
    }

    protected override void Enable()
    {
        base.Enable();
        UpdateFillMethod();
        if (_image is not null)
            prevFillAmount = _image.FillAmount;
        SetValue(0f);
    }

    public override bool UpdateContents()
    {
        if (IsEnable())
            SetValue(animationDuration);
        return true;
    }

    public void SetValue(float aniSec)
    {
        if (_image is null)
            return;
        var f = UIBinderNumbers.Read(this);
        if (f == prevFillAmount)
            return;
        UpdateFillMethod();
        // A tween still running would overwrite the new amount, so it is stopped first.
        prevTweener.Kill(false);
        if (aniSec <= 0f)
            _image.FillAmount = f;
        else
            prevTweener = _image.TweenFillAmount(Math.Min(f, 1f), aniSec).WithEase(ease).Unscaled(IndependentAnimation);
        // The number is kept unclamped: for 1.5 the tween ends at 1, but the next read of 1.5
        // still matches and returns early.
        prevFillAmount = f;
    }

    public void UpdateFillMethod()
    {
        if (_image is null)
            return;
        UIFillSetup.Apply(_image, fillMethod, originHori, originVert, origin90, origin180, origin360, clockWise);
    }
}
