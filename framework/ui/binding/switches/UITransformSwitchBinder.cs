namespace ZEK.GaleExt;

/// <summary>
/// Base of the position, rotation and scale switches: they choose by bool, number, matching index or an object's
/// existence, remember the last raw choice and apply nothing while it holds.
/// </summary>
public abstract class UITransformSwitchBinder : UISwitchBinder
{
    public enum TYPE
    {
        BOOL = 0,
        NUMBER = 1,
        MATCHINGINDEX = 2,
        EXISTOBJ = 3,
    }

    public TYPE type = TYPE.NUMBER;
    public float transitionSec;

    private UISwitchChoice _prev;

    /// <summary>How many entries the binder's list holds.</summary>
    protected abstract int EntryCount { get; }

    /// <summary>Applies the entry; an index the list lacks does nothing.</summary>
    protected abstract void Apply(int idx);

    public override bool UpdateContentsInternal(bool force)
    {
        var kind = type switch
        {
            TYPE.BOOL => UISwitchChoice.KIND.BOOL,
            TYPE.NUMBER => UISwitchChoice.KIND.NUMBER,
            TYPE.MATCHINGINDEX => UISwitchChoice.KIND.MATCHINGINDEX,
            _ => UISwitchChoice.KIND.EXISTOBJ,
        };
        var countTest = kind != UISwitchChoice.KIND.MATCHINGINDEX;
        if (!UISwitchChoice.TryPick(this, kind, EntryCount, matchingIndex, string.Empty, countTest, null, out var pick))
            return false;
        var same = _prev.SameAsBefore(kind, pick);
        if (same && !force)
            return true;
        Apply(pick.Index);
        return true;
    }
}
