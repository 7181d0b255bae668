/*
 * OnCreate picks the trigger once: the binder's press if there is a binder, otherwise the button's
 * click. Either way ClickAnimation does the work and can also be called directly, as it makes its
 * own interactable checks.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Punches the target's scale when its button is pressed (or, without a binder, clicked).</summary>
public class UIButtonPunchAnimation : GaleBehaviour
{
    public float sec = 0.1f;
    public float strength = -0.5f;
    public GameObject? targetObj;

    private Button? _button;
    private UIButtonBinder? _buttonBinder;
    private Vector3 _prevScale;
    private Tween _tween;

    protected override void OnCreate()
    {
        base.OnCreate();
        _button = GetComponent<Button>();
        _buttonBinder = GetComponent<UIButtonBinder>();
        _prevScale = Transform.LocalScale;
        if (_buttonBinder is { } binder)
        {
            binder.OnPressed += () =>
            {
                // Checked at each press, so later changes to the binder count; a charging button
                // does not punch.
                if (binder.Enabled && binder.interactable && !binder.chargingMode)
                    ClickAnimation();
            };
        }
        else if (_button is { Enabled: true, Interactable: true } button && GameObject.ActiveInHierarchy)
        {
            button.OnClick.AddListener(ClickAnimation);
        }
    }

    public void ClickAnimation()
    {
        if (_buttonBinder is { interactable: false })
            return;
        // Ends a punch still running so that two do not drive one scale. This comes before the
        // button check, so a non-interactable button ends the old punch without starting another.
        if (_tween.IsActive)
            _tween.Kill(true);
        if (_button is { Interactable: false })
            return;
        var target = targetObj ?? GameObject;
        _tween = target.Transform.TweenPunchScale(new Vector3(strength, strength, 0f), sec, 10, 1f)
            .Unscaled(_buttonBinder?.ContextRoot?.IndependentAnimation ?? false);
    }
}
