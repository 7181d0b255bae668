using Gale;

namespace ZEK.GaleExt;

/// <summary>Moves a slider by <see cref="step"/> with the horizontal directions while its marker is selected; no throttle.</summary>
public class UISliderForGamepad : UIBaseForGamepad<Slider>
{
    public XDIRECTION direction = XDIRECTION.RIGHTINCREASE;
    public float step = 0.1f;
    public bool isContinuous = true;

    private UISliderBinder? _binder;

    protected override void OnCreate()
    {
        base.OnCreate();
        _binder = GetComponent<UISliderBinder>();
    }

    protected override void Start()
    {
        base.Start();
        BindPair(_rootForGamepad, GetButtonXDirection(direction, isContinuous), () => Move(step), () => Move(-step), true);
    }

    private void Move(float by)
    {
        if (uiComponent is { } slider && RootInteractable(_binder?.ContextRoot))
            slider.Value += by;
    }
}
