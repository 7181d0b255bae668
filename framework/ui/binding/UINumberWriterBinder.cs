using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Sets the value of the <see cref="NumberWriter"/> on its object from a number property, and passes the writer's
/// events on as the actions "Changed" (next, previous) and "NumberChanged" (digit object, digit, previous sprite, offset).
/// </summary>
public class UINumberWriterBinder : UIBaseBinder
{
    private NumberWriter? _writer;

    public NumberWriter? NumberWriter => _writer;

    protected override void Create()
    {
        base.Create();
        _writer = GameObject.GetComponent<NumberWriter>();
        if (_writer is null)
            return;
        _writer.OnChanged += OnChanged;
        _writer.OnNumberChanged += OnNumberChanged;
    }

    public override bool UpdateContents()
    {
        if (_writer is null)
            return false;
        var enable = IsEnable();
        if (_writer.Enabled != enable)
            _writer.Enabled = enable;
        var value = UIBinderNumbers.ReadDouble(this);
        _writer.Value = value >= long.MaxValue ? long.MaxValue : value <= long.MinValue ? long.MinValue : (long)value;
        return true;
    }

    // Actions are looked up first, so writers without listeners box nothing.
    private void OnChanged(long next, long prev)
    {
        if (FindAction(UIBaseDef.CHANGED) is { IsEmpty: false })
            _ = CallAction(UIBaseDef.CHANGED, next, prev);
    }

    private void OnNumberChanged(GameObject imgObj, long value, Sprite? spr, Vector2 offset)
    {
        if (FindAction(UIBaseDef.NUMBERCHANGED) is { IsEmpty: false })
            _ = CallAction(UIBaseDef.NUMBERCHANGED, imgObj, value, spr, offset);
    }
}
