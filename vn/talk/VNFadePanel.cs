using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The story's full-screen fade: a colour over everything, set at once or tweened, and saved with the story.</summary>
public partial class VNFadePanel : GaleBehaviour
{
    private Image? _image;
    private Color _color = Color.Clear;

    private Image Panel
    {
        get
        {
            if (_image is null)
            {
                _image = GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
                _image.RaycastTarget = false;
                _image.Color = _color;
                if (Transform is RectTransform rect)
                    rect.StretchCoords();
            }
            return _image;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _ = Panel;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<FadeColorArgs>(e => AnimateColor(e.color, e.duration, false), this);
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    /// <summary>Fades to the colour over <paramref name="sec"/> (at once for 0) and remembers it.</summary>
    public void AnimateColor(Color color, float sec, bool independent)
    {
        _color = color;
        var panel = Panel;
        Tweens.Kill(panel);
        if (sec <= 0f)
        {
            panel.Color = color;
            return;
        }
        var tween = panel.TweenColor(color, sec);
        if (independent)
            tween.Unscaled();
    }

    public MetaInfo Meta
    {
        get => new() { startColor = _color.ToMeta() };
        set => AnimateColor(value.startColor.ToColor(), 0f, false);
    }

    public sealed class MetaInfo
    {
        public ColorMeta startColor;
    }
}
