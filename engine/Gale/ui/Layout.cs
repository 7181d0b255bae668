namespace Gale;

/// <summary>
/// The layout rebuild and the sizes layouts read. A rebuild of a root computes sizes bottom-up and sets them
/// top-down, first horizontally and then vertically (so a text knows its width before it is asked its height).
/// Layouts rebuild by themselves at the frame's layout step when something they depend on changed.
/// </summary>
public static class Layout
{
    /// <summary>Rebuilds the layout under <paramref name="rect"/> now.</summary>
    public static void Rebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        UiModule.Current.RebuildImmediate(rect);
    }

    /// <summary>Queues the layout <paramref name="rect"/> takes part in for the next layout step.</summary>
    public static void MarkForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        UiModule.Current.MarkLayout(rect);
    }

    /// <summary>The smallest size the rect's layout parts allow along the axis (0 when none says).</summary>
    public static float GetMinSize(RectTransform rect, RectAxis axis) => Property(rect, axis, Kind.Min);

    /// <summary>The size the rect's layout parts ask for, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        MathF.Max(Property(rect, axis, Kind.Min), Property(rect, axis, Kind.Preferred));

    /// <summary>How much of the spare room the rect takes relative to its siblings (0 when none says).</summary>
    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) => Property(rect, axis, Kind.Flexible);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, RectAxis.Horizontal);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, RectAxis.Vertical);

    internal static void RebuildNow(RectTransform root)
    {
        Calculate(root, RectAxis.Horizontal);
        Control(root, RectAxis.Horizontal);
        Calculate(root, RectAxis.Vertical);
        Control(root, RectAxis.Vertical);
    }

    /// <summary>True when the rect has an enabled layout group.</summary>
    internal static bool HasGroup(RectTransform rt)
    {
        var components = rt.GameObject._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup g && g.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    /// <summary>True when the rect has an enabled layout group or size fitter.</summary>
    internal static bool HasController(RectTransform rt)
    {
        var components = rt.GameObject._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController and Behaviour { IsActiveAndEnabled: true })
                return true;
        }
        return false;
    }

    /// <summary>The rect's parts that a layout group skips: inactive objects and those whose layout element ignores layout.</summary>
    internal static bool TakesPart(RectTransform rt)
    {
        if (!rt.GameObject.ActiveInHierarchy)
            return false;
        var components = rt.GameObject._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement { IgnoreLayout: true } e && e.IsActiveAndEnabled)
                return false;
        }
        return true;
    }

    // Children first, and only under a group: sizes of a rect that nothing arranges matter to no one.
    private static void Calculate(RectTransform rt, RectAxis axis)
    {
        if (HasGroup(rt))
        {
            var children = rt._children;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i] is RectTransform child && child.GameObject._hierarchyActive)
                    Calculate(child, axis);
            }
        }
        var components = rt.GameObject._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutSource s && IsLive(components[i]))
                s.CalculateLayout(axis);
        }
    }

    // Fitters size their own rect before groups place children; then down into the children.
    private static void Control(RectTransform rt, RectAxis axis)
    {
        var components = rt.GameObject._components;
        bool any = false;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutController c && c.ControlsSelf == (pass == 0) && IsLive(components[i]))
                {
                    c.SetLayout(axis);
                    any = true;
                }
            }
        }
        if (!any)
            return;
        var children = rt._children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject._hierarchyActive)
                Control(child, axis);
        }
    }

    private static bool IsLive(Component c) => c is not Behaviour b || b.IsActiveAndEnabled;

    private static float Property(RectTransform rect, RectAxis axis, Kind kind)
    {
        ArgumentNullException.ThrowIfNull(rect);
        float value = 0;
        int priority = int.MinValue;
        var components = rect.GameObject._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutSource s || !IsLive(components[i]))
                continue;
            float v = kind switch
            {
                Kind.Min => s.MinSize(axis),
                Kind.Preferred => MathF.Max(s.MinSize(axis), s.PreferredSize(axis)),
                _ => s.FlexibleSize(axis),
            };
            if (v < 0)
                continue;
            if (s.LayoutPriority > priority)
            {
                value = v;
                priority = s.LayoutPriority;
            }
            else if (s.LayoutPriority == priority && v > value)
            {
                value = v;
            }
        }
        return value;
    }

    private enum Kind : byte
    {
        Min,
        Preferred,
        Flexible,
    }
}
