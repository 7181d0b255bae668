using Gale;

namespace ZEK.GaleExt;

/// <summary>One item of a context menu, with its item root and sliding animation on the same object.</summary>
public class ContextMenuItem : GaleBehaviour
{
    private LazyComponent<UIItemRoot> _root;
    private LazyComponent<UISlidingAnimation> _movingAni;

    public UIItemRoot? Root => _root.Get(this);

    public UISlidingAnimation? MovingAni => _movingAni.Get(this);

    /// <summary>The item's context (set only).</summary>
    public object? Context
    {
        set
        {
            if (Root is { } root)
                root.Context = value;
        }
    }

    /// <summary>Shows at <paramref name="anchorPos"/> and hides at <paramref name="anchorPos"/> + <paramref name="startOffset"/>.</summary>
    public void ResetPath(Vector2 anchorPos, Vector2 startOffset) => MovingAni?.ResetPath(anchorPos, startOffset);
}
