using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Types a line into its text one character at a time and locks talk while it types. So far plain typing and the
/// completion on request.
/// </summary>
public partial class VNTypeWriterEffector : GaleBehaviour
{
    private UiText? _text;
    private Tween _typing;
    private bool _locked;

    /// <summary>Whether a line is being typed.</summary>
    public bool IsTyping => _typing.IsActive;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNCompleteTalkMessageArgs>(_ => Complete(), this);
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        Complete();
        base.OnDisabled();
    }

    /// <summary>Types <paramref name="text"/> from <paramref name="from"/> characters on, <paramref name="secPerChar"/> per character.</summary>
    public void TypeText(string text, int from, float secPerChar)
    {
        _text ??= GameObject.GetComponent<UiText>();
        if (_text is null)
            return;
        if (_typing.IsActive)
            _typing.Kill();
        _text.Text = text[..Math.Min(from, text.Length)];
        var rest = text.Length - Math.Min(from, text.Length);
        SetLock(true);
        if (rest <= 0 || secPerChar <= 0f)
        {
            _text.Text = text;
            SetLock(false);
            return;
        }
        _typing = Tweens.Text(_text, static t => t.Text, static (t, v) => t.Text = v, text, rest * secPerChar).WithEase(Ease.Linear).OnComplete(() => SetLock(false));
    }

    /// <summary>Shows the whole line at once.</summary>
    public void Complete()
    {
        if (_typing.IsActive)
            _typing.Complete(true);
        SetLock(false);
    }

    private void SetLock(bool value)
    {
        if (_locked == value)
            return;
        _locked = value;
        var e = ArgsPool.New<VNLockTalkMessageArgs>();
        e.lockFlag = value;
        EventBus.Post(e);
    }
}
