namespace ZEK.GaleExt;

/// <summary>Sets the count of the <see cref="ImageRepeater"/> on its object from a number property.</summary>
public class UIImageRepeaterBinder : UIBaseBinder
{
    private ImageRepeater? _repeater;

    public ImageRepeater? ImageRepeater => _repeater;

    protected override void Create()
    {
        base.Create();
        _repeater = GameObject.GetComponent<ImageRepeater>();
    }

    public override bool UpdateContents()
    {
        if (_repeater is null)
            return false;
        var enable = IsEnable();
        if (_repeater.Enabled != enable)
            _repeater.Enabled = enable;
        _repeater.Count = (int)Math.Clamp(UIBinderNumbers.ReadDouble(this), int.MinValue, int.MaxValue);
        return true;
    }
}
