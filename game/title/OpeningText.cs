using Gale;
using ZEK.GaleExt;

/// <summary>
/// A caption of the opening that starts hidden and fades in and out over a second. A fade turned back halfway takes
/// only as long as the way back, so a caption hidden and shown again at once does not blink.
/// </summary>
public class OpeningText : GaleBehaviour
{
    public const float FADESEC = 1f;

    private CascadeColorChanger? _colorChanger;
    private Tween _fade;

    /// <summary>Whether any of the caption shows (it is fading or in full).</summary>
    public bool Shown => _colorChanger is { } c && c.MultipliedAlpha > 0f;

    protected override void OnCreate()
    {
        base.OnCreate();
        _colorChanger = GetComponent<CascadeColorChanger>();
        // The fade tweens the multiplied alpha, so that is the one that hides the caption.
        _colorChanger?.MultipliedAlpha = 0f;
    }

    protected override void OnDestroyed()
    {
        _fade.Kill();
        base.OnDestroyed();
    }

    public void ShowText() => FadeTo(1f, null);

    /// <summary>Fades the caption out; <paramref name="hidden"/> runs once it is gone (not when a show turns it back).</summary>
    public void HideText(Action? hidden = null) => FadeTo(0f, hidden);

    /// <summary>Hides the caption at once.</summary>
    public void HideNow()
    {
        _fade.Kill();
        _colorChanger?.MultipliedAlpha = 0f;
    }

    private void FadeTo(float alpha, Action? done)
    {
        _fade.Kill();
        if (_colorChanger is not { } c)
            return;
        _fade = c.DOFade(alpha, FADESEC * MathF.Abs(alpha - c.MultipliedAlpha));
        if (done is not null)
            _fade.OnComplete(done);
    }
}
