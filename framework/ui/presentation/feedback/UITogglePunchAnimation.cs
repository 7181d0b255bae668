/*
 * Plays a two-step scale tween when the toggle on the same object changes value, listening only
 * while enabled and ending at the x and y scale read in OnCreate.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>A short squash and bounce back whenever its toggle changes.</summary>
public class UITogglePunchAnimation : GaleBehaviour
{
    public float sec = 0.1f;

    private Toggle? _toggle;
    private UIBaseBinder? _binder;
    private Vector3 _prevScale;
    private Action<bool>? _onChanged;

    protected override void OnCreate()
    {
        base.OnCreate();
        _toggle = GetComponent<Toggle>();
        _binder = GetComponent<UIBaseBinder>();
        _prevScale = Transform.LocalScale;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The delegate is made once and kept, so OnDisabled removes the same one that was added
        // here.
        _toggle?.OnValueChanged.AddListener(_onChanged ??= ClickAnimation);
    }

    protected override void OnDisabled()
    {
        if (_onChanged is not null)
            _toggle?.OnValueChanged.RemoveListener(_onChanged);
        base.OnDisabled();
    }

    public void ClickAnimation(bool on)
    {
        // Without a binder or context root this is false.
        var independent = _binder?.ContextRoot?.IndependentAnimation ?? false;
        // With sec at 0.1 the shrink takes 0.01 s and the return 0.09 s.
        _ = Tweens.Sequence()
            .Append(Transform.TweenScale(new Vector3(0.9f, 0.9f, 0.9f), sec * 0.1f).WithEase(Ease.OutBounce))
            .Append(Transform.TweenScale(new Vector3(_prevScale.x, _prevScale.y, 0f), sec * 0.9f).WithEase(Ease.OutSine))
            .Unscaled(independent);
    }
}
