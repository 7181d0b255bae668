using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>A pick-up that writes a story memo when the player touches it and goes once the memo is written.</summary>
[OnePerObject]
public class VNGOMemoObject : VNGOPickup
{
    public VNNoteMemo? memo;

    private Action<VNNoteMemo?, bool>? _onObtained;

    public VNNoteMemo? Memo => memo;

    public event Action<VNNoteMemo?, bool>? OnObtained
    {
        add => _onObtained += value;
        remove => _onObtained -= value;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        RemoveWhenWritten();
    }

    public override void Pickup(GameObject? target)
    {
        if (target is null || target != Player || !IsPossible || memo is null)
            return;
        var added = VNFrame.AddMemo(memo.UID);
        if (added)
            RemoveWhenWritten();
        _onObtained?.Invoke(memo, added);
    }

    private void RemoveWhenWritten()
    {
        if (memo is null || !GameObject.ActiveSelf || VNFrame.GetMemo(memo.UID) is null)
            return;
        VNGOSerializableManager.DestroyGO(GameObject);
        // Like an item pick-up, a written memo's object goes even when it is no serializable actor.
        Transform.Destroy();
    }
}
