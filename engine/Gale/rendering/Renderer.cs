namespace Gale;

/// <summary>
/// The base of components that draw in world space. Draw order per camera: sorting layer, then
/// <see cref="SortingOrder"/>, then farther z first, then creation order (instance id).
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int _registryIndex = -1;
    // Refreshed once per frame by the pipeline, before any camera culls.
    internal Affine _world;
    internal Rect _bounds;
    internal long _sortKey;
    // The outermost enabled sorting group above: its key and id place this renderer; 0 for none.
    internal long _groupKey;
    internal int _groupId;
    internal int _layerBit;
    // What the world map and bounds were made from: a renderer whose object did not move and whose local bounds
    // did not change keeps them.
    private Transform? _preparedTransform;
    private int _preparedVersion;
    private Rect _preparedLocal;
    private float _worldZ;
    // What the components were last told, so OnVisible/OnInvisible fire only on a change.
    internal bool _toldVisible;
    [Serialize] private Material? _material;
    private bool _ownMaterial;
    [Serialize] private int _sortingLayerId;

    /// <summary>The sorting layer by id (see <see cref="SortingLayers"/>).</summary>
    public int SortingLayerId
    {
        get => _sortingLayerId;
        set => _sortingLayerId = value;
    }

    /// <summary>The sorting layer by name; an unknown name selects "Default".</summary>
    public string SortingLayerName
    {
        get => SortingLayers.IdToName(_sortingLayerId);
        set => _sortingLayerId = SortingLayers.NameToId(value);
    }

    /// <summary>Order inside the sorting layer; higher draws on top.</summary>
    [field: Serialize] public int SortingOrder { get; set; }

    /// <summary>The shared material (null: the default sprite shader). Changing its values changes every renderer sharing it.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            _ownMaterial = false;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first read, so changes touch only this renderer.</summary>
    public Material? OwnMaterial
    {
        get
        {
            if (_material is not null && !_ownMaterial)
            {
                _material = new Material(_material);
                _ownMaterial = true;
            }
            return _material;
        }
    }

    /// <summary>Per-renderer parameter overrides; renderers sharing one block still batch.</summary>
    public PropertyBlock? PropertyBlock { get; set; }

    /// <summary>Uses <paramref name="block"/> (shared, not copied: later changes to it show too); null removes it.</summary>
    public void SetPropertyBlock(PropertyBlock? block) => PropertyBlock = block;

    /// <summary>Copies this renderer's overrides into <paramref name="destination"/> (cleared first).</summary>
    public void GetPropertyBlock(PropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        // The renderer may be using this very block: clearing it first would lose every value.
        if (ReferenceEquals(destination, PropertyBlock))
            return;
        destination.Clear();
        PropertyBlock?.CopyTo(destination);
    }

    /// <summary>How the renderer blends; null takes the shader's blend (alpha for the default shader).</summary>
    [field: Serialize] public BlendMode? Blend { get; set; }

    /// <summary>
    /// Whether any camera drew it last frame. When this changes, every component of the object gets OnVisible or
    /// OnInvisible once the frame's list is built; disabling the renderer resets it without a call.
    /// </summary>
    public bool IsVisible { get; internal set; }

    /// <summary>World-space bounds in x and y, for culling.</summary>
    public Rect WorldBounds() => Transformed(Affine.From(Transform.LocalToWorldMatrix), LocalBounds());

    /// <summary>What the renderer covers in its transform's space (x and y).</summary>
    protected internal abstract Rect LocalBounds();

    /// <summary>Appends this renderer's commands; <paramref name="toTarget"/> maps its local space to target pixels.</summary>
    internal abstract void Emit(DrawList list, in Affine toTarget, long sortKey);

    /// <summary>Caches the world map, bounds and sort key (and the layer when a camera filters) for this frame's cameras.</summary>
    internal void PrepareFrame(bool needLayer, bool groups, RenderPipeline pipeline)
    {
        var t = Transform;
        ref readonly var m = ref t.WorldMatrix(out int version);
        var local = LocalBounds();
        if (!ReferenceEquals(t, _preparedTransform) || version != _preparedVersion || local != _preparedLocal)
        {
            _world = Affine.From(m);
            _worldZ = m.m23;
            _bounds = Transformed(_world, local);
            _preparedTransform = t;
            _preparedVersion = version;
            _preparedLocal = local;
        }
        _sortKey = pipeline.SortKeyOf(SortingLayerId, SortingOrder, _worldZ);
        _groupId = 0;
        if (groups)
            FindGroup();
        if (needLayer)
            _layerBit = 1 << GameObject.Layer;
    }

    private void FindGroup()
    {
        SortingGroup? outer = null;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } g)
                outer = g;
        }
        if (outer is null)
            return;
        _groupId = outer.InstanceId;
        _groupKey = RenderPipeline.SortKey(outer.SortingLayerId, outer.SortingOrder, outer.Transform.Position.z);
    }

    internal static Rect Transformed(in Affine m, Rect r)
    {
        var a = m.Apply(r.x, r.y);
        var b = m.Apply(r.x + r.width, r.y);
        var c = m.Apply(r.x + r.width, r.y + r.height);
        var d = m.Apply(r.x, r.y + r.height);
        return Rect.MinMaxRect(
            MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
            MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)), MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
    }

    internal BlendMode EffectiveBlend => Blend ?? _material?.Shader.Blend ?? BlendMode.Alpha;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RenderingModule.Current.Add(this);
    }

    protected override void OnDisabled()
    {
        RenderingModule.Current.Remove(this);
        IsVisible = false;
        _toldVisible = false;
        base.OnDisabled();
    }

    /// <summary>Fills the fields every command of this renderer shares.</summary>
    internal void Stamp(ref DrawCommand c, long sortKey)
    {
        c.Material = _material;
        c.Properties = PropertyBlock;
        c.Blend = EffectiveBlend;
        c.SortKey = sortKey;
        c.Source = this;
    }
}
