/*
 * Listens to the slider from the first frame and reacts to values that differ from the last
 * accepted one.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Plays its clip as a slider moves (never over its own last play) and rumbles on every change.</summary>
public class UISliderPlaySound : GaleBehaviour
{
    public AudioClip? clip;
    public bool vibrate = true;
    public float vibrateSec = 0.3f;

    private Slider? _slider;
    private UISliderBinder? _binder;
    private long _pid = -1;
    private float _prevValue;

    protected override void OnStart()
    {
        base.OnStart();
        _binder = GetComponent<UISliderBinder>();
        _slider = GetComponent<Slider>();
        if (_slider is null)
            return;
        _prevValue = _slider.Value;
        _slider.OnValueChanged.AddListener(OnChanged);
    }

    public bool Vibrate => vibrate;

    private void OnChanged(float value)
    {
        // A rejected change leaves _prevValue alone: after 0.2, a blocked move to 0.5 and a return
        // to 0.2 stays silent. A missing clip also stops the rumble.
        if (value == _prevValue || clip is null || _binder is { } b && !b.IsInteractable())
            return;
        // Only the sound waits for the last play to end; the rumble below does not.
        if (_pid == -1 || !AudioManager.IsSoundPlaying(_pid))
            _pid = AudioManager.PlaySound(clip, false, 1f, false, 1f);
        if (vibrate)
            FeedbackManager.Rumble(1f, vibrateSec);
        _prevValue = value;
    }
}
