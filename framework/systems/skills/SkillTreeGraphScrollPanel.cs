using Gale;

namespace ZEK.GaleExt;

/// <summary>An invisible full-size panel behind the graph that turns pointer drags into scroll requests.</summary>
public sealed class SkillTreeGraphScrollPanel : GaleBehaviour, IDrag
{
    /// <summary>The pointer's movement since the previous drag event, in screen units.</summary>
    public event Action<Vector2>? OnDrag;

    void IDrag.OnDrag(PointerEvent e) => OnDrag?.Invoke(e.Delta);
}
