using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// A game-screen layer that plays one flipbook on a single image panel and swaps it with a fade or a fade out and
/// in. Every routine answers once its tweens have started; later transitions do not cancel earlier ones.
/// </summary>
public partial class VNFlipbookLayer : VNPanelLayer
{
    public const string STR_BACKGROUNDIMAGE = "BgEffImg";

    private Image _img = null!;
    private SpriteAnimator _animatorPanels = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        var go = new GameObject(STR_BACKGROUNDIMAGE);
        _img = go.AddComponent<Image>();
        _img.RaycastTarget = false;
        _img.Type = ImageType.Filled;
        _animatorPanels = go.AddComponent<SpriteAnimator>();
        var changer = go.AddComponent<CascadeColorChanger>();
        MakePanel(changer);
        go.Transform.SetParent(Transform, false);
    }

    /// <summary>The panel's image.</summary>
    public Image Panel => _img;

    /// <summary>The animator playing the flipbook on the panel.</summary>
    public SpriteAnimator Animator => _animatorPanels;

    /// <summary>The panel's colour changer; its multiplied alpha is the panel's visibility.</summary>
    public CascadeColorChanger PanelColor => LayerPanel.Changer;

    public Material? Material
    {
        set => _img.Material = value;
    }

    public Task Show(FlipBook? flipbook, float sec, TRANSITION transition) => transition switch
    {
        TRANSITION.FADEOUTIN => FadeOutIn(flipbook, sec),
        TRANSITION.FADE => FadeIn(flipbook, sec),
        _ => Task.CompletedTask,
    };

    /// <summary>Always fades in from 0, even over a visible flipbook.</summary>
    public Task FadeIn(FlipBook? flipbook, float sec)
    {
        LayerPanel.SetAlpha(0f);
        Load(flipbook);
        LayerPanel.Fade(1f, sec);
        return Task.CompletedTask;
    }

    public Task FadeOutIn(FlipBook? flipbook, float sec)
    {
        LayerPanel.FadeOutIn(sec, () => Load(flipbook));
        return Task.CompletedTask;
    }

    /// <summary>The layer's part of a save.</summary>
    public MetaInfo Meta
    {
        get
        {
            var meta = new MetaInfo();
            ReadLayer(out meta.layerName, out meta.transform, out meta.color, out meta.additiveColor, out meta.multipliedColor);
            var panel = meta.flipBookPanels;
            panel.flipBookName = _animatorPanels.FlipBook?.Name ?? "";
            ReadPanel(_img.Transform, out panel.transform, out panel.color, out panel.additiveColor, out panel.multipliedColor);
            return meta;
        }
        set
        {
            WriteLayer(value.transform, value.color, value.additiveColor, value.multipliedColor);
            var panel = value.flipBookPanels ?? new MetaInfo.FlipBookPanel();
            if (VNCutRunner.Cut is { } cut)
                Load(cut.Res.GetObject<FlipBook>(panel.flipBookName));
            WritePanel(_img.Transform, panel.transform, panel.color, panel.additiveColor, panel.multipliedColor);
        }
    }

    // The animator only resumes a book it was already playing, so a loaded book is started here.
    private void Load(FlipBook? flipbook)
    {
        _animatorPanels.FlipBook = flipbook;
        _animatorPanels.NativeSize = true;
        if (flipbook is not null && !_animatorPanels.IsPlaying)
            _animatorPanels.Play();
    }

    public sealed class MetaInfo
    {
        public string layerName = "";
        public FlipBookPanel flipBookPanels = new();
        public TransformMeta transform;
        public ColorMeta color;
        public ColorMeta additiveColor;
        public ColorMeta multipliedColor;

        public sealed class FlipBookPanel
        {
            public string flipBookName = "";
            public TransformMeta transform;
            public ColorMeta color;
            public ColorMeta additiveColor;
            public ColorMeta multipliedColor;
        }
    }
}
