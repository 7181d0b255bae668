using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Sounds for a button: a press sound on pointer down, a looping pressing sound while a charging button fills, a
/// click sound with a short rumble, and a release sound. The pressing sound stops on click and on release.
/// </summary>
public class UIButtonPlaySound : GaleBehaviour, IPointerDown
{
    public AudioClip? pressSound;
    public AudioClip? clickSound;
    public AudioClip? pressingSound;
    public AudioClip? releaseSound;
    public bool vibrate = true;
    public float vibrateSec = 0.3f;

    private Button? _button;
    private UIButtonBinder? _binder;
    private long _pressingSoundID = -1;
    private bool _charging;

    protected override void OnStart()
    {
        base.OnStart();
        _button = GetComponent<Button>();
        _binder = GetComponent<UIButtonBinder>();
        if (_binder is { } b)
        {
            b.OnClicked += OnBinderClicked;
            b.OnCharging += _ => OnCharging();
            b.OnReleased += _ => OnBinderReleased();
        }
        else
        {
            _button?.OnClick.AddListener(OnButtonClicked);
        }
    }

    public bool Vibrate => vibrate;

    public void OnPointerDown(PointerEvent e)
    {
        if (_binder is null || _binder.IsInteractable())
            _pressingSoundID = AudioManager.PlaySound(pressSound, false, 1f, true, 1f);
    }

    public void StopPressSound()
    {
        if (_pressingSoundID != -1)
            AudioManager.StopSound(_pressingSoundID);
        _pressingSoundID = -1;
        _charging = false;
    }

    // The press sound gives way to the pressing loop once the button starts charging.
    private void OnCharging()
    {
        if (_charging || _pressingSoundID == -1 || pressingSound is null)
            return;
        AudioManager.StopSound(_pressingSoundID);
        _pressingSoundID = AudioManager.PlaySound(pressingSound, true, 1f, true, 1f);
        _charging = _pressingSoundID != -1;
    }

    private void OnBinderClicked()
    {
        if (_binder is null || !_binder.IsInteractable())
            return;
        StopPressSound();
        AudioManager.PlaySound(clickSound, false, 1f, true, 1f);
        if (vibrate)
            FeedbackManager.Rumble(1f, vibrateSec);
    }

    private void OnBinderReleased()
    {
        StopPressSound();
        AudioManager.PlaySound(releaseSound, false, 1f, false, 1f);
    }

    private void OnButtonClicked()
    {
        StopPressSound();
        AudioManager.PlaySound(clickSound, false, 1f, true, 1f);
    }
}
