using Gale;

namespace ZEK.Templates.Shooting2D;

/// <summary>The shared reads of held references that may go stale.</summary>
internal static class LiveRefs
{
    /// <summary>The target, cleared first when its object was destroyed or is no longer active in the hierarchy.</summary>
    public static GameObject? Target(ref GameObject? target)
    {
        if (target is not null && (target.IsMissing() || !target.ActiveInHierarchy))
            target = null;
        return target;
    }

    /// <summary>The owner's component of <typeparamref name="T"/>, looked up again while none is held.</summary>
    public static T? Component<T>(ref T? held, Component owner)
        where T : Component
    {
        if (held == null)
            held = owner.GetComponent<T>();
        return held.OrNull();
    }
}
