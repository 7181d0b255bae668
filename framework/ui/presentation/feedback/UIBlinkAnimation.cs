/*
 * Run sets the start colour and starts a blink towards the second one, while OnUpdate polls the
 * root every frame to stop or restart it. The running blink is held in _seq, which Run clears
 * through Stop first, so two blinks never drive the colour together. An object without a colour
 * changer runs the same path with no effect.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Blinks the object's colour changer from its first frame, pausing while its root is locked.</summary>
public class UIBlinkAnimation : GaleBehaviour
{
    public int _repeatCount = -1;
    public float _blinkSec = 0.5f;
    public Color _from = Color.White;
    public Color _to = new(1f, 1f, 1f, 0f);

    private CascadeColorChanger? _colorChanger;
    private UIContextRoot? _root;
    private Sequence _seq;
    private bool _isPausing;

    protected override void OnCreate()
    {
        base.OnCreate();
        _root = GetComponentInParent<UIContextRoot>(true);
        _colorChanger = GetComponent<CascadeColorChanger>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Run();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var interactable = _root is null || _root.Interactable;
        // The flag lets each branch act only on the frame the lock changes; without it the blink
        // would be restarted every frame. Resuming starts over from _from with the field values,
        // not with arguments given to the longer Run.
        if (!interactable && !_isPausing)
        {
            Stop();
            _isPausing = true;
        }
        else if (interactable && _isPausing)
        {
            _isPausing = false;
            Run();
        }
    }

    public void Run() => Run(_repeatCount, _blinkSec, _from, _to);

    public void Run(int repeatCount, float blinkSec, Color from, Color to)
    {
        Stop();
        if (_colorChanger is not { } changer)
            return;
        changer.MultipliedColor = from;
        changer.UpdateDisplayColor();
        _seq = changer.DOBlink(to, blinkSec, repeatCount, Ease.Linear).Unscaled(_root?.IndependentAnimation ?? false);
    }

    public void Stop()
    {
        if (_seq.IsActive)
            _seq.Kill();
        _seq = default;
        _colorChanger?.StopBlinkFast();
    }
}
