namespace ZEK.GaleExt;

/// <summary>Sets the progress of the <see cref="ProgressBar"/> on its object from a number property.</summary>
public class UIProgressBinder : UIBaseBinder
{
    private ProgressBar? _bar;

    protected override void Create()
    {
        base.Create();
        _bar = GameObject.GetComponent<ProgressBar>();
    }

    public override bool UpdateContents()
    {
        if (_bar is null || ContextRoot is not { } root)
            return false;
        var enable = IsEnable();
        if (_bar.Enabled != enable)
            _bar.Enabled = enable;
        // Any numeric kind is read as a number: a float cast of a double property would fail.
        _bar.Progress = (float)root.GetPropertyDecimalValue(BindingName);
        return true;
    }
}
