using Gale;

namespace ZEK.GaleExt;

/// <summary>Starts a colour blink from <see cref="_from"/> on its signal; a true argument only stops the running one.</summary>
public class UIBlinkSignalReceiver : UISignalReceiver
{
    public int _repeatCount = -1;
    public float _blinkSec = 0.5f;
    public Color _from = new(1f, 1f, 1f, 1f);
    public Color _to = new(1f, 1f, 1f, 0f);

    private Sequence _seq;

    public Sequence Blink => _seq;

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender)
    {
        if (_seq.IsActive)
            _seq.Kill(true);
        _seq = default;
        if (arg.Bool || ColorChanger is not { } changer)
            return;
        changer.MultipliedColor = _from;
        _seq = changer.DOBlink(_to, _blinkSec, _repeatCount, Ease.Linear).Unscaled(Independent);
    }
}
