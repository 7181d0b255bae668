using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The full-screen fader: one image over everything that fades the screen to or from black, white or any colour and
/// blinks it. Authored in a scene, or made on first use with a canvas of its own; it survives scene loads and answers
/// the fade events on <see cref="EventBus"/>.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_SCREENFADER)]
public sealed class ScreenFader : SingletonComponent<ScreenFader>
{
    public Color startColor = new(1, 1, 1, 1);

    private Canvas? _canvas;
    private Image? _image;

    /// <summary>The full-screen image (clear while nothing fades).</summary>
    public Image? FadeImage => _image ??= GetComponentInChildren<Image>(true);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        KeepAcrossSceneLoads(GameObject);
        _canvas = GetComponentInChildren<Canvas>(true);
        if (FadeImage is null)
            BuildOverlay();
        if (_canvas is not null && _canvas.SortingOrder == 0)
            _canvas.SortingOrder = ZEKExtDef.SORTINGORDER_SCREENFADER;
        if (_image is not null)
        {
            _image.Enabled = true;
            _image.Color = startColor;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<FadeInArgs>(static e => FadeIn(e.duration), this);
        EventBus.AddHandler<FadeOutArgs>(static e => FadeOut(e.duration), this);
        EventBus.AddHandler<WhiteInArgs>(static e => WhiteIn(e.duration), this);
        EventBus.AddHandler<WhiteOutArgs>(static e => WhiteOut(e.duration), this);
        EventBus.AddHandler<FadeColorArgs>(static e => FadeColor(e.duration, e.color), this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // A clear fader neither draws nor blocks input.
        if (_image is not null)
        {
            bool show = _image.Color.a > 0f;
            if (_image.Enabled != show)
                _image.Enabled = show;
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    /// <summary>Black to clear over <paramref name="sec"/> seconds of unscaled time; clear at once for 0.</summary>
    public static Task FadeIn(float sec) => Fade(new Color(0, 0, 0, 1), 0f, sec);

    /// <summary>Clear to black over <paramref name="sec"/> seconds of unscaled time; black at once for 0.</summary>
    public static Task FadeOut(float sec) => Fade(new Color(0, 0, 0, 0), 1f, sec);

    /// <summary>White to clear over <paramref name="sec"/> seconds of unscaled time; clear at once for 0.</summary>
    public static Task WhiteIn(float sec) => Fade(new Color(1, 1, 1, 1), 0f, sec);

    /// <summary>Clear to white over <paramref name="sec"/> seconds of unscaled time; white at once for 0.</summary>
    public static Task WhiteOut(float sec) => Fade(new Color(1, 1, 1, 0), 1f, sec);

    /// <summary>Tweens the whole colour from the current one to <paramref name="color"/> over <paramref name="sec"/> seconds of game time.</summary>
    public static Task FadeColor(float sec, Color color)
    {
        if (Live() is not { } image)
            return Task.CompletedTask;
        Tweens.Kill(image);
        return ColorTo(image, color, sec).AsTask();
    }

    /// <summary>Blinks in opaque white.</summary>
    public static Task Blink(float durationPerBlink, float repeat) => Blink(durationPerBlink, repeat, new Color(1, 1, 1, 1));

    /// <summary>
    /// <paramref name="repeat"/> blinks (2.5 gives three): a fade to <paramref name="color"/> over half of
    /// <paramref name="durationPerBlink"/> and back to clear over the other half, in game time. Ends when the fader goes.
    /// </summary>
    public static async Task Blink(float durationPerBlink, float repeat, Color color)
    {
        // Made on first use, as every other fade is.
        if (Create(false) is not { } fader)
            return;
        float half = durationPerBlink * 0.5f;
        for (int i = 0; i < repeat; i++)
        {
            // Each half waits for its own fade, not for a separate clock: a wait of the same length started between
            // frames can end a frame before the fade's last step, and the fade back would cut the flash short.
            await FadeColor(half, color);
            if (!fader.IsAlive)
                return;
            await FadeColor(half, new Color(0, 0, 0, 0));
            if (!fader.IsAlive)
                return;
        }
    }

    private static Task Fade(Color start, float toAlpha, float sec)
    {
        if (Live() is not { } image)
            return Task.CompletedTask;
        Tweens.Kill(image);
        if (sec == 0f)
        {
            image.Color = start with { a = toAlpha };
            return Task.CompletedTask;
        }
        image.Color = start;
        return ColorTo(image, start with { a = toAlpha }, sec).Unscaled().AsTask();
    }

    // The live fader's image, made on first use in the current scene.
    private static Image? Live() => Create(false)?.FadeImage;

    private static Tween ColorTo(Image image, Color color, float duration) =>
        Tweens.To(image, static i => i.Color, static (i, c) => i.Color = c, color, duration).WithEase(Ease.Linear).WithTarget(image);

    private void BuildOverlay()
    {
        var canvasObject = new GameObject("FaderCanvas");
        canvasObject.Transform.SetParent(Transform, false);
        _canvas = canvasObject.AddComponent<Canvas>();
        var imageObject = new GameObject("Fader");
        var rt = (RectTransform)imageObject.AddComponent(typeof(RectTransform));
        rt.SetParent(_canvas.Transform, false);
        rt.Stretch();
        _image = imageObject.AddComponent<Image>();
        // A made fader starts clear; an authored one shows its start colour.
        startColor = Color.Clear;
    }
}
