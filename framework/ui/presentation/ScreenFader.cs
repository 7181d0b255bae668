using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The full-screen fader: an image over everything on a canvas of its own, faded in unscaled time. Made on first use
/// in the current scene.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_SCREENFADER)]
public sealed class ScreenFader : SingletonComponent<ScreenFader>
{
    /// <summary>The fader's canvas order: above every other canvas.</summary>
    public const int SORTINGORDER = 32000;

    private Image? _image;

    /// <summary>The full-screen image (clear while nothing fades).</summary>
    public Image? FadeImage => _image;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        var canvasObject = new GameObject("FaderCanvas");
        canvasObject.Transform.SetParent(Transform, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SORTINGORDER;
        var imageObject = new GameObject("Fader");
        var rt = (RectTransform)imageObject.AddComponent(typeof(RectTransform));
        rt.SetParent(canvas.Transform, false);
        rt.Stretch();
        _image = imageObject.AddComponent<Image>();
        _image.Color = Color.Clear;
        _image.RaycastTarget = false;
    }

    /// <summary>
    /// <paramref name="repeat"/> blinks: a fade to <paramref name="color"/> over half of
    /// <paramref name="durationPerBlink"/> and back to clear over the other half, in unscaled time.
    /// </summary>
    public static Task Blink(float durationPerBlink, float repeat, Color color)
    {
        if (Create(false) is not { _image: { } image })
            return Task.CompletedTask;
        Tweens.Kill(image);
        var clear = color with { a = 0f };
        image.Color = clear;
        int count = (int)repeat;
        if (count <= 0 || durationPerBlink <= 0f)
            return Task.CompletedTask;
        float half = durationPerBlink / 2f;
        var seq = Tweens.Sequence().WithTarget(image);
        for (int i = 0; i < count; i++)
        {
            seq.Append(FadeTo(image, color, half));
            seq.Append(FadeTo(image, clear, half));
        }
        seq.Unscaled();
        return seq.AsTask();
    }

    /// <summary>Fades the screen to white over <paramref name="sec"/> seconds of unscaled time; at once for 0.</summary>
    public static Task WhiteOut(float sec) => FadeScreen(Color.White, sec);

    /// <summary>Fades the screen back from white over <paramref name="sec"/> seconds of unscaled time; at once for 0.</summary>
    public static Task WhiteIn(float sec) => FadeScreen(Color.White with { a = 0f }, sec);

    private static Task FadeScreen(Color target, float sec)
    {
        if (Create(false) is not { _image: { } image })
            return Task.CompletedTask;
        Tweens.Kill(image);
        if (sec <= 0f)
        {
            image.Color = target;
            return Task.CompletedTask;
        }
        var tween = FadeTo(image, target, sec);
        tween.Unscaled();
        return tween.AsTask();
    }

    private static Tween FadeTo(Image image, Color color, float duration) =>
        Tweens.To(image, static i => i.Color, static (i, c) => i.Color = c, color, duration).WithEase(Ease.Linear);
}
