namespace Gale;

/// <summary>
/// Moves a <see cref="Content"/> rect behind a <see cref="Viewport"/> (its own rect when none is set). Each late
/// update, on unscaled time, the content glides on with its <see cref="Velocity"/> while <see cref="Inertia"/> is
/// on, slowing by <see cref="DecelerationRate"/> per second; at the ends of its range it stops (clamped), springs
/// back within about <see cref="Elasticity"/> seconds (elastic) or goes on (unrestricted).
/// <see cref="NormalizedPosition"/> reads and sets the position: 0 is the left or bottom end, 1 the right or top
/// (set before the view is live, it applies at its first late update, once its content is laid out).
/// <see cref="OnValueChanged"/> reports the normalized position in the late update after anything moved.
/// </summary>
[RequiresComponent(typeof(RectTransform))]
public sealed class ScrollView : Behaviour
{
    private Rect _viewBounds, _contentBounds;
    private Rect _prevViewBounds, _prevContentBounds;
    private Vector2 _prevPosition;
    private Vector2 _velocity;
    // Positions asked for before the view was live (its content not laid out yet), applied at its first late update.
    private Vector2 _pending = new(float.NaN, float.NaN);

    /// <summary>The rect that moves; normally a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window the content shows through (a <see cref="RectClip"/> on it hides the rest).</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>About how long an elastic view takes to spring back, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving with its velocity.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of its velocity the content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How far a wheel or scroll step moves the content.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>The content's speed in its parent's units per second; setting it flings the content.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Raised with <see cref="NormalizedPosition"/> after the content, its size or the view changed.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>Both normalized positions: (horizontal, vertical).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HNormalizedPosition, VNormalizedPosition);
        set
        {
            SetNormalized(value.x, 0);
            SetNormalized(value.y, 1);
        }
    }

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    public float HNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 shows the content's bottom end, 1 its top end.</summary>
    public float VNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>Set by dragging: while true the content follows the pointer and neither glides nor springs back.</summary>
    internal bool Dragging { get; set; }

    /// <summary>Stops the content where it is.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateBounds();
        UpdatePrevious();
    }

    protected override void OnLateUpdate()
    {
        var content = Content;
        if (content is null)
            return;
        if (!float.IsNaN(_pending.x) || !float.IsNaN(_pending.y))
        {
            Vector2 pending = _pending;
            _pending = new Vector2(float.NaN, float.NaN);
            SetNormalized(pending.x, 0);
            SetNormalized(pending.y, 1);
        }
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!Dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            Vector2 position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                if (MovementType == ScrollMovement.Elastic && offset[axis] != 0)
                {
                    float speed = _velocity[axis];
                    position[axis] = GMath.SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1)
                        speed = 0;
                    _velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    _velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(_velocity[axis]) < 1)
                        _velocity[axis] = 0;
                    position[axis] += _velocity[axis] * dt;
                }
                else
                {
                    _velocity[axis] = 0;
                }
            }
            if (MovementType == ScrollMovement.Clamped)
            {
                offset = CalculateOffset(position - content.AnchoredPosition);
                position += offset;
                // At an end the content stops instead of pressing on with its speed.
                for (int axis = 0; axis < 2; axis++)
                {
                    if (offset[axis] != 0)
                        _velocity[axis] = 0;
                }
            }
            SetContentPosition(position);
        }
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.AnchoredPosition != _prevPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            UpdatePrevious();
        }
    }

    /// <summary>Moves the content to <paramref name="position"/> (its anchored position), on the enabled axes only.</summary>
    internal void SetContentPosition(Vector2 position)
    {
        if (Content is not { } content)
            return;
        Vector2 current = content.AnchoredPosition;
        if (!Horizontal)
            position.x = current.x;
        if (!Vertical)
            position.y = current.y;
        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>How far the content must move (in the view's space) to stay inside its range after moving by <paramref name="delta"/>.</summary>
    internal Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted || Content is null)
            return offset;
        Vector2 min = _contentBounds.Min, max = _contentBounds.Max;
        if (Horizontal)
        {
            min.x += delta.x;
            max.x += delta.x;
            float maxOffset = _viewBounds.XMax - max.x, minOffset = _viewBounds.XMin - min.x;
            if (minOffset < -0.001f)
                offset.x = minOffset;
            else if (maxOffset > 0.001f)
                offset.x = maxOffset;
        }
        if (Vertical)
        {
            min.y += delta.y;
            max.y += delta.y;
            float maxOffset = _viewBounds.YMax - max.y, minOffset = _viewBounds.YMin - min.y;
            if (maxOffset > 0.001f)
                offset.y = maxOffset;
            else if (minOffset < -0.001f)
                offset.y = minOffset;
        }
        return offset;
    }

    private float Normalized(int axis)
    {
        UpdateBounds();
        float content = _contentBounds.Size[axis], view = _viewBounds.Size[axis];
        if (content <= view)
            return _viewBounds.Min[axis] > _contentBounds.Min[axis] + 0.001f ? 1f : 0f;
        return (_viewBounds.Min[axis] - _contentBounds.Min[axis]) / (content - view);
    }

    private void SetNormalized(float value, int axis)
    {
        if (float.IsNaN(value))
            return;
        if (!IsActiveAndEnabled)
        {
            _pending[axis] = value;
            return;
        }
        if (Content is not { } content)
            return;
        if (UiModule.Current.HasPendingLayout)
            UiModule.Current.RunLayoutStep();
        if (MovementType == ScrollMovement.Clamped)
            value = GMath.Clamp01(value);
        UpdateBounds();
        float hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        float wantedMin = _viewBounds.Min[axis] - value * hidden;
        Vector2 position = content.AnchoredPosition;
        float moved = position[axis] + wantedMin - _contentBounds.Min[axis];
        if (MathF.Abs(moved - position[axis]) > 0.001f)
        {
            position[axis] = moved;
            content.AnchoredPosition = position;
            _velocity[axis] = 0;
            UpdateBounds();
        }
    }

    // The view's rect and the content's bounds in the view's space; content smaller than the view counts as the view's
    // size, placed by the content's pivot, so it has no range to scroll.
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is not { } content)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        Vector2 min = view.WorldToLocalPoint(corners[0]), max = min;
        for (int i = 1; i < 4; i++)
        {
            Vector2 p = view.WorldToLocalPoint(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Vector2 size = max - min, center = (min + max) / 2f, pivot = content.Pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float excess = _viewBounds.Size[axis] - size[axis];
            if (excess > 0)
            {
                center[axis] -= excess * (pivot[axis] - 0.5f);
                size[axis] = _viewBounds.Size[axis];
            }
        }
        _contentBounds = new Rect(center - size / 2f, size);
    }

    private void UpdatePrevious()
    {
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
        _prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
    }
}
