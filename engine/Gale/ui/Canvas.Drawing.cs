/*
 * Flattens the object tree under a canvas unit into draw order and emits it. EnsureOrder rebuilds
 * the graphic and clip lists when the dirty flag is set, and Collect fills them depth first.
 * EmitUnit then resolves the clips against the current view and lets the graphics emit in list
 * order, so later ones land on top. RaycastAll walks the same item list backwards, which keeps
 * hits in step with what is drawn.
 */
using System.Runtime.InteropServices;

namespace Gale;

public sealed partial class Canvas
{
    // The unit's graphics in drawing order, each with the clip it lies in; rebuilt only when the hierarchy changes.
    internal readonly List<DrawItem> _items = [];
    /// <summary>
    /// A clip's parent is added before it, so a Parent index is lower than the clip's own; -1 means
    /// no enclosing clip.
    /// </summary>
    private readonly List<ClipItem> _clips = [];
    /// <summary>
    /// Scratch space parallel to _clips, refilled on each EmitUnit because target rects depend on
    /// the view.
    /// </summary>
    private RectInt[] _clipRects = new RectInt[4];
    private short[] _clipSlots = new short[4];
    private bool _orderDirty = true;

    internal void MarkOrderDirty() => _orderDirty = true;

    internal void EnsureOrder()
    {
        if (!_orderDirty)
            return;
        _orderDirty = false;
        _items.Clear();
        _clips.Clear();
        Collect(GameObject, -1, root: true);
    }

    // Camera and world canvases are drawn by the render pipeline like any renderer, in the camera's pass.
    internal override void Emit(DrawList list, in Affine toTarget, long sortKey)
    {
        if (!IsUnit || DrawMode == CanvasMode.Overlay || list.PassCount == 0)
            return;
        Camera? cam = list.Passes[list.PassCount - 1].Camera;
        // A camera canvas emits just in the pass of its root's camera; a world canvas emits in
        // whichever camera's pass is current.
        if (cam is null || (DrawMode == CanvasMode.Camera && !ReferenceEquals(cam, RootCanvas._camera)))
            return;
        EmitUnit(list, cam.GetView(), sortKey);
    }

    /// <summary>Appends this unit's commands; <paramref name="view"/> maps world space to the pass's target pixels.</summary>
    internal void EmitUnit(DrawList list, in Affine view, long sortKey)
    {
        EnsureOrder();
        var clips = CollectionsMarshal.AsSpan(_clips);
        if (_clipRects.Length < clips.Length)
        {
            _clipRects = new RectInt[clips.Length * 2];
            _clipSlots = new short[clips.Length * 2];
        }
        for (int i = 0; i < clips.Length; i++)
        {
            ref readonly ClipItem c = ref clips[i];
            RectInt r = c.Clip.TargetRect(view);
            // The parent's rect is already cut by its own ancestors, so one intersection covers
            // the whole chain.
            if (c.Parent >= 0)
                r = r.Intersect(_clipRects[c.Parent]);
            _clipRects[i] = r;
            _clipSlots[i] = list.AddClip(r);
        }
        var items = CollectionsMarshal.AsSpan(_items);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly DrawItem item = ref items[i];
            if (item.Clip < 0)
                item.Graphic.EmitTo(list, view, sortKey, -1, default);
            else
                item.Graphic.EmitTo(list, view, sortKey, _clipSlots[item.Clip], _clipRects[item.Clip]);
        }
    }

    // Depth first, parents before children, a nested unit's subtree left to it; a clip covers its object's children.
    private void Collect(GameObject go, short clip, bool root)
    {
        if (!go._hierarchyActive)
            return;
        var components = go._components;
        if (!root)
        {
            // Checked before anything is added, so a nested unit's own graphics are skipped with
            // its subtree. The root is exempt, or the unit would stop at itself.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas { IsUnit: true } nested && nested.IsActiveAndEnabled)
                    return;
            }
        }
        // Graphics on this object take the outer clip, while children take inner; a second clip on
        // the same object nests in the first.
        short inner = clip;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiGraphic g when g.IsActiveAndEnabled:
                    _items.Add(new DrawItem(g, clip));
                    break;
                case RectClip c when c.IsActiveAndEnabled:
                    _clips.Add(new ClipItem(c, inner));
                    inner = (short)(_clips.Count - 1);
                    break;
            }
        }
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i]._gameObject, inner, root: false);
    }

    internal readonly record struct DrawItem(UiGraphic Graphic, short Clip);

    private readonly record struct ClipItem(RectClip Clip, short Parent);
}
