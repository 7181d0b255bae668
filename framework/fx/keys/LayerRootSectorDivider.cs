using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Splits a layer's children into a grid of sectors and, every <see cref="interval"/> seconds of fixed-step time,
/// keeps only the sectors around <see cref="TargetObject"/> switched on.
/// </summary>
public sealed class LayerRootSectorDivider : GaleBehaviour
{
    /// <summary>The column stride of a sector index (index = column × BLOCKK + row).</summary>
    public const long BLOCKK = 268435455;

    private static readonly Vector2Int[] _range =
    [
        new(0, 0), new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(1, 1), new(-1, -1), new(1, -1), new(-1, 1),
    ];

    public bool autoDeactivation = true;
    public float interval = 1f;

    private int _sectorWidth = 1;
    private int _sectorHeight = 1;
    private float _dt;
    private Bounds _bounds;
    private readonly Dictionary<long, Sector> _sectors = [];
    private readonly List<Transform> _returnList = [];
    private LazyComponent<LayerRoot> _layerRoot;
    private int _prevChildCount;

    public Transform? TargetObject { get; set; }

    public LayerRoot? LayerRoot => _layerRoot.Get(this);

    /// <summary>The sectors by index, for inspection.</summary>
    public IReadOnlyDictionary<long, Sector> Sectors => _sectors;

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        _dt += Time.FixedDeltaTime;
        if (_dt < interval)
            return;
        _dt = 0f;
        Resort();
        if (autoDeactivation && TargetObject is not null)
            ActiveObject(null);
    }

    /// <summary>Lays out an empty grid of sectors over the bounds; throws "Range Error." when a count exceeds <see cref="BLOCKK"/>.</summary>
    public void Build(Bounds bounds, int sectorWidth, int sectorHeight)
    {
        _sectorWidth = sectorWidth;
        _sectorHeight = sectorHeight;
        _sectors.Clear();
        _bounds = bounds;
        var columns = (long)(2f * bounds.extents.x) / sectorWidth + 1;
        if (columns > BLOCKK)
            throw new InvalidOperationException("Range Error.");
        var rows = (long)(2f * bounds.extents.y) / sectorHeight + 1;
        if (rows > BLOCKK)
            throw new InvalidOperationException("Range Error.");
        for (long c = 0; c < columns; c++)
        {
            for (long r = 0; r < rows; r++)
                _sectors.Add(c * BLOCKK + r, new Sector());
        }
    }

    public Vector2Int GetSectorPosFromPos(Vector2 pos)
    {
        var column = (int)(pos.x - (_bounds.center.x - _bounds.extents.x) + _sectorWidth * 0.5f) / _sectorWidth;
        var row = (int)(pos.y - (_bounds.center.y - _bounds.extents.y) + _sectorHeight * 0.5f) / _sectorHeight;
        return new Vector2Int(column, row);
    }

    public static long GetIndex(Vector2Int pos) => pos.x * BLOCKK + pos.y;

    /// <summary>Switches on the 3×3 sectors around the target's sector and off every other.</summary>
    public void ActiveObject(Transform? target)
    {
        target ??= TargetObject;
        if (target is null)
            return;
        var s = SectorOf(target);
        foreach (var (index, sector) in _sectors)
        {
            var near = false;
            for (var i = 0; i < _range.Length && !near; i++)
                near = index == GetIndex(new Vector2Int(s.x + _range[i].x, s.y + _range[i].y));
            sector.Active = near;
        }
    }

    /// <summary>The objects of the 3×3 sectors around the target, in a list refilled at each call.</summary>
    public List<Transform> GetSectorObjects(Transform? target)
    {
        _returnList.Clear();
        target ??= TargetObject;
        if (target is null)
            return _returnList;
        var s = SectorOf(target);
        for (var i = 0; i < _range.Length; i++)
        {
            if (_sectors.TryGetValue(GetIndex(new Vector2Int(s.x + _range[i].x, s.y + _range[i].y)), out var sector))
                _returnList.AddRange(sector.Objects);
        }
        return _returnList;
    }

    /// <summary>Moves children between sectors; a changed child count rebuilds every list.</summary>
    public void Resort()
    {
        var n = Transform.ChildCount;
        if (n == _prevChildCount)
        {
            foreach (var (index, sector) in _sectors)
            {
                if (!sector.Active)
                    continue;
                var objects = sector.Objects;
                for (var i = 0; i < objects.Count; i++)
                {
                    var obj = objects[i];
                    var now = GetIndex(SectorOf(obj));
                    if (now == index || !_sectors.TryGetValue(now, out var moved))
                        continue;
                    obj.GameObject.SetActive(moved.Active);
                    objects.RemoveAt(i);
                    moved.Objects.Add(obj);
                    i--;
                }
            }
        }
        else
        {
            foreach (var sector in _sectors.Values)
                sector.Objects.Clear();
            for (var i = 0; i < n; i++)
            {
                var child = Transform.GetChild(i);
                if (_sectors.TryGetValue(GetIndex(SectorOf(child)), out var sector))
                {
                    child.GameObject.SetActive(sector.Active);
                    sector.Objects.Add(child);
                }
            }
        }
        _prevChildCount = n;
    }

    private Vector2Int SectorOf(Transform t)
    {
        var p = t.Position;
        return GetSectorPosFromPos(new Vector2(p.x, p.y));
    }

    /// <summary>One cell of the grid; switching it changes its objects only on a real change.</summary>
    public sealed class Sector
    {
        private bool _active = true;

        public List<Transform> Objects { get; } = [];

        public bool Active
        {
            get => _active;
            set
            {
                if (_active == value)
                    return;
                _active = value;
                for (var i = 0; i < Objects.Count; i++)
                    Objects[i].GameObject.SetActive(value);
            }
        }
    }
}
