/*
 * Keeps one of several objects active according to the property. Create and New first switch the
 * objects off through Init; New then forces a choice, while after Create the first poll makes it.
 * A poll asks IsReqUpdate whether the chosen object needs switching, so "Switched" is not called
 * for a choice already showing.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Activates the object its property chooses and deactivates the others, then calls "Switched" with it.</summary>
public class UIObjSwitchBinder : UISwitchBinder
{
    public enum TYPE
    {
        BOOL = 0,
        NUMBER = 1,
        STRING = 2,
        MATCHINGINDEX = 3,
        EXISTOBJ = 4,
    }

    public TYPE type = TYPE.NUMBER;
    public List<GameObject?> objects = [];
    public string text = string.Empty;

    private int? _prevIdx;

    protected override void Create()
    {
        base.Create();
        Init();
    }

    public override void New()
    {
        base.New();
        Init();
        UpdateContentsInternal(true);
    }

    public void Init()
    {
        // No pick has index -1, so the first one counts as new even when its entry is empty.
        _prevIdx = -1;
        // Outside play only the index is reset, and the authored active states stay as they are.
        if (!Application.IsPlaying)
            return;
        for (var i = 0; i < objects.Count; i++)
            objects[i]?.SetActive(false);
    }

    protected override bool ApplyOnEnable => false;

    public override bool UpdateContentsInternal(bool force)
    {
        var kind = (UISwitchChoice.KIND)type;
        if (!UISwitchChoice.TryPick(this, kind, objects.Count, matchingIndex, text, true, "The number of objects must be 2.", out var pick))
            return false;
        var idx = pick.Index;
        if (!force && !IsReqUpdate(idx))
            return true;
        var chosen = GetObj(idx);
        if (kind == UISwitchChoice.KIND.NUMBER)
        {
            for (var i = 0; i < objects.Count; i++)
                objects[i]?.SetActive(i == idx);
        }
        else
        {
            // Two-way kinds pick 0 or 1, so 1 - idx is the opposite entry; entries from 2 on are
            // not touched.
            var other = GetObj(1 - idx);
            // Strings switch the old object off before the new one goes on; the other two-way
            // kinds do it after, so both are active for a moment.
            if (kind == UISwitchChoice.KIND.STRING)
                other?.SetActive(false);
            chosen?.SetActive(true);
            if (kind != UISwitchChoice.KIND.STRING)
                other?.SetActive(false);
        }
        _prevIdx = idx;
        CallAction(UIBaseDef.SWITCHED, chosen).Forget(this);
        return true;
    }

    /// <summary>
    /// A live object is judged by its real state, so one hidden by an inactive parent is applied
    /// again. An empty or destroyed entry has no state, and the remembered index keeps it from
    /// being applied at each poll.
    /// </summary>
    public bool IsReqUpdate(int idx) => GetObj(idx) is { } obj ? !obj.ActiveInHierarchy : idx != _prevIdx;

    public GameObject? GetObj(int idx) => idx >= 0 && idx < objects.Count && objects[idx] is { IsAlive: true } obj ? obj : null;
}
