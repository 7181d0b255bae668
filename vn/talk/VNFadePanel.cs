using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>
/// The full-screen image in front of the story that fades the screen to and from a colour; a panel on an object
/// without an image adds a plain one. The colour it last went to outlives scenes (it is the run's, which in the game
/// is the process's), so a panel of a later scene starts with it, and it is what a story save keeps.
/// </summary>
public class VNFadePanel : GaleBehaviour
{
    private Image? _image;

    private static readonly RuntimeValue<Color> _startColor = new(new Color(0f, 0f, 0f, 0f));

    /// <summary>The colour the last change went to.</summary>
    public static Color startColor
    {
        get => _startColor.Value;
        set => _startColor.Value = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        // A panel draws its fade itself: one made without an image (the story canvas's own) brings a plain one, or
        // it would take every fade and show none.
        var image = Image ?? (_image = GameObject.AddComponent<Image>());
        image.RaycastTarget = false;
        image.Color = startColor;
        if (Transform is RectTransform rt)
            rt.StretchCoords();
        EventBus.AddHandler<FadeColorArgs>(OnFadeColor, this);
        EventBus.AddHandler<FadeInArgs>(OnFadeIn, this);
        EventBus.AddHandler<FadeOutArgs>(OnFadeOut, this);
        EventBus.AddHandler<WhiteInArgs>(OnWhiteIn, this);
        EventBus.AddHandler<WhiteOutArgs>(OnWhiteOut, this);
    }

    protected override void OnDestroyed()
    {
        EventBus.RemoveHandlers(this);
        base.OnDestroyed();
    }

    public Image? Image => _image is { IsAlive: true } kept ? kept : _image = GameObject.GetComponent<Image>();

    /// <summary>The record a story save keeps; writing one shows its colour at once.</summary>
    public MetaInfo Meta
    {
        get
        {
            var c = startColor;
            return new() { startColor = new ColorMeta(c.r, c.g, c.b, c.a) };
        }
        set
        {
            if (value != null)
                AnimateColor(value.startColor.ToColor(), 0f, true);
        }
    }

    /// <summary>Changes the colour over <paramref name="sec"/> seconds (at once for 0); the target is remembered at once.</summary>
    public void AnimateColor(Color color, float sec, bool independent)
    {
        if (Image is { } image)
        {
            Tweens.Kill(image);
            if (sec != 0f)
            {
                var tween = Tweens.To(image, static i => i.Color, static (i, c) => i.Color = c, color, sec).WithTarget(image);
                if (independent)
                    tween.Unscaled();
            }
            else
            {
                image.Color = color;
            }
        }
        startColor = color;
    }

    private void OnFadeColor(FadeColorArgs e) => AnimateColor(e.color, e.duration, false);

    private void OnFadeIn(FadeInArgs e) => From(new Color(0f, 0f, 0f, 1f), new Color(0f, 0f, 0f, 0f), e.duration);

    private void OnFadeOut(FadeOutArgs e) => From(new Color(0f, 0f, 0f, 0f), new Color(0f, 0f, 0f, 1f), e.duration);

    private void OnWhiteIn(WhiteInArgs e) => From(new Color(1f, 1f, 1f, 1f), new Color(1f, 1f, 1f, 0f), e.duration);

    private void OnWhiteOut(WhiteOutArgs e) => From(new Color(1f, 1f, 1f, 0f), new Color(1f, 1f, 1f, 1f), e.duration);

    private void From(Color first, Color target, float sec)
    {
        if (Image is { } image)
        {
            Tweens.Kill(image);
            image.Color = first;
        }
        AnimateColor(target, sec, true);
    }

    /// <summary>The fade panel's part of a story save.</summary>
    [Serializable]
    public sealed class MetaInfo
    {
        public ColorMeta startColor = new(0f, 0f, 0f, 0f);
    }
}
