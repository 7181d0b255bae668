/*
 * Tweens an Image's fill amount between startFillAmount and the amount captured by Init, which the
 * base class's OnCreate runs before Resetting overwrites it. Without an Image nothing animates.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Shows by filling the object's image from the start amount to its own.</summary>
public sealed class UIImageFillingAnimation : UIAnimationOnShowAndHide
{
    public float startFillAmount;
    public Ease easeShow = Ease.Linear;
    public Ease easeHide = Ease.Linear;

    public float originFillAmount = 1f;
    private Image? _image;

    protected override void Init()
    {
        _image = GameObject.GetComponent<Image>();
        // Copies from another instance on this object, since that one may already have set the
        // image to its start amount.
        if (GameObject.GetComponent<UIImageFillingAnimation>() is { } first && first != this)
            originFillAmount = first.originFillAmount;
        else if (_image != null)
            originFillAmount = _image.FillAmount;
    }

    protected override Tween? Showing(float seconds) => _image?.TweenFillAmount(originFillAmount, seconds).WithEase(easeShow);

    protected override Tween? Hiding(float seconds) => _image?.TweenFillAmount(startFillAmount, seconds).WithEase(easeHide);

    protected override void Resetting()
    {
        if (_image != null)
            _image.FillAmount = startFillAmount;
    }
}
