/*
 * Turns the children's min, preferred and flexible sizes into group totals, then into positions,
 * one axis at a time. For each axis CalculateAxis must run before SetChildren, because SetChildren
 * reads the totals stored through SetLayoutInput. The list in Children is refilled only in the
 * horizontal calculation, so the vertical passes reuse it. On the stacking axis sizes add up; on
 * the other axis each child is fitted on its own. Both methods read children through ChildSizes
 * with the same flags, which keeps totals and placement in agreement.
 */
namespace Gale;

/// <summary>
/// Children in a row (<see cref="HorizontalLayout"/>) or a column (<see cref="VerticalLayout"/>), <see cref="Spacing"/>
/// apart. With child control a child gets its minimum size, grows towards its preferred size as room allows, then
/// shares what is left by its flexible size; force-expand makes every child at least flexible 1. Without control
/// a child keeps its own size and is only placed.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth = true, _controlHeight = true;
    private bool _expandWidth = true, _expandHeight = true;

    private protected LinearLayoutGroup()
    {
    }

    /// <summary>Space between neighbouring children.</summary>
    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Whether the group sets its children's widths.</summary>
    public bool ChildControlWidth
    {
        get => _controlWidth;
        set => Set(ref _controlWidth, value);
    }

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool ChildControlHeight
    {
        get => _controlHeight;
        set => Set(ref _controlHeight, value);
    }

    /// <summary>Whether children share the spare width even without a flexible width of their own.</summary>
    public bool ChildForceExpandWidth
    {
        get => _expandWidth;
        set => Set(ref _expandWidth, value);
    }

    /// <summary>Whether children share the spare height even without a flexible height of their own.</summary>
    public bool ChildForceExpandHeight
    {
        get => _expandHeight;
        set => Set(ref _expandHeight, value);
    }

    /// <summary>
    /// Picks the stacking axis: 1 when true, 0 when false.
    /// </summary>
    private protected abstract bool IsVertical { get; }

    private protected override void CalculateAxis(int axis)
    {
        float padding = PaddingOn(axis);
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _expandWidth : _expandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True on the axis the children are not stacked along: axis 0 of a column, axis 1 of a
        // row.
        bool across = IsVertical ^ (axis == 1);
        var children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, control, expand, out float min, out float preferred, out float flexible);
            if (across)
            {
                // Children lie side by side here, so the largest one sets the total instead of the
                // sum.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, one too many: three children of 10 with spacing 5
        // give 45, less 5 is 40. An empty group keeps just its padding.
        if (!across && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        SetLayoutInput(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    /// <summary>
    /// Relies on totals from CalculateAxis for this axis, padding included.
    /// </summary>
    private protected override void SetChildren(int axis)
    {
        float size = RectTransform.Size[axis];
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _expandWidth : _expandHeight;
        float alignment = AlignmentOn(axis);
        bool across = IsVertical ^ (axis == 1);
        var children = Children;
        if (across)
        {
            float inner = size - PaddingOn(axis);
            for (int i = 0; i < children.Count; i++)
            {
                RectTransform child = children[i];
                ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                float required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                float start = StartOffset(axis, required);
                // An uncontrolled child keeps its size and is aligned within the room computed for
                // it.
                if (control)
                    SetChildAlongAxis(child, axis, start, required);
                else
                    SetChildAlongAxis(child, axis, start + (required - child.SizeOffset[axis]) * alignment);
            }
            return;
        }
        float pos = axis == 0 ? Padding.left : Padding.top;
        float flexMultiplier = 0;
        // Room beyond the preferred total goes to flexible children, or shifts the whole block by
        // the alignment when none is flexible. With size 300, preferred 200 and flexible 2, each
        // flexible unit gets 50.
        float surplus = size - TotalPreferred(axis);
        if (surplus > 0)
        {
            if (TotalFlexible(axis) == 0)
                pos = StartOffset(axis, TotalPreferred(axis) - PaddingOn(axis));
            else
                flexMultiplier = surplus / TotalFlexible(axis);
        }
        // 0 gives children their minimum, 1 their preferred size: totals of 100 and 200 in a size
        // of 150 give 0.5. Equal totals would divide by zero, so they stay at 0. Below the minimum
        // total the children overflow.
        float minMaxLerp = 0;
        if (TotalMin(axis) != TotalPreferred(axis))
            minMaxLerp = GMath.Clamp01((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)));
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform child = children[i];
            ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = GMath.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (control)
                SetChildAlongAxis(child, axis, pos, childSize);
            else
                SetChildAlongAxis(child, axis, pos + (childSize - child.SizeOffset[axis]) * alignment);
            // Advances by the computed slot, not the child's own size, so uncontrolled children
            // keep their slots too.
            pos += childSize + _spacing;
        }
    }

    private static void ChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        var a = (RectAxis)axis;
        if (control)
        {
            min = Layout.GetMinSize(child, a);
            preferred = Layout.GetPreferredSize(child, a);
            flexible = Layout.GetFlexibleSize(child, a);
        }
        else
        {
            // Equal min and preferred stop the slot shrinking below the child's current size.
            min = child.SizeOffset[axis];
            preferred = min;
            flexible = 0;
        }
        // Applies without control as well: the slot grows while the child does not.
        if (expand)
            flexible = MathF.Max(flexible, 1);
    }
}
