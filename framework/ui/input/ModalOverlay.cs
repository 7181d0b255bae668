using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Marks a view that stands in front of every popup and screen: an advert, a platform dialog, a loading cover. While
/// one is active the input linker runs no key function, so nothing behind it answers a key or the pad, and the back
/// key goes to the front-most overlay alone, which runs its <see cref="Back"/> (the way its own close button closes
/// it); an overlay without one, such as a loading cover, keeps the key from what is behind it and does nothing. The
/// front-most is the one on the highest canvas, the newest among equals.
/// </summary>
public sealed class ModalOverlay : GaleBehaviour
{
    private Canvas? _canvas;
    private long _serial;

    /// <summary>What the back key does to the overlay; null: nothing.</summary>
    public Action? Back { get; set; }

    /// <summary>The sorting order of the overlay's canvas, 0 without one.</summary>
    public int Order => _canvas is { IsAlive: true } canvas ? canvas.SortingOrder : 0;

    /// <summary>The active overlay in front of all others, or null when none is up.</summary>
    public static ModalOverlay? Front
    {
        get
        {
            if (Active is not { } active)
                return null;
            ModalOverlay? front = null;
            for (int i = active.Count - 1; i >= 0; i--)
            {
                var overlay = active[i];
                if (!overlay.IsAlive)
                {
                    active.RemoveAt(i);
                    continue;
                }
                if (front is null || overlay.Order > front.Order || (overlay.Order == front.Order && overlay._serial > front._serial))
                    front = overlay;
            }
            return front;
        }
    }

    // Per runtime, so a test's host starts with none.
    private static List<ModalOverlay>? Active => GaleRuntime.Current?.Module<Registry>().Active;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _canvas = GetComponentInParent<Canvas>(true);
        if (GaleRuntime.Current?.Module<Registry>() is not { } registry)
            return;
        _serial = ++registry.Serial;
        registry.Active.Add(this);
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        _canvas = GetComponentInParent<Canvas>(true);
    }

    protected override void OnDisabled()
    {
        Active?.Remove(this);
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        Active?.Remove(this);
        base.OnDestroyed();
    }

    private sealed class Registry : GaleModule
    {
        public readonly List<ModalOverlay> Active = [];
        public long Serial;

        protected override void OnInstall(GaleRuntime runtime)
        {
        }
    }
}
