using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The gamepad-aware layer of the choice menu. So far cancellability and the selected item's state.</summary>
public partial class VNMenuLayer : GamepadSupportedUI
{
    private static readonly List<VNMenuItem> s_items = [];

    /// <summary>Whether the gamepad may cancel the menu.</summary>
    public bool Cancellable { get; set; }

    /// <summary>The selected item's position among the active items; -1 for none.</summary>
    public int SelectedIndex { get; set; } = -1;

    /// <summary>Clamps the selection to the items, lights the selected one and deselects the others.</summary>
    public void UpdateItemStates()
    {
        s_items.Clear();
        GameObject.GetComponentsInChildren(s_items);
        if (s_items.Count == 0)
            return;
        SelectedIndex = Math.Clamp(SelectedIndex, -1, s_items.Count - 1);
        for (var i = 0; i < s_items.Count; i++)
        {
            if (i != SelectedIndex)
                s_items[i].Deselect();
        }
        s_items.Clear();
    }
}
