/*
 * Tweens the transform's scale between startScale and the x and y scale captured by Init, which
 * the base class's OnCreate runs before Resetting overwrites them. Easing follows the curves when
 * useAnimationCurve is set, else the two eases.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Shows by scaling the object from the start scale to its own.</summary>
public sealed class UIZoomAnimation : UIAnimationOnShowAndHide
{
    /// <summary>
    /// Left at its default of zero, the element grows from nothing and shrinks back to it.
    /// </summary>
    public Vector2 startScale;
    public Ease easeShow = Ease.Linear;
    public Ease easeHide = Ease.Linear;
    public bool useAnimationCurve;
    public AnimationCurve showAniCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve hideAniCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public Vector2 originLocalScale = Vector2.One;

    public bool UseAnimationCurve => useAnimationCurve;

    protected override void Init()
    {
        // Another instance may already have applied its start scale, so its captured scale is
        // copied instead of the current one.
        if (GameObject.GetComponent<UIZoomAnimation>() is { } first && first != this)
            originLocalScale = first.originLocalScale;
        else
            originLocalScale = new Vector2(Transform.LocalScale.x, Transform.LocalScale.y);
    }

    protected override Tween? Showing(float seconds) =>
        Eased(Transform.TweenScale(new Vector3(originLocalScale.x, originLocalScale.y, 0f), seconds), useAnimationCurve, showAniCurve, easeShow);

    protected override Tween? Hiding(float seconds) =>
        Eased(Transform.TweenScale(new Vector3(startScale.x, startScale.y, 0f), seconds), useAnimationCurve, hideAniCurve, easeHide);

    protected override void Resetting() => Transform.LocalScale = new Vector3(startScale.x, startScale.y, 0f);
}
