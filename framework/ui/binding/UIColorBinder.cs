using Gale;

namespace ZEK.GaleExt;

/// <summary>Tints its object's colour cascade by a colour property, at once or over <see cref="transitionSec"/>.</summary>
public class UIColorBinder : UIBaseBinder
{
    public float transitionSec;

    private Color _target;
    private bool _hasTarget;

    public override bool UpdateContents()
    {
        if (ColorChanger is not { } changer || ContextRoot is not { } root)
            return false;
        var enable = IsEnable();
        if (changer.Enabled != enable)
            changer.Enabled = enable;
        var color = ConvertInputData(this, root.GetPropertyColorValue(BindingName));
        // A tween only for a new colour: re-tweening to the same target each poll would do nothing but churn.
        if (_hasTarget && color == _target)
            return true;
        _hasTarget = true;
        _target = color;
        if (transitionSec <= 0f)
            changer.MultipliedColor = color;
        else
            changer.DOMultipliedColor(color, transitionSec).Unscaled(IndependentAnimation);
        return true;
    }
}
