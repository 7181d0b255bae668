/*
 * Tweens a CascadeColorChanger's multiplied colour between startColor and the colour captured by
 * Init. The base class's OnCreate runs Init before Resetting, so the shown colour is read before
 * the start colour overwrites it. Without a changer both tweens are null and nothing animates.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Shows by tweening the multiplied colour of the object's colour changer from the start colour to its own.</summary>
public sealed class UIColorAnimation : UIAnimationOnShowAndHide
{
    public Color startColor = new(1f, 1f, 1f, 0f);
    public Ease easeShow = Ease.Linear;
    public Ease easeHide = Ease.Linear;

    public Color originLocalColor = Color.White;
    private CascadeColorChanger? _colorChanger;
    private readonly List<CascadeColorChanger> _changers = [];

    protected override void Init()
    {
        _colorChanger = GameObject.GetComponent<CascadeColorChanger>();
        // Another instance on this object may already have reset the changer, so its captured
        // colour is taken over.
        if (GameObject.GetComponent<UIColorAnimation>() is { } first && first != this)
            originLocalColor = first.originLocalColor;
        else if (_colorChanger != null)
            originLocalColor = _colorChanger.MultipliedColor;
    }

    protected override Tween? Showing(float seconds) => _colorChanger?.DOMultipliedColor(originLocalColor, seconds).WithEase(easeShow);

    protected override Tween? Hiding(float seconds) => _colorChanger?.DOMultipliedColor(startColor, seconds).WithEase(easeHide);

    protected override void Resetting()
    {
        if (_colorChanger != null)
            _colorChanger.MultipliedColor = startColor;
        GetComponentsInChildren(_changers);
        for (var i = 0; i < _changers.Count; i++)
            _changers[i].Refresh();
        // Empties the reused buffer so it holds no child references between resets.
        _changers.Clear();
    }
}
