/*
 * Enabling the view registers it for updates through the base class and then settles which
 * material the renderer uses: the authored one, the renderer's own, or one created here and reused
 * on later enables. Each update then reads the ratio and writes it, with the sprite's place in its
 * texture, into the renderer's property block. Only properties the material declares are written.
 * The created material belongs to this view and is destroyed with it.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>
/// Shows a stat's ratio as the fill of a gauge material ("Sprites/Gauge" unless one is authored): the fill, the
/// direction and the sprite's rectangle go into the renderer's property block every frame, so shared materials stay
/// untouched.
/// </summary>
public class StatToGauge : StatTo
{
    public const string SHADER = "Sprites/Gauge";

    public enum TYPE
    {
        HORIZONTAL = 0,
        VERTICAL = 1,
        CIRCULAR = 2,
        CUSTOM = 3,
    }

    public PARAMTYPE paramType = PARAMTYPE.UPGRADABLE;
    public string valueName = "";
    public string maxValueName = "";
    public SpriteRenderer? gaugeBarRenderer;
    public TYPE type;
    public Texture? gradientTex;
    public bool invert;
    public Material? material;
    [Serialize] protected double valueCache = -1;
    public float testValue = 1f;
    private PropertyBlock? _mpb;
    private Material? _mat;

    /// <summary>The fill shown in <see cref="StatTo.PARAMTYPE.DIRECT"/> mode.</summary>
    public float DirectValue { get; set; }

    private SpriteRenderer? Bar => gaugeBarRenderer ??= GetComponent<SpriteRenderer>();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PrepareMaterial();
        valueCache = -1;
    }

    protected override void OnDestroyed()
    {
        // Only the material created in PrepareMaterial is held in _mat, so an authored material is
        // not destroyed here.
        if (_mat is not null && Application.IsPlaying)
            Destroy(_mat);
        _mat = null;
        base.OnDestroyed();
    }

    public override void CustomUpdate()
    {
        base.CustomUpdate();
        if (Bar is not { } bar)
            return;
        if (bar.Sprite is not { } sprite)
        {
            bar.PropertyBlock?.Clear();
            return;
        }
        // Passing false lets DIRECT mode show DirectValue without a stat controller. When nothing
        // can be read, the block set earlier stays in place.
        if (!TryReadRatio(paramType, valueName, maxValueName, DirectValue, false, out var ratio, out _))
            return;
        if (bar.Material is not { } mat)
            return;
        _mpb ??= new PropertyBlock();
        bar.GetPropertyBlock(_mpb);
        if (mat.HasProperty("_Amount"))
            _mpb.SetFloat("_Amount", (float)ratio);
        if (mat.HasProperty("_Invert"))
            _mpb.SetFloat("_Invert", invert ? 1f : 0f);
        if (mat.HasProperty("_Rect"))
        {
            // Offset and inverse size of the sprite within its texture: x 64 and width 32 in a
            // texture 256 wide give 0.25 and 8.
            var r = sprite.Rect;
            float tw = sprite.Texture.Width, th = sprite.Texture.Height;
            _mpb.SetVector("_Rect", new Vector4(r.x / tw, r.y / th, 1f / (r.width / tw), 1f / (r.height / th)));
        }
        // A material created here already carries the gradient, so only other materials need it
        // through the block.
        if (_mat is null && gradientTex is not null && mat.HasProperty("_GradientTex"))
            _mpb.SetTexture("_GradientTex", gradientTex);
        valueCache = ratio;
        bar.SetPropertyBlock(_mpb);
    }

    private void PrepareMaterial()
    {
        if (Bar is not { } bar)
            return;
        if (material is not null)
        {
            bar.Material = material;
            _mat = null;
            return;
        }
        // CUSTOM without an authored material keeps what the renderer has; a material from an
        // earlier enable is put back instead of being created again.
        if (type == TYPE.CUSTOM || _mat is not null)
        {
            if (_mat is not null)
                bar.Material = _mat;
            return;
        }
        var key = type switch
        {
            TYPE.VERTICAL => "fillvertical",
            TYPE.CIRCULAR => "fillcircular",
            _ => "fillhorizontal",
        };
        gradientTex = AssetLoader.LoadAsset<Texture2D>(key, requester: this);
        if (Shader.Find(SHADER) is not { } shader)
        {
            Log.Error("Shader not found: " + SHADER, GameObject);
            return;
        }
        _mat = new Material(shader);
        _mat.SetTexture("_GradientTex", gradientTex);
        bar.Material = _mat;
    }
}
