/*
 * Listens to the toggle from the first frame and reacts only when its state differs from the last
 * one recorded.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Plays its clip with a short rumble when its toggle changes; with <see cref="onlyOn"/> only when it turns on.</summary>
public class UITogglePlaySound : GaleBehaviour
{
    public AudioClip? clip;
    public bool onlyOn;
    public bool vibrate = true;
    public float vibrateSec = 0.3f;

    private Toggle? _toggle;
    private UIToggleBinder? _binder;
    private bool _prevOn;

    protected override void OnStart()
    {
        base.OnStart();
        _binder = GetComponent<UIToggleBinder>();
        _toggle = GetComponent<Toggle>();
        if (_toggle is null)
            return;
        _prevOn = _toggle.IsOn;
        _toggle.OnValueChanged.AddListener(OnChanged);
    }

    public bool Vibrate => vibrate;

    private void OnChanged(bool on)
    {
        // A change made while the binder is not interactable is not recorded either, so later
        // states are still compared with the earlier one.
        if (_binder is { } b && !b.IsInteractable() || on == _prevOn)
            return;
        // Recorded before the onlyOn exit; otherwise on, off, on would find the state unchanged
        // and the second on would be silent.
        _prevOn = on;
        if (onlyOn && !on)
            return;
        AudioManager.PlaySound(clip, false, 1f, true, 1f);
        if (vibrate)
            FeedbackManager.Rumble(1f, vibrateSec);
    }
}
