namespace Gale;

public sealed partial class ScrollView : IDragInitialize, IDragBegin, IDrag, IDragEnd, IScroll
{
    private Vector2 _pointerStartLocal, _contentStartPosition, _dragLastPosition;
    private int _dragPointer;

    /// <summary>A press stops the content where it is (a fling is caught by touching it).</summary>
    public void OnInitializeDrag(PointerEvent e)
    {
        if (e.Button == PointerButton.Left)
            _velocity = Vector2.Zero;
    }

    /// <summary>Starts following the pointer. Public, so a control inside the view can hand its drag on.</summary>
    public void OnBeginDrag(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || !IsActiveAndEnabled || Content is not { } content)
            return;
        UpdateBounds();
        if (!UiMath.ScreenToLocal(ViewRect, e.Position, e.PressCamera, out _pointerStartLocal))
            return;
        _contentStartPosition = content.AnchoredPosition;
        _dragLastPosition = _contentStartPosition;
        _dragPointer = e.PointerId;
        Dragging = true;
    }

    /// <summary>
    /// Moves the content with the pointer: a clamped view stops at its ends, an elastic one gives way less and less
    /// the further it is pulled past them.
    /// </summary>
    public void OnDrag(PointerEvent e)
    {
        if (!Dragging || e.PointerId != _dragPointer || Content is not { } content)
            return;
        if (!UiMath.ScreenToLocal(ViewRect, e.Position, e.PressCamera, out Vector2 local))
            return;
        UpdateBounds();
        Vector2 position = _contentStartPosition + (local - _pointerStartLocal);
        Vector2 offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            for (int axis = 0; axis < 2; axis++)
            {
                if (offset[axis] != 0f)
                    position[axis] -= RubberDelta(offset[axis], _viewBounds.Size[axis]);
            }
        }
        SetContentPosition(position);
    }

    /// <summary>Lets go: the content glides on with the speed it had (with <see cref="Inertia"/>) or springs back.</summary>
    public void OnEndDrag(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || e.PointerId != _dragPointer)
            return;
        Dragging = false;
    }

    /// <summary>Moves the content by the wheel: up shows what lies above; a view on one axis takes either wheel axis.</summary>
    public void OnScroll(PointerEvent e)
    {
        if (!IsActiveAndEnabled || Content is not { } content)
            return;
        UpdateBounds();
        Vector2 delta = e.ScrollDelta;
        delta.y = -delta.y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y))
                delta.y = delta.x;
            delta.x = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x))
                delta.x = delta.y;
            delta.y = 0f;
        }
        Vector2 position = content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovement.Clamped)
            position += CalculateOffset(position - content.AnchoredPosition);
        SetContentPosition(position);
    }

    // While dragging, the content's speed follows its recent movement, so letting go flings it.
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!Dragging || Content is not { } content)
            return;
        float dt = Time.UnscaledDeltaTime;
        Vector2 position = content.AnchoredPosition;
        if (Inertia && dt > 0f)
        {
            Vector2 speed = (position - _dragLastPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, speed, dt * 10f);
        }
        _dragLastPosition = position;
    }

    protected override void OnDisabled()
    {
        Dragging = false;
        _velocity = Vector2.Zero;
        base.OnDisabled();
    }

    // How far a pull past an end moves the content: less the further it goes, never past the view's size.
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
}
