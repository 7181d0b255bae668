namespace ZEK.GaleExt;

/// <summary>
/// Base of the switch binders: a due poll applies the property's choice while the context enables the binder, and
/// the binders that say so apply it at once whenever they are enabled.
/// </summary>
public abstract class UISwitchBinder : UIBaseBinder
{
    public int matchingIndex;

    protected override void Enable()
    {
        base.Enable();
        if (ApplyOnEnable)
            UpdateContentsInternal(true);
    }

    public int MatchingIndex
    {
        get => matchingIndex;
        set => matchingIndex = value;
    }

    /// <summary>Whether enabling applies the current property at once.</summary>
    protected virtual bool ApplyOnEnable => true;

    public override bool UpdateContents() => IsEnable() && UpdateContentsInternal(false);

    /// <summary>Applies the property's choice; <paramref name="force"/> skips the test whether anything changed.</summary>
    public abstract bool UpdateContentsInternal(bool force);
}
