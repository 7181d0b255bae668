using System.Text.Json.Nodes;

namespace ZEK.GaleExt;

// Preview (try changes, then keep or revert them), a bounded history of snapshots, and cloning.
public partial class BaseStat
{
    private JsonObject? _originForPreview;
    private int _snapShotSize = DEFSNAPSHOTSIZE;
    private readonly List<string> _snapShots = [];

    /// <summary>Whether a preview is active.</summary>
    public bool IsInPreview => _originForPreview is not null;

    /// <summary>Snapshots kept, oldest first.</summary>
    public int SnapShotCount => _snapShots.Count;

    /// <summary>Remembers the current state; called again during a preview, it moves the point to go back to.</summary>
    public virtual async Task Preview() => _originForPreview = await ToJson();

    /// <summary>Reads the state remembered by <see cref="Preview"/> back and ends the preview; false when none is active.</summary>
    public virtual async Task<bool> RevertPreview()
    {
        if (_originForPreview is not { } origin)
            return false;
        await FromJson(origin);
        _originForPreview = null;
        return true;
    }

    /// <summary>Ends the preview, keeping the current values.</summary>
    public virtual void ApplyPreview() => _originForPreview = null;

    /// <summary>The most snapshots kept (a negative size keeps none); older ones beyond it are dropped now.</summary>
    public void SetSnapShotSize(int snapShotSize)
    {
        _snapShotSize = Math.Max(snapShotSize, 0);
        TrimSnapShots();
    }

    /// <summary>
    /// Keeps the stat's JSON text as the newest snapshot and answers it, or with <paramref name="diff"/> its compact
    /// difference to the snapshot before ("" when there is none).
    /// </summary>
    /// <exception cref="InvalidOperationException">A preview is active.</exception>
    public async Task<string> Snapshot(bool diff)
    {
        if (IsInPreview)
            throw new InvalidOperationException("You can't take a snapshot while in Preview.");
        var current = await ToJsonStr();
        var previous = _snapShots.Count > 0 ? _snapShots[^1] : null;
        _snapShots.Add(current);
        TrimSnapShots();
        return diff ? ZEKUtil.GetDiffBase64String(previous, current) : current;
    }

    /// <summary>
    /// Goes back <paramref name="offset"/> snapshots (limited to 1..count) and drops that snapshot and every newer
    /// one. Either the whole snapshot is read, or the stat stays as it was, the snapshots are kept and the answer is
    /// false; false too when no snapshot is kept.
    /// </summary>
    /// <exception cref="InvalidOperationException">A preview is active.</exception>
    public async Task<bool> RestoreFromSnapshot(int offset = 1)
    {
        if (IsInPreview)
            throw new InvalidOperationException("You can't restore from snapshot while in Preview.");
        var count = _snapShots.Count;
        if (count == 0)
            return false;
        var index = count - Math.Clamp(offset, 1, count);
        JsonObject snapshot;
        JsonObject current;
        try
        {
            snapshot = ZEKJson.ParseObject(_snapShots[index]);
            // A trial read into a new stat of this class finds a snapshot that cannot be read whole before this stat is touched.
            if (!await IsReadableWhole(snapshot))
                return false;
            current = await ToJson();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
        if (!await TryReadWhole(snapshot))
        {
            // A part may have been read: put back the state from before.
            await TryReadWhole(current);
            return false;
        }
        _snapShots.RemoveRange(index, count - index);
        return true;
    }

    /// <summary>
    /// A copy of the stat: same class, UID, reference and board values, with cloned skill states, effects, sub-stats
    /// and upgradable parameters. Setting the reference runs the copy's set-up, so a subclass's starting values
    /// overwrite copied board values; the values its upgradable parameters hold come across. The copy's parameters
    /// report their changes to the copy's events, which start with the source's subscribers.
    /// </summary>
    public override StoragableData Clone()
    {
        var clone = (BaseStat)base.Clone();
        if (this is IHasParentStat parent && clone is IHasParentStat cloneParent)
            cloneParent.ParentStat = parent.ParentStat;
        if (this is IHasEquippedItems equipped && clone is IHasEquippedItems cloneEquipped)
            cloneEquipped.LinkedInventory = equipped.LinkedInventory;
        clone.RefUID = RefUID;
        clone.OnBoolChanged = OnBoolChanged;
        clone.OnLongChanged = OnLongChanged;
        clone.OnDoubleChanged = OnDoubleChanged;
        clone.OnStringChanged = OnStringChanged;
        clone.OnPosChanged = OnPosChanged;
        clone.OnTimeChanged = OnTimeChanged;
        clone.OnUpgradableParameterValueChanged = OnUpgradableParameterValueChanged;
        clone.OnUpgradableParameterLevelChanged = OnUpgradableParameterLevelChanged;
        if (_skillStates is not null)
        {
            clone._skillStates = _skillStates.Clone();
            clone.RegisterAutoJsonProperty(STAT_SKILLSTATS, clone._skillStates);
        }
        if (_effects is not null)
        {
            clone._effects = _effects.Clone();
            clone.RegisterAutoJsonProperty(STAT_EFFECTS, clone._effects);
        }
        foreach (var key in _nonSerializedSubStats)
            clone._nonSerializedSubStats.Add(key);
        foreach (var (key, members) in _subStatArrays)
        {
            var list = new List<BaseStat>(members.Count);
            for (var i = 0; i < members.Count; i++)
            {
                var member = (BaseStat)members[i].Clone();
                if (member is IHasParentStat child)
                    child.ParentStat = clone;
                list.Add(member);
            }
            clone._subStatArrays[key] = list;
        }
        foreach (var (key, parameter) in _upgradableParameters)
        {
            var copy = parameter.Clone();
            copy.ParentStat = clone;
            copy.AttachToStat(clone, key);
            if (clone._upgradableParameters.TryGetValue(key, out var replaced))
                replaced.DetachFromStat(clone);
            clone._upgradableParameters[key] = copy;
        }
        clone.SetupHandlers();
        clone.SetupExtHandlers();
        return clone;
    }

    // Reads a whole JSON form: false when the record base refuses it, a hook fails or an element was left out.
    private async Task<bool> TryReadWhole(JsonObject json)
    {
        try
        {
            return await FromJson(json) && _skippedOnLoad == 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }

    private async Task<bool> IsReadableWhole(JsonObject json)
    {
        var trial = (BaseStat)Activator.CreateInstance(GetType(), nonPublic: true)!;
        return await trial.TryReadWhole(json);
    }

    private void TrimSnapShots()
    {
        var excess = _snapShots.Count - _snapShotSize;
        if (excess > 0)
            _snapShots.RemoveRange(0, excess);
    }
}
