using Gale;

namespace ZEK.GaleExt;

/// <summary>The editing binders' one way to pass their interactable and enabled answers on to a widget, touching it only on change.</summary>
internal static class UIWidgetFlags
{
    public static void Apply(Selectable widget, bool interactable, bool enabled)
    {
        if (widget.Interactable != interactable)
            widget.Interactable = interactable;
        if (widget.Enabled != enabled)
            widget.Enabled = enabled;
    }
}
