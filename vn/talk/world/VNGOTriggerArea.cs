using Gale;

namespace ZEK.Lumora;

/// <summary>What the trigger areas share: their collider, kept in trigger mode, and the stay clock of one visit.</summary>
internal struct VNGOTriggerArea
{
    private Collider2D? _collider2D;

    /// <summary>Takes the object's 2D collider; logs when it has none, so no contacts will come.</summary>
    public void Find(Component owner)
    {
        _collider2D = owner.GetComponent<Collider2D>();
        if (_collider2D is null)
            Log.Error("No Collider (or Collider 2D)", owner);
    }

    public readonly void ForceTrigger()
    {
        if (_collider2D)
            _collider2D!.IsTrigger = true;
    }

    /// <summary>One physics step inside: true once, when the visit has lasted <paramref name="stayTime"/>.</summary>
    public static bool Stayed(ref bool stayCompledted, ref float stayedDt, float stayTime)
    {
        if (stayCompledted)
            return false;
        stayedDt += Time.FixedDeltaTime;
        if (stayedDt < stayTime)
            return false;
        stayCompledted = true;
        return true;
    }
}
