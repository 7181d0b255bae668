using Gale;

namespace ZEK.GaleExt;

/// <summary>Plays its clip with a short rumble when its toggle changes; with <see cref="onlyOn"/> only when it turns on.</summary>
public class UITogglePlaySound : GaleBehaviour
{
    public AudioClip? clip;
    public bool onlyOn;
    public bool vibrate = true;
    public float vibrateSec = 0.3f;

    private Toggle? toggle;
    private UIToggleBinder? binder;
    private bool prevOn;

    protected override void OnStart()
    {
        base.OnStart();
        binder = GetComponent<UIToggleBinder>();
        toggle = GetComponent<Toggle>();
        if (toggle is null)
            return;
        prevOn = toggle.IsOn;
        toggle.OnValueChanged.AddListener(OnChanged);
    }

    public bool Vibrate => vibrate;

    private void OnChanged(bool on)
    {
        if (binder is { } b && !b.IsInteractable() || on == prevOn)
            return;
        prevOn = on;
        if (onlyOn && !on)
            return;
        AudioManager.PlaySound(clip, false, 1f, true, 1f);
        if (vibrate)
            FeedbackManager.Rumble(1f, vibrateSec);
    }
}
