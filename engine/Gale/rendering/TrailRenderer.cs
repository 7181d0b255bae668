namespace Gale;

/// <summary>
/// Draws a strip through the recent world positions of its object, narrowing from <see cref="StartWidth"/> at the
/// object to <see cref="EndWidth"/> at the tail and fading with age; a point older than <see cref="Time"/> seconds
/// drops off. The points live in a fixed ring, so recording and drawing allocate nothing after the first frames.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector2[] _points = [];
    private float[] _births = [];
    private DrawMesh[] _segments = [];
    private int _head;
    private int _count;
    private float _clock;

    /// <summary>Seconds a point stays on the trail.</summary>
    [field: Serialize] public float Time { get; set; } = 0.3f;

    [field: Serialize] public float StartWidth { get; set; } = 0.05f;

    [field: Serialize] public float EndWidth { get; set; }

    [field: Serialize] public Color Color { get; set; } = Color.White;

    /// <summary>A new point is recorded only once the object has moved this far from the last one.</summary>
    [field: Serialize] public float MinVertexDistance { get; set; } = 0.01f;

    /// <summary>Most points kept; the oldest goes first when the ring is full.</summary>
    [field: Serialize] public int MaxPoints { get; set; } = 64;

    /// <summary>Points on the trail now.</summary>
    public int PositionCount => _count;

    /// <summary>Point <paramref name="index"/> in world space, 0 the oldest.</summary>
    public Vector2 GetPosition(int index) => _points[Slot(index)];

    /// <summary>The alpha of point <paramref name="index"/>: 1 when new, 0 at <see cref="Time"/> seconds old.</summary>
    public float AlphaAt(int index) => Time <= 0f ? 0f : Math.Clamp(1f - (_clock - _births[Slot(index)]) / Time, 0f, 1f);

    /// <summary>Drops every point, so a reused object does not draw a streak from where it was.</summary>
    public void Clear()
    {
        _count = 0;
        _head = 0;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Clear();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        _clock += Gale.Time.DeltaTime;
        Expire();
        Record((Vector2)Transform.Position);
    }

    protected internal override Rect LocalBounds()
    {
        if (_count == 0)
            return default;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var half = MathF.Max(StartWidth, EndWidth) * 0.5f;
        for (var i = 0; i < _count; i++)
        {
            var p = (Vector2)Transform.WorldToLocalPoint(GetPosition(i));
            minX = MathF.Min(minX, p.x - half);
            minY = MathF.Min(minY, p.y - half);
            maxX = MathF.Max(maxX, p.x + half);
            maxY = MathF.Max(maxY, p.y + half);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    // One quad per segment: the batched mesh path carries one colour a command, so each segment fades on its own.
    internal override void Emit(DrawList list, in Affine toTarget, long sortKey)
    {
        for (var i = 0; i + 1 < _count; i++)
        {
            var a = (Vector2)Transform.WorldToLocalPoint(GetPosition(i));
            var b = (Vector2)Transform.WorldToLocalPoint(GetPosition(i + 1));
            var d = b - a;
            var length = d.Magnitude;
            if (length <= 1e-6f)
                continue;
            var n = new Vector2(-d.y / length, d.x / length);
            var wa = WidthAt(i) * 0.5f;
            var wb = WidthAt(i + 1) * 0.5f;
            var mesh = _segments[i] ??= new DrawMesh();
            mesh.Clear();
            mesh.AddVertex(a - n * wa, new Vector2(0f, 0f));
            mesh.AddVertex(a + n * wa, new Vector2(0f, 1f));
            mesh.AddVertex(b + n * wb, new Vector2(1f, 1f));
            mesh.AddVertex(b - n * wb, new Vector2(1f, 0f));
            mesh.AddTriangle(0, 1, 2);
            mesh.AddTriangle(0, 2, 3);
            ref DrawCommand c = ref list.Add();
            Stamp(ref c, sortKey);
            c.Kind = DrawKind.Mesh;
            c.Mesh = mesh;
            c.Texture = Material?.MainTexture;
            var color = Color;
            c.Color = new Color(color.r, color.g, color.b, color.a * (AlphaAt(i) + AlphaAt(i + 1)) * 0.5f);
            toTarget.WriteTo(ref c);
            var bounds = mesh.Bounds();
            (c.X, c.Y, c.Width, c.Height) = (bounds.x, bounds.y, bounds.width, bounds.height);
        }
    }

    private float WidthAt(int index)
    {
        // The newest point is at the object: full start width; the oldest narrows towards the end width.
        var t = _count <= 1 ? 1f : (float)index / (_count - 1);
        return EndWidth + (StartWidth - EndWidth) * t;
    }

    private void Expire()
    {
        while (_count > 0 && _clock - _births[Slot(0)] > Time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
    }

    private void Record(Vector2 position)
    {
        EnsureCapacity();
        if (_count > 0)
        {
            var last = _points[Slot(_count - 1)];
            if ((position - last).Magnitude < MinVertexDistance)
                return;
        }
        if (_count == _points.Length)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        var slot = Slot(_count);
        _points[slot] = position;
        _births[slot] = _clock;
        _count++;
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(2, MaxPoints);
        if (_points.Length == capacity)
            return;
        _points = new Vector2[capacity];
        _births = new float[capacity];
        _segments = new DrawMesh[capacity];
        Clear();
    }

    private int Slot(int index) => (_head + index) % _points.Length;
}
