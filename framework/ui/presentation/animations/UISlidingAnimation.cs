using Gale;

namespace ZEK.GaleExt;

/// <summary>Shows by sliding the object's rectangle from its place plus the start offset to its place.</summary>
public sealed class UISlidingAnimation : UIAnimationOnShowAndHide
{
    public Vector2 startOffset;
    public Ease easeShow = Ease.Linear;
    public Ease easeHide = Ease.Linear;
    public bool useAnimationCurve;
    public AnimationCurve showAniCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve hideAniCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public Vector2 originAnchorPos;

    public bool UseAnimationCurve => useAnimationCurve;

    private RectTransform Rect => (RectTransform)Transform;

    protected override void Init()
    {
        if (GameObject.GetComponent<UISlidingAnimation>() is { } first && first != this)
            originAnchorPos = first.originAnchorPos;
        else
            originAnchorPos = Rect.AnchoredPosition;
    }

    /// <summary>Re-aims the slide: a new shown place and start offset, and back to the start state.</summary>
    public void ResetPath(Vector2 anchorPos, Vector2 offset)
    {
        originAnchorPos = anchorPos;
        startOffset = offset;
        Resetting();
    }

    protected override Tween? Showing(float seconds) => Eased(Rect.TweenAnchorPos(originAnchorPos, seconds), useAnimationCurve, showAniCurve, easeShow);

    protected override Tween? Hiding(float seconds) => Eased(Rect.TweenAnchorPos(originAnchorPos + startOffset, seconds), useAnimationCurve, hideAniCurve, easeHide);

    protected override void Resetting() => Rect.AnchoredPosition = originAnchorPos + startOffset;
}
