/*
 * The binder's press and release events drive both directions through Ready and Scale, so without
 * a binder nothing starts on its own. The scale to return to is taken at press time, and _tween
 * keeps the one running animation.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Shrinks the target while its button is held and restores it on release.</summary>
public class UIButtonScaleAnimationOnPressing : GaleBehaviour
{
    public float sec = 0.1f;
    public float scale = 0.6f;
    public GameObject? targetObj;

    private Button? _button;
    private UIButtonBinder? _buttonBinder;
    private Vector2 _prevScale;
    private Tween _tween;

    protected override void OnCreate()
    {
        base.OnCreate();
        _button = GetComponent<Button>();
        _buttonBinder = GetComponent<UIButtonBinder>();
        _prevScale = new Vector2(Transform.LocalScale.x, Transform.LocalScale.y);
        if (_buttonBinder is not { } binder)
            return;
        binder.OnPressed += PressAnimation;
        binder.OnReleased += _ => ReleaseAnimation();
    }

    public void PressAnimation()
    {
        if (!Ready())
            return;
        // Read again on every press, after Ready has ended any running tween. The scale field is a
        // target, not a factor: an object at 1.2 goes to 0.6 and then back to 1.2.
        _prevScale = new Vector2(Transform.LocalScale.x, Transform.LocalScale.y);
        Scale(new Vector3(scale, scale, 0f));
    }

    public void ReleaseAnimation()
    {
        if (Ready())
            Scale(new Vector3(_prevScale.x, _prevScale.y, 0f));
    }

    /// <summary>
    /// More than a test: it also ends the running tween. A non-interactable binder returns before
    /// that and leaves the tween alone, while a non-interactable button ends it and blocks the
    /// next.
    /// </summary>
    private bool Ready()
    {
        if (_buttonBinder is { interactable: false })
            return false;
        if (_tween.IsActive)
            _tween.Kill(true);
        return _button is not { Interactable: false };
    }

    private void Scale(Vector3 to) =>
        _tween = (targetObj ?? GameObject).Transform.TweenScale(to, sec).Unscaled(_buttonBinder?.ContextRoot?.IndependentAnimation ?? false);
}
