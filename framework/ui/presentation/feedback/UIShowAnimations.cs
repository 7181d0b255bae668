using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Base of the show starters: the show and hide animations of the object and its active children, collected at
/// creation, the nearest context root whose time base they follow, and the replay when the object becomes the active
/// list item or gets a new context.
/// </summary>
public abstract class UIShowAnimations : GaleBehaviour
{
    protected readonly List<IAnimationOnShowAndHide> anis = [];
    protected UIContextRoot? ctxRoot;
    protected UIItemRoot? itemRoot;
    protected bool prevItemActvation;

    protected override void OnCreate()
    {
        base.OnCreate();
        GetComponentsInChildren(anis);
        ctxRoot = GetComponentInParent<UIContextRoot>(true);
        itemRoot = GetComponent<UIItemRoot>();
        if (itemRoot is null)
            return;
        itemRoot.OnActiveItem += OnActiveItem;
        itemRoot.OnContextChanged += Replay;
    }

    protected override void OnDestroyed()
    {
        if (itemRoot is not null)
        {
            itemRoot.OnActiveItem -= OnActiveItem;
            itemRoot.OnContextChanged -= Replay;
        }
        base.OnDestroyed();
    }

    public long PoolNo { get; set; } = -1;

    /// <summary>The root's time base: unscaled when it animates independently; game time without a root.</summary>
    public bool Independent => ctxRoot?.IndependentAnimation ?? false;

    /// <summary>Shows every collected animation; answers the longest time.</summary>
    public float Show()
    {
        var longest = 0f;
        for (var i = 0; i < anis.Count; i++)
            longest = MathF.Max(longest, anis[i].Show());
        return longest;
    }

    /// <summary>Hides every collected animation; answers the longest time.</summary>
    public float Hide()
    {
        var longest = 0f;
        for (var i = 0; i < anis.Count; i++)
            longest = MathF.Max(longest, anis[i].Hide());
        return longest;
    }

    public void Reset()
    {
        for (var i = 0; i < anis.Count; i++)
            anis[i].Reset(false);
    }

    protected void Replay()
    {
        Reset();
        Show();
    }

    private void OnActiveItem(bool active)
    {
        if (active && active != prevItemActvation)
            Replay();
        prevItemActvation = active;
    }
}
