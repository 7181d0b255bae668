/*
 * Shows one line at a time: Say stores it, fills the text at once or through a typing tween, and
 * starts the timer when the duration is positive. While enabled, the balloon is registered with
 * the update manager, whose normal step advances the timer and whose late step moves the balloon
 * to its actor. The timer running out calls Close, which either gives the object up or hides its
 * canvas, depending on the sync mode.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// One talking balloon: an image with a text on a direct child, typed or instant, closed by a timer, following its
/// actor's screen position while in sync mode. Pooled by the balloon canvas; stepped by the update manager.
/// </summary>
[RequiresComponent(typeof(Image))]
public class VNGOTalkingBalloon : GaleBehaviour, IPoolable, ICustomUpdatable, ITimeScale, IDialogBoxAniHandler
{
    public string message = "";
    public Vector3 offset;
    public bool isSyncPositionMode = true;
    public VNGOActorAttachment? actor;
    public bool startOnLoad;
    public bool isTyping;
    public float typingSpeed = 0.01f;
    public AudioClip? typingSound;
    public float defAniSec = 0.05f;
    public float duration;

    private readonly WTimer _timer = new();
    private UiText? _text;
    private Image? _image;
    private Canvas? _canvas;
    /// <summary>
    /// The text at the last typing sound, compared in OnTyped to notice new characters.
    /// </summary>
    private string _prevMsg = "";
    private Action<float>? _onShow;
    private Action<float, Action>? _onHide;

    public event Action<float>? OnShow
    {
        add => _onShow += value;
        remove => _onShow -= value;
    }

    public event Action<float, Action>? OnHide
    {
        add => _onHide += value;
        remove => _onHide -= value;
    }

    public VNGOActorAttachment? Actor
    {
        get => actor;
        set => actor = value;
    }

    public float Duration => duration;

    public bool IsTyping => isTyping;

    public Image? Image => _image;

    public UiText? Text => _text;

    public bool IsSyncPositionMode
    {
        get => isSyncPositionMode;
        set => isSyncPositionMode = value;
    }

    public float TimeScale { get; set; } = 1f;

    public long PoolNo { get; set; } = -1;

    /// <summary>The nearest canvas among the parents (the balloon's own included).</summary>
    public Canvas? Canvas => _canvas ??= GetComponentInParent<Canvas>();

    public bool IsActive => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        _timer.OnTimeover = Close;
        _image = GetComponent<Image>();
        _text = FirstChildText();
        message = "";
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
        CustomUpdateManager.AddLate(this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (startOnLoad)
            Say(message, duration, offset);
    }

    protected override void OnDisabled()
    {
        CustomUpdateManager.Remove(this);
        CustomUpdateManager.RemoveLate(this);
        base.OnDisabled();
    }

    /// <summary>
    /// TimeScale stretches the line's life: at 0.5, a 2-second line stays for 4 seconds.
    /// </summary>
    public void CustomUpdate() => _timer.Update(Time.DeltaTime * TimeScale);

    public void CustomLateUpdate()
    {
        if (!isSyncPositionMode || !actor || Transform is not RectTransform rect)
            return;
        var world = actor!.Transform.Position + offset;
        var camera = VNGOTalkingBalloonCanvas.Camera;
        // Without a camera the world position is used directly as the screen position.
        var screen = camera ? camera!.WorldToScreen(world) : world;
        // The screen point is converted into the parent's space because the anchored position is
        // relative to the parent; if the conversion fails, the balloon keeps its last place.
        if (rect.Parent is RectTransform parent && UiMath.ScreenToLocal(parent, new Vector2(screen.x, screen.y), null, out Vector2 local))
            rect.AnchoredPosition = local;
    }

    public void New() => message = "";

    public void Delete()
    {
        actor = null;
        duration = 0f;
        message = "";
        // A timer left running would close the balloon during its next use, under another actor's
        // line.
        _timer.Stop();
    }

    /// <summary>Shows a line for <paramref name="seconds"/> (0 or less: until closed); an untimed line leaves a running close timer alone.</summary>
    public void Say(string msg, float seconds, Vector3 at)
    {
        // Stops a typing tween of the previous line, which would otherwise keep writing over the
        // new text.
        if (_text)
            Tweens.Kill(_text!);
        duration = seconds;
        message = msg;
        _prevMsg = msg;
        offset = at;
        if (_text)
        {
            if (isTyping)
            {
                _text!.Text = "";
                _onShow?.Invoke(defAniSec);
                // Typing time grows with length: 20 characters at 0.01 take 0.2 seconds. The close
                // timer below starts at the same moment, so typing uses up part of the line's
                // duration.
                _text.TweenText(message, typingSpeed * message.Length).OnUpdate(OnTyped);
            }
            else
            {
                _text!.Text = message;
            }
        }
        if (duration > 0f)
        {
            _timer.SetTimer(duration, 1);
            _timer.Restart();
        }
    }

    /// <summary>In sync mode hands the balloon back to its pool; otherwise hides it and disables its canvas after the animation.</summary>
    public void Close()
    {
        if (isSyncPositionMode)
        {
            Transform.Destroy();
            return;
        }
        message = "";
        _onHide?.Invoke(defAniSec, static () => { });
        var canvas = Canvas;
        // Waits as long as the hide animation is told to last, so the canvas is not switched off
        // in the middle of it.
        Tweens.DelayedCall(defAniSec, () =>
        {
            // The canvas may have been destroyed during the delay.
            if (canvas)
                canvas!.Enabled = false;
        });
    }

    private void OnTyped()
    {
        // The tween can update several times without adding a character; the sound plays only when
        // the text has changed.
        if (_text is null || _text.Text == _prevMsg)
            return;
        if (typingSound)
            Transform.PlaySound(typingSound, false, 0.1f, 1f);
        _prevMsg = _text.Text;
    }

    private UiText? FirstChildText()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            // Inactive children and deeper descendants are passed over. With no match the balloon
            // has no text, yet Say still runs its timer.
            if (child.ActiveSelf && child.GetComponent<UiText>() is { } t)
                return t;
        }
        return null;
    }
}
