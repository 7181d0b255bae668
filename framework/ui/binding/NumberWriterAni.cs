using Gale;

namespace ZEK.GaleExt;

/// <summary>Base of the digit animations: listens to the <see cref="NumberWriter"/> on its own object while enabled.</summary>
public abstract class NumberWriterAni : GaleBehaviour
{
    private NumberWriter? _writer;
    private bool _looked;
    private NumberWriter.OnNumberChangedHandler? _handler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        OnEnableHandler();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        OnDisableHandler();
    }

    /// <summary>The writer on this object, found on first use.</summary>
    protected NumberWriter? Writer
    {
        get
        {
            if (!_looked)
            {
                _writer = GameObject.GetComponent<NumberWriter>();
                _looked = true;
            }
            return _writer;
        }
    }

    protected virtual void OnEnableHandler()
    {
        if (Writer is { } writer)
            writer.OnNumberChanged += _handler ??= OnNumberChanged;
    }

    protected virtual void OnDisableHandler()
    {
        if (Writer is { } writer && _handler is not null)
            writer.OnNumberChanged -= _handler;
    }

    protected virtual void OnNumberChanged(GameObject g, long value, Sprite? prev, Vector2 pos)
    {
    }

    /// <summary>Plays the animation's sound, when it has one, before the digit moves.</summary>
    protected static void PlaySound(AudioClip? sound)
    {
        if (sound is not null)
            UISound.Play(sound);
    }
}
