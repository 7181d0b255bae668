/*
 * Tweens a RectClip's padding between startPadding and the padding captured by Init, which the
 * base class's OnCreate runs before Resetting overwrites it. Without a RectClip nothing animates.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Shows by tweening the padding of the object's rectangle mask from the start padding to its own.</summary>
public sealed class UIRectMask2DAnimation : UIAnimationOnShowAndHide
{
    public Vector4 startPadding;
    public Ease easeShow = Ease.Linear;
    public Ease easeHide = Ease.Linear;

    public Vector4 originPadding;
    private RectClip? _mask;

    protected override void Init()
    {
        _mask = GameObject.GetComponent<RectClip>();
        // Copies from another instance on this object, since that one may already have set the
        // mask to its start padding.
        if (GameObject.GetComponent<UIRectMask2DAnimation>() is { } first && first != this)
            originPadding = first.originPadding;
        else if (_mask != null)
            originPadding = _mask.Padding;
    }

    protected override Tween? Showing(float seconds) => _mask?.TweenPadding(originPadding, seconds).WithEase(easeShow);

    protected override Tween? Hiding(float seconds) => _mask?.TweenPadding(startPadding, seconds).WithEase(easeHide);

    protected override void Resetting()
    {
        if (_mask != null)
            _mask.Padding = startPadding;
    }
}
