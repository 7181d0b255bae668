using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// A game-screen layer that filters everything drawn below it: four full-size panels (mosaic, blur, hue-saturation-
/// brightness, zoom blur, drawn in that order) whose shaders sample the screen behind them. A panel is on exactly
/// while its effect differs from neutral; the values are written into the four materials every frame. It never
/// follows the story camera.
/// </summary>
public partial class VNScreenEffectLayer : VNBaseLayer
{
    public const string STR_MOSAICPANEL = "MosaicPanel";
    public const string STR_BLURPANEL = "BlurPanel";
    public const string STR_HSLPANEL = "HSLPanel";
    public const string STR_ZOOMBLURPANEL = "ZoomBlurPanel";

    public float blur;
    public float mosaic;
    public float hue;
    public float saturation = 0.5f;
    public float brightness = 0.5f;
    public float zoomBlurAmount;
    public Vector2 zoomBlurCenter = new(0.5f, 0.5f);
    public float zoomBlurSamples = 8f;
    public float zoomBlurScreenRatio = 16f / 9f;

    private Image _mosaicPanel = null!;
    private Image _blurPanel = null!;
    private Image _hslPanel = null!;
    private Image _zoomBlurPanel = null!;
    private Material? _mosaic;
    private Material? _blur;
    private Material? _hsl;
    private Material? _zoomBlur;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents(true, true, true, true, true, true);
        Transform.DestroyChildren(true, false);
        _mosaicPanel = MakePanel(STR_MOSAICPANEL);
        _blurPanel = MakePanel(STR_BLURPANEL);
        _hslPanel = MakePanel(STR_HSLPANEL);
        _zoomBlurPanel = MakePanel(STR_ZOOMBLURPANEL);
        _mosaicPanel.Material = _mosaic = MakeMaterial("UI/LayerMosaic", "Mosaic Material is null");
        _blurPanel.Material = _blur = MakeMaterial("UI/LayerBlur", "Blur Material is null");
        _hslPanel.Material = _hsl = MakeMaterial("UI/LayerHSL", "HSL Material is null");
        _zoomBlurPanel.Material = _zoomBlur = MakeMaterial("UI/LayerZoomBlur", "ZoomBlur Material is null");
        UpdateEffects();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        UpdateEffects();
    }

    protected override void OnDestroyed()
    {
        Destroy(_mosaic);
        Destroy(_blur);
        Destroy(_hsl);
        Destroy(_zoomBlur);
        base.OnDestroyed();
    }

    public float Blur { get => blur; set => blur = value; }

    public float Mosaic { get => mosaic; set => mosaic = value; }

    public float Hue { get => hue; set => hue = value; }

    public float Saturation { get => saturation; set => saturation = value; }

    public float Brightness { get => brightness; set => brightness = value; }

    public float ZoomBlurAmount { get => zoomBlurAmount; set => zoomBlurAmount = value; }

    public Vector2 ZoomBlurCenter { get => zoomBlurCenter; set => zoomBlurCenter = value; }

    public float ZoomBlurSamples { get => zoomBlurSamples; set => zoomBlurSamples = value; }

    public float ZoomBlurScreenRatio { get => zoomBlurScreenRatio; set => zoomBlurScreenRatio = value; }

    /// <summary>The panels in drawing order: mosaic, blur, HSL, zoom blur.</summary>
    public Image MosaicPanel => _mosaicPanel;

    public Image BlurPanel => _blurPanel;

    public Image HSLPanel => _hslPanel;

    public Image ZoomBlurPanel => _zoomBlurPanel;

    /// <summary>
    /// What each frame does: switches each panel on exactly while its effect is not neutral and writes every value
    /// into its material. Allocates nothing.
    /// </summary>
    public void UpdateEffects()
    {
        _blurPanel.GameObject.SetActive(blur != 0f);
        _mosaicPanel.GameObject.SetActive(mosaic != 0f);
        _hslPanel.GameObject.SetActive(hue != 0f || saturation != 0.5f || brightness != 0.5f);
        _zoomBlurPanel.GameObject.SetActive(zoomBlurAmount != 0f);
        _blur?.SetFloat("_Size", blur);
        _mosaic?.SetFloat("_Size", mosaic);
        if (_hsl is { } h)
        {
            h.SetFloat("_Hue", hue);
            h.SetFloat("_Saturation", saturation);
            h.SetFloat("_Brightness", brightness);
        }
        if (_zoomBlur is { } z)
        {
            z.SetFloat("_amount", zoomBlurAmount);
            z.SetVector("_center", new Vector4(zoomBlurCenter.x, zoomBlurCenter.y, 0f, 0f));
            z.SetFloat("_Samples", zoomBlurSamples);
            z.SetFloat("_screenRatio", zoomBlurScreenRatio);
        }
    }

    // The tweens have no target, so Reset leaves them running; callers pick the time mode and await the end.
    public Tween DOBlur(float amount, float duration) => Tweens.To(() => blur, v => blur = v, amount, duration);

    public Tween DOMosaic(float amount, float duration) => Tweens.To(() => mosaic, v => mosaic = v, amount, duration);

    public Tween DOHue(float amount, float duration) => Tweens.To(() => hue, v => hue = v, amount, duration);

    public Tween DOSaturation(float amount, float duration) => Tweens.To(() => saturation, v => saturation = v, amount, duration);

    public Tween DOBrightness(float amount, float duration) => Tweens.To(() => brightness, v => brightness = v, amount, duration);

    public Tween DOZoomBlur(float amount, float duration) => Tweens.To(() => zoomBlurAmount, v => zoomBlurAmount = v, amount, duration);

    /// <summary>Tweens hue, saturation and brightness together; answers the brightness tween.</summary>
    public Tween DOHSL(float hue, float saturation, float brightness, float duration, bool independent)
    {
        DOHue(hue, duration).Unscaled(independent);
        DOSaturation(saturation, duration).Unscaled(independent);
        return DOBrightness(brightness, duration).Unscaled(independent);
    }

    /// <summary>Kills the layer's own tweens and clears the effects one frame later; the zoom blur's samples become 0.</summary>
    public void Reset()
    {
        Tweens.Kill(GameObject, false);
        Tweens.Kill(this, true);
        this.InvokeAfterFrames(ClearEffects, 1);
    }

    /// <summary>The layer's part of a save; the screen ratio is not saved.</summary>
    public MetaInfo Meta
    {
        get => new()
        {
            layerName = GameObject.Name,
            blur = blur,
            mosaic = mosaic,
            hue = hue,
            saturation = saturation,
            brightness = brightness,
            zoomBlurAmount = zoomBlurAmount,
            zoomBlurCenter = new MetaInfo.Pos { x = zoomBlurCenter.x, y = zoomBlurCenter.y },
            zoomBlurSamples = zoomBlurSamples,
        };
        set
        {
            GameObject.Name = value.layerName;
            blur = value.blur;
            mosaic = value.mosaic;
            hue = value.hue;
            saturation = value.saturation;
            brightness = value.brightness;
            zoomBlurAmount = value.zoomBlurAmount;
            var center = value.zoomBlurCenter ?? new MetaInfo.Pos();
            zoomBlurCenter = new Vector2(center.x, center.y);
            zoomBlurSamples = value.zoomBlurSamples;
        }
    }

    private void ClearEffects()
    {
        zoomBlurSamples = 0f;
        blur = 0f;
        mosaic = 0f;
        hue = 0f;
        saturation = 0.5f;
        brightness = 0.5f;
        zoomBlurAmount = 0f;
        zoomBlurCenter = new Vector2(0.5f, 0.5f);
    }

    private Image MakePanel(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, false);
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        VNCanvas.StretchCoords(go);
        return image;
    }

    private static Material? MakeMaterial(string shader, string missing)
    {
        if (Shader.Find(shader) is { } s)
            return new Material(s);
        Log.Error(missing);
        return null;
    }

    /// <summary>
    /// A saved layer. A value the record lacks takes its neutral value (zoom-blur amount 0, samples 8, saturation and
    /// brightness 0.5), so an old or partial record never switches an effect on.
    /// </summary>
    public sealed class MetaInfo
    {
        public string layerName = "";
        public float blur;
        public float mosaic;
        public float hue;
        public float saturation = 0.5f;
        public float brightness = 0.5f;
        public float zoomBlurAmount;
        public Pos zoomBlurCenter = new();
        public float zoomBlurSamples = 8f;

        public sealed class Pos
        {
            public float x = 0.5f;
            public float y = 0.5f;
        }
    }
}
