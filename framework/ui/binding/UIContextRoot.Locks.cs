namespace ZEK.GaleExt;

public partial class UIContextRoot
{
    private readonly HashSet<(object Owner, string SubKey)> _locks = [];

    /// <summary>True when neither this root nor any root above it holds a lock.</summary>
    public bool Interactable
    {
        get
        {
            for (var root = this; root is not null; root = root.ParentContextRoot)
            {
                if (root._locks.Count > 0)
                    return false;
            }
            return true;
        }
    }

    /// <summary>Adds the lock (once per pair) and redraws the binders below at once to show it.</summary>
    public void LockInteraction(object obj, string subKey = "")
    {
        if (!_locks.Add((obj, subKey ?? string.Empty)))
            return;
        var binders = RentBinders();
        for (var i = 0; i < binders.Count; i++)
        {
            if (binders[i].IsActiveAndEnabled)
                binders[i].UpdateContents();
        }
        ReturnBinders(binders);
    }

    /// <summary>Removes the lock; the binders show it at their next poll.</summary>
    public void UnlockInteraction(object obj, string subKey = "") => _locks.Remove((obj, subKey ?? string.Empty));

    /// <summary>Removes every interaction lock of this root.</summary>
    public void ForceUnlockAll() => _locks.Clear();
}
