using Gale;
using ZEK.GaleExt;

/// <summary>The opening's alarm light: the camera's background pulses red until <see cref="LightOff"/>.</summary>
public class Opening2 : GaleBehaviour
{
    public static readonly Color ALARM = new(1f, 0.3f, 0.3f, 1f);
    public const float HALFPULSE = 0.5f;

    /// <summary>Where the pulse shows while the rig's sources carry no cameras: the title's alarm lights.</summary>
    public Image[] lights = [];

    private MessageController? _msg;
    private Sequence? _seq;
    private Color _defColor = new(0.3f, 0.3f, 0.3f, 1f);
    private RTBlitter.RTCameraSource? _camblitter;

    /// <summary>The background colour pulsed, or none without a blitter.</summary>
    public Color? Background => _camblitter?.backgroundColor;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
    }

    protected override void OnStart()
    {
        base.OnStart();
        _msg = GetComponent<MessageController>();
        if (CameraRig2D.Instance is not { } rig)
            return;
        MirelUtil.SizeRigBlitters(new Vector2Int(Screen.Width, Screen.Height));
        for (int i = 0; i < rig.Transform.ChildCount && _camblitter is null; i++)
        {
            if (rig.Transform.GetChild(i).GetComponent<RTBlitter>() is { } blitter)
                _camblitter = blitter.GetCamera(1);
        }
        if (_camblitter is not { } source)
            return;
        source.backgroundColor = _defColor;
        var s = Tweens.Sequence();
        s.Append(Tweens.To(source, static c => c.backgroundColor, static (c, v) => c.backgroundColor = v, ALARM, HALFPULSE));
        s.Append(Tweens.To(source, static c => c.backgroundColor, static (c, v) => c.backgroundColor = v, _defColor, HALFPULSE));
        s.WithLoops(-1);
        _seq = s;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (_camblitter is not { } source)
            return;
        for (int i = 0; i < lights.Length; i++)
            lights[i].Color = source.backgroundColor;
    }

    protected override void OnDestroyed()
    {
        _seq?.Kill();
        base.OnDestroyed();
    }

    /// <summary>Stops the pulse and puts the background back.</summary>
    public void LightOff()
    {
        _seq?.Kill();
        _seq = null;
        _camblitter?.backgroundColor = _defColor;
    }
}
