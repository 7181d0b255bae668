/*
 * Changes a still picture by tweening the alpha or the fill amount of two stacked image panels.
 * Show and Hide pick a routine, which prepares the panels with SetImage and SetAlpha, starts its
 * tweens and returns an already completed task. Where the new picture arrives on panel 1, a
 * completion callback moves it to panel 0 and hides panel 1, so the next transition again starts
 * from panel 0. OnCreate fills both panel arrays, so it has to run before anything else is used.
 * Meta saves both panels and restores them, finding sprites by name through the running cut.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// A game-screen layer that shows one still image and changes it with a transition. Panel 0 holds the current image;
/// panel 1, drawn above it, holds the incoming one during a dissolve or a wipe. Every routine answers once its tweens
/// have started.
/// </summary>
public partial class VNSpriteLayer : VNBaseLayer
{
    public const string STR_BACKGROUNDIMAGE = "BgImg";

    private CascadeColorChanger? _colorChanger;
    private readonly Image[] _imagePanels = new Image[2];
    private readonly CascadeColorChanger[] _panelColors = new CascadeColorChanger[2];

    /// <summary>How the layer shows or hides; the value names travel as text in compiled scripts.</summary>
    public enum TRANSITION
    {
        NONE = 0,
        FADEOUTIN = 1,
        FADE = 2,
        /// <summary>
        /// The numbers differ from the enum of the same name in VNPanelLayer, where 3 is END, so a
        /// value must not be carried over by number.
        /// </summary>
        DISSOLVE = 3,
        WIPE_TOLEFT = 4,
        WIPE_TORIGHT = 5,
        END = 6,
    }

    public enum WIPEDIR
    {
        LEFT = 0,
        RIGHT = 1,
        UP = 2,
        DOWN = 3,
    }

    /// <summary>
    /// Old children go first, then the panels are made in index order, which places panel 1 after
    /// panel 0 and so above it. Both start at alpha 0 and stay invisible until something raises it.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents(true, true, true, true, true, true);
        _colorChanger = GameObject.GetComponent<CascadeColorChanger>() ?? GameObject.AddComponent<CascadeColorChanger>();
        Transform.DestroyChildren(true, false);
        for (var i = 0; i < 2; i++)
        {
            var go = new GameObject(STR_BACKGROUNDIMAGE + i);
            var image = go.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Type = ImageType.Filled;
            var changer = go.AddComponent<CascadeColorChanger>();
            changer.MultipliedAlpha = 0f;
            changer.UpdateDisplayColor();
            go.Transform.SetParent(Transform, false);
            _imagePanels[i] = image;
            _panelColors[i] = changer;
        }
    }

    /// <summary>The two image panels; 0 the current image, 1 the incoming one.</summary>
    public Image GetPanel(int index) => _imagePanels[index];

    /// <summary>The colour changer of a panel; its multiplied alpha is the panel's visibility.</summary>
    public CascadeColorChanger GetPanelColor(int index) => _panelColors[index];

    /// <summary>
    /// Both panels get the same material, so the look does not change when a picture moves from
    /// panel 1 to panel 0.
    /// </summary>
    public Material? Material
    {
        set
        {
            _imagePanels[0].Material = value;
            _imagePanels[1].Material = value;
        }
    }

    /// <summary>
    /// A value without its own arm, such as NONE or END, changes nothing: the sprite is not even
    /// assigned.
    /// </summary>
    public Task Show(Sprite? sprite, float sec, TRANSITION transition) => transition switch
    {
        TRANSITION.FADEOUTIN => FadeOutIn(sprite, sec),
        TRANSITION.FADE => FadeIn(sprite, sec),
        TRANSITION.DISSOLVE => DissolveIn(sprite, sec),
        TRANSITION.WIPE_TOLEFT => WipeIn(sprite, sec, WIPEDIR.LEFT),
        TRANSITION.WIPE_TORIGHT => WipeIn(sprite, sec, WIPEDIR.RIGHT),
        _ => Task.CompletedTask,
    };

    /// <summary>
    /// FADEOUTIN and DISSOLVE have no arm here, so the picture stays as it is with them.
    /// </summary>
    public Task Hide(float sec, TRANSITION transition) => transition switch
    {
        TRANSITION.FADE => FadeOut(sec),
        TRANSITION.WIPE_TOLEFT => WipeOut(sec, WIPEDIR.LEFT),
        TRANSITION.WIPE_TORIGHT => WipeOut(sec, WIPEDIR.RIGHT),
        _ => Task.CompletedTask,
    };

    /// <summary>
    /// The sprite is swapped at once and the alpha rises from its present value, so the fade is
    /// visible only if panel 0 was hidden or partly faded before.
    /// </summary>
    public Task FadeIn(Sprite? sprite, float sec)
    {
        SetAlpha(1, 0f);
        SetImage(0, sprite);
        Fade(0, 1f, sec);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The sprite stays on the invisible panel, so a later save still names it; WipeOut, in
    /// contrast, clears it.
    /// </summary>
    public Task FadeOut(float sec)
    {
        Fade(0, 0f, sec);
        return Task.CompletedTask;
    }

    public Task FadeOutIn(Sprite? sprite, float sec)
    {
        SetAlpha(1, 0f);
        // With sec = 2 the old picture fades for 1 second, the sprite changes while panel 0 is at
        // alpha 0, and the new one fades in for 1 second.
        var half = sec * 0.5f;
        Tweens.Sequence()
            .Append(Fade(0, 0f, half))
            .AppendCallback(() => SetImage(0, sprite))
            .Append(Fade(0, 1f, half));
        return Task.CompletedTask;
    }

    public Task DissolveIn(Sprite? sprite, float sec)
    {
        SetAlpha(1, 0f);
        SetImage(1, sprite);
        Fade(1, 1f, sec);
        // Both fades are linear and equally long: from a fully shown picture, halfway through,
        // each panel is at 0.5. The callback then does the whole handover in one go, so no frame
        // shows an empty layer.
        Fade(0, 0f, sec).OnComplete(() =>
        {
            SetImage(0, sprite);
            SetAlpha(1, 0f);
            SetAlpha(0, 1f);
        });
        return Task.CompletedTask;
    }

    public Task WipeIn(Sprite? sprite, float sec, WIPEDIR dir)
    {
        // Full alpha does not reveal the panel yet, because its fill drops to 0 before this method
        // returns. Panel 0 stays in place below and is covered gradually.
        SetAlpha(1, 1f);
        SetImage(1, sprite);
        SetWipe(_imagePanels[0], dir);
        SetWipe(_imagePanels[1], dir);
        _imagePanels[1].FillAmount = 0f;
        _imagePanels[1].TweenFillAmount(1f, sec).WithEase(Ease.Linear).OnComplete(() =>
        {
            SetImage(0, sprite);
            SetAlpha(1, 0f);
            SetAlpha(0, 1f);
            // The fades change only alpha, so a panel left partly filled would stay cut off in
            // later transitions.
            _imagePanels[0].FillAmount = 1f;
            _imagePanels[1].FillAmount = 1f;
        });
        return Task.CompletedTask;
    }

    public Task WipeOut(float sec, WIPEDIR dir)
    {
        SetAlpha(0, 1f);
        if (_imagePanels[0].Sprite is not null)
            _imagePanels[0].SetNativeSize();
        SetWipe(_imagePanels[0], dir);
        _imagePanels[1].FillOrigin = _imagePanels[0].FillOrigin;
        _imagePanels[0].FillAmount = 1f;
        _imagePanels[0].TweenFillAmount(0f, sec).WithEase(Ease.Linear).OnComplete(() =>
        {
            SetImage(0, null);
            SetAlpha(0, 0f);
            // Alpha 0 now hides the panel, so the fill can go back to 1, ready for a later fade
            // in.
            _imagePanels[0].FillAmount = 1f;
        });
        return Task.CompletedTask;
    }

    /// <summary>The layer's part of a save.</summary>
    public MetaInfo Meta
    {
        get
        {
            var meta = new MetaInfo { layerName = GameObject.Name, transform = Transform.ToMeta() };
            if (_colorChanger is { } c)
            {
                meta.color = c.Color.ToMeta();
                meta.additiveColor = c.AdditiveColor.ToMeta();
                meta.multipliedColor = c.MultipliedColor.ToMeta();
            }
            // Both panels are recorded, so a save in mid-dissolve holds the old and the new
            // picture with their current colours. The running tween and the fill are not recorded.
            for (var i = 0; i < 2; i++)
            {
                var pc = _panelColors[i];
                meta.imgPanels[i] = new MetaInfo.ImgPanel
                {
                    imgName = _imagePanels[i].Sprite?.Name ?? "",
                    transform = _imagePanels[i].Transform.ToMeta(),
                    color = pc.Color.ToMeta(),
                    additiveColor = pc.AdditiveColor.ToMeta(),
                    multipliedColor = pc.MultipliedColor.ToMeta(),
                };
            }
            return meta;
        }
        set
        {
            Transform.FromMeta(value.transform);
            if (_colorChanger is { } c)
            {
                c.Color = value.color.ToColor();
                c.AdditiveColor = value.additiveColor.ToColor();
                c.MultipliedColor = value.multipliedColor.ToColor();
            }
            // Without a running cut the sprites stay as they are, while colours and transforms are
            // still restored.
            if (VNCutRunner.Cut is { } cut)
            {
                for (var i = 0; i < 2; i++)
                    SetImage(i, cut.Res.GetObject<Sprite>(value.imgPanels[i]?.imgName ?? ""));
            }
            for (var i = 0; i < 2; i++)
                _panelColors[i].Color = Panel(value, i).color.ToColor();
            for (var i = 0; i < 2; i++)
                _panelColors[i].AdditiveColor = Panel(value, i).additiveColor.ToColor();
            for (var i = 0; i < 2; i++)
                _panelColors[i].MultipliedColor = Panel(value, i).multipliedColor.ToColor();
            // Transforms come last because SetImage resizes the panels to their sprites, and the
            // saved values must have the final word.
            for (var i = 0; i < 2; i++)
                _imagePanels[i].Transform.FromMeta(Panel(value, i).transform);
        }
    }

    /// <summary>
    /// A null entry counts as a blank panel with default values; the array itself must exist and
    /// have two slots.
    /// </summary>
    private static MetaInfo.ImgPanel Panel(MetaInfo meta, int i) => meta.imgPanels[i] ?? new MetaInfo.ImgPanel();

    private void SetImage(int i, Sprite? sprite)
    {
        var image = _imagePanels[i];
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    private void SetAlpha(int i, float alpha)
    {
        _panelColors[i].MultipliedAlpha = alpha;
        _panelColors[i].UpdateDisplayColor();
    }

    private Tween Fade(int i, float to, float sec) => _panelColors[i].DOFade(to, sec).WithEase(Ease.Linear);

    /// <summary>
    /// LEFT and RIGHT share the horizontal method and differ only in origin, 0 or 1. WipeIn grows
    /// the fill from that origin and WipeOut shrinks it back towards it.
    /// </summary>
    private static void SetWipe(Image image, WIPEDIR dir)
    {
        if (dir is WIPEDIR.LEFT or WIPEDIR.RIGHT)
            image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = dir == WIPEDIR.RIGHT ? 1 : 0;
    }

    public sealed class MetaInfo
    {
        public string layerName = "";
        public ImgPanel?[] imgPanels = new ImgPanel?[2];
        public TransformMeta transform;
        public ColorMeta color;
        public ColorMeta additiveColor;
        public ColorMeta multipliedColor;

        public sealed class ImgPanel
        {
            public string imgName = "";
            public TransformMeta transform;
            public ColorMeta color;
            public ColorMeta additiveColor;
            public ColorMeta multipliedColor;
        }
    }
}
