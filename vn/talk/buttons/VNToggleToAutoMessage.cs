/*
 * Keeps the toggle and the story's auto-advance flag equal in both directions: a user's change
 * writes the flag, and each frame a differing flag is copied back.
 */
using Gale;

namespace ZEK.Lumora;

/// <summary>A toggle that mirrors and switches the story's auto-advance mode.</summary>
[RequiresComponent(typeof(Toggle))]
public class VNToggleToAutoMessage : GaleBehaviour
{
    private static readonly Action<bool> _set = static on => VNFrame.IsAutoMessage = on;

    private Toggle? _toggle;

    protected override void OnCreate()
    {
        base.OnCreate();
        _toggle = GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(_set);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Set without notifying, so mirroring the flag does not call _set again.
        if (_toggle is not null && _toggle.IsOn != VNFrame.IsAutoMessage)
            _toggle.SetIsOnWithoutNotify(VNFrame.IsAutoMessage);
    }
}
