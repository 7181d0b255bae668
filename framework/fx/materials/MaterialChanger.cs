using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Base of the effect components a sprite can wear (Impact, Tint, Dissolve, …): at most one of them, or the object's
/// <see cref="DefaultMaterial"/>, is enabled at a time. The enabled effect keeps its material on the renderer every
/// update and writes its parameters through the renderer's property block, so sprites share one material.
/// </summary>
public abstract class MaterialChanger : GaleBehaviour, ICustomUpdatable
{
    public string? uid;
    [Serialize] protected string _shaderName = "";
    public Material? material;

    protected Material? instancedMaterial;
    private Shader? _shader;
    private LazyComponent<Renderer> _renderer;
    private LazyComponent<DefaultMaterial> _default;
    private PropertyBlock? _mpb;
    private UpdateRegistration _registration = new();

    public string ShaderName
    {
        set
        {
            _shaderName = value;
            _shader = null;
        }
    }

    public string? UID => uid;

    public virtual bool IsActive => _registration.IsActive;

    /// <summary>The authored material, else one made from the shader name on first use; none while no such shader exists.</summary>
    public virtual Material? Material
    {
        get
        {
            if (material is not null)
                return material;
            if (instancedMaterial is null && (_shader ??= Shader.Find(_shaderName)) is { } shader)
                instancedMaterial = new Material(shader) { Name = "Temp Material" };
            return instancedMaterial;
        }
    }

    protected Renderer? Renderer => _renderer.Get(this);

    protected DefaultMaterial? Default => _default.Get(this);

    private bool Quick => Default is { QuickActivation: true };

    protected override void OnCreate()
    {
        base.OnCreate();
        // An effect left on in an authored object starts behind the default material.
        if (Enabled && Default is { } d && (!d.Initialized || d.Enabled))
        {
            d.Apply(false);
            Enabled = false;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _registration.Add(this, Quick);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Remove(this, Quick);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
        if (instancedMaterial is not null)
            Destroy(instancedMaterial);
        instancedMaterial = null;
    }

    public virtual void CustomFixedUpdate()
    {
    }

    public virtual void CustomUpdate() => UpdateMaterial();

    public virtual void CustomLateUpdate()
    {
    }

    /// <summary>Makes this the object's only enabled effect; its parameters reach the renderer in this frame.</summary>
    public void Apply(bool force = false)
    {
        if (!force && Enabled)
            return;
        var d = Default;
        if (d is not null)
        {
            d.Enabled = false;
            var changers = d.Changers;
            for (int i = 0; i < changers.Length; i++)
            {
                if (ReferenceEquals(changers[i], this))
                    continue;
                changers[i].Reset();
                changers[i].Enabled = false;
            }
        }
        Enabled = true;
        if (Renderer is { } r)
            r.Material = Material;
        UpdateMaterial();
    }

    /// <summary>Called on every other effect when one is applied.</summary>
    public virtual void Reset()
    {
    }

    /// <summary>Keeps the effect's material on the renderer; effects then write their parameters.</summary>
    public virtual void UpdateMaterial()
    {
        if (Renderer is { } r && !ReferenceEquals(r.Material, Material))
            r.Material = Material;
    }

    /// <summary>
    /// Starts a write: the renderer's current overrides read into this effect's block (made on first use);
    /// null without a renderer.
    /// </summary>
    protected PropertyBlock? BeginWrite()
    {
        if (Renderer is not { } r)
            return null;
        _mpb ??= new PropertyBlock();
        r.GetPropertyBlock(_mpb);
        return _mpb;
    }

    /// <summary>Hands the block back to the renderer.</summary>
    protected void EndWrite(PropertyBlock block) => Renderer?.SetPropertyBlock(block);

    /// <summary>Whether the effect's material declares <paramref name="property"/>.</summary>
    protected bool Has(string property) => Material is { } m && m.HasProperty(property);
}
