using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The normal material of a renderer that carries <see cref="MaterialChanger"/> effects. Applying it switches every
/// effect off and brings back the renderer's property values as they were at its first switch-on.
/// </summary>
public class DefaultMaterial : GaleBehaviour, ICustomUpdatable
{
    public bool quickActivation;
    public Material? defaultMaterial;

    private LazyComponent<Renderer> _renderer;
    private MaterialChanger[]? _changers;
    private PropertyBlock? _defaultPropetyBlock;
    private bool _initialized;
    private bool _materialTaken;
    private UpdateRegistration _registration = new();

    /// <summary>Every effect of the object, looked up once.</summary>
    public MaterialChanger[] Changers
    {
        get
        {
            if (_changers is null)
            {
                var found = new List<MaterialChanger>();
                GetComponents(found);
                _changers = [.. found];
            }
            return _changers;
        }
    }

    public virtual bool IsActive => _registration.IsActive;

    public bool QuickActivation => quickActivation;

    public bool Initialized => _initialized;

    /// <summary>The authored material, else the renderer's shared material at first use.</summary>
    public Material? Material
    {
        get
        {
            if (defaultMaterial is null && !_materialTaken)
            {
                _materialTaken = true;
                defaultMaterial = Renderer?.Material;
            }
            return defaultMaterial;
        }
    }

    private Renderer? Renderer => _renderer.Get(this);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Taken before any effect can put its own material on the renderer.
        _ = Material;
        if (_defaultPropetyBlock is null)
        {
            _defaultPropetyBlock = new PropertyBlock();
            Renderer?.GetPropertyBlock(_defaultPropetyBlock);
        }
        _initialized = true;
        if (_registration.Add(this, quickActivation))
            return;
        WriteDefaults();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Remove(this, quickActivation);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
    }

    public virtual void CustomFixedUpdate()
    {
    }

    public virtual void CustomUpdate() => UpdateMaterial();

    public virtual void CustomLateUpdate()
    {
    }

    /// <summary>Switches every effect off (after its reset) and shows the normal material.</summary>
    public void Apply(bool force = false)
    {
        if (!force && Enabled)
            return;
        var changers = Changers;
        for (int i = 0; i < changers.Length; i++)
        {
            changers[i].Reset();
            changers[i].Enabled = false;
        }
        Enabled = true;
    }

    /// <summary>Keeps the normal material on the renderer.</summary>
    public void UpdateMaterial()
    {
        if (Renderer is { } r && !ReferenceEquals(r.Material, Material))
            r.Material = Material;
    }

    /// <summary>The first effect whose <see cref="MaterialChanger.UID"/> is <paramref name="uid"/> (exact), or none.</summary>
    public MaterialChanger? GetChanger(string uid)
    {
        var changers = Changers;
        for (int i = 0; i < changers.Length; i++)
        {
            if (string.Equals(changers[i].UID, uid, StringComparison.Ordinal))
                return changers[i];
        }
        return null;
    }

    /// <summary>The effect named <paramref name="uid"/> when it is an <typeparamref name="M"/>, otherwise none.</summary>
    public M? GetChanger<M>(string uid)
        where M : MaterialChanger => GetChanger(uid) as M;

    // The renderer shares the captured block; effects copy from it before they write, so it is never changed.
    private void WriteDefaults()
    {
        if (Renderer is { } r && _defaultPropetyBlock is not null)
            r.SetPropertyBlock(_defaultPropetyBlock);
    }
}
