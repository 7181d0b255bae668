using Gale;

namespace ZEK.GaleExt;

/// <summary>Plays its clip as a slider moves (never over its own last play) and rumbles on every change.</summary>
public class UISliderPlaySound : GaleBehaviour
{
    public AudioClip? clip;
    public bool vibrate = true;
    public float vibrateSec = 0.3f;

    private Slider? slider;
    private UISliderBinder? binder;
    private long pid = -1;
    private float prevValue;

    protected override void OnStart()
    {
        base.OnStart();
        binder = GetComponent<UISliderBinder>();
        slider = GetComponent<Slider>();
        if (slider is null)
            return;
        prevValue = slider.Value;
        slider.OnValueChanged.AddListener(OnChanged);
    }

    public bool Vibrate => vibrate;

    private void OnChanged(float value)
    {
        if (value == prevValue || clip is null || binder is { } b && !b.IsInteractable())
            return;
        if (pid == -1 || !AudioManager.IsSoundPlaying(pid))
            pid = AudioManager.PlaySound(clip, false, 1f, false, 1f);
        if (vibrate)
            FeedbackManager.Rumble(1f, vibrateSec);
        prevValue = value;
    }
}
