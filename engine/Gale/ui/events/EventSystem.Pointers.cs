/*
 * Turns each frame's touch or mouse state into pointer events. Process picks touches or the mouse
 * and raycasts at the pointer's position; Hover, Press, Move and Release then work from the top
 * hit. Each mouse button and finger has its own PointerEvent, which carries the press, drag, click
 * and hover state from one frame to the next. Press stores the objects that Move and Release later
 * send to, so it has to come first; both run only while IsPressed is set.
 */
namespace Gale;

public sealed partial class EventSystem
{
    private const double MultiClickSeconds = 0.5;

    /// <summary>
    /// The button at index b has pointer id -1 - b; FindPointer and PointerSlot rely on this order.
    /// </summary>
    private readonly PointerEvent[] _mouse = [new(-1), new(-2), new(-3)];
    /// <summary>
    /// Entries stay after a finger lifts and are reused when its id returns.
    /// </summary>
    private readonly List<PointerEvent> _touches = [];
    private readonly List<GameObject> _chain = new(16);
    /// <summary>
    /// Slots 0 to 2 belong to the mouse buttons; slot 3 is shared by touches.
    /// </summary>
    private readonly GameObject?[] _lastClick = new GameObject?[4];
    private bool _mouseSeen;

    // One frame of pointer events: real touches when there are any, else the mouse (whose emulated finger is the
    // left button again, so it is not sent twice).
    internal void Process()
    {
        InputState s = Input.State;
        var mapping = Input.Mapping;
        if (mapping is not null && mapping.Touches.Count > 0 && !mapping.Touches.FromMouse)
        {
            var touches = mapping.Touches;
            for (int i = 0; i < touches.Count; i++)
                ProcessTouch(touches[i]);
            return;
        }
        ProcessMouse(s);
    }

    private void ProcessMouse(InputState s)
    {
        Vector2 position = s.MousePosition;
        PointerHit hit = RaycastTop(position);
        for (int b = 0; b < _mouse.Length; b++)
        {
            var e = _mouse[b];
            // The first mouse frame has no earlier position, so its delta is zero instead of a
            // jump from the default position.
            e.Delta = _mouseSeen ? position - e.Position : default;
            e.Position = position;
            // Only the left pointer carries the scroll, so one wheel step is sent once and not per
            // button.
            e.ScrollDelta = b == 0 ? s.ScrollDelta : default;
            e.CurrentHit = hit;
        }
        _mouseSeen = true;
        Hover(_mouse[0], hit.Target);
        for (int b = 0; b < _mouse.Length; b++)
        {
            var e = _mouse[b];
            KeyCode key = KeyCode.Mouse0 + b;
            // Press, move and release run in this order, so a button that goes down and up within
            // one frame still gets its down, up and click.
            if (s.Pressed(key))
                Press(e, hit.Target);
            if (e.IsPressed)
                Move(e);
            if (s.Released(key) && e.IsPressed)
                Release(e, hit.Target);
        }
        var left = _mouse[0];
        if (left.ScrollDelta != default)
            EventRouting.Bubble<IScroll, ScrollCall>(hit.Target, left);
    }

    private void ProcessTouch(in Touch touch)
    {
        var e = TouchPointer(touch.FingerId);
        // A reused entry still holds the place where the earlier finger lifted, so a new touch
        // starts with no delta.
        e.Delta = touch.Phase == TouchPhase.Began ? default : touch.Position - e.Position;
        e.Position = touch.Position;
        e.ScrollDelta = default;
        PointerHit hit = RaycastTop(touch.Position);
        e.CurrentHit = hit;
        Hover(e, hit.Target);
        if (touch.Phase == TouchPhase.Began)
            Press(e, hit.Target);
        if (e.IsPressed)
            Move(e);
        if (!touch.IsDown)
        {
            if (e.IsPressed)
                Release(e, hit.Target);
            // A lifted finger rests on nothing, so its hover ends, after the release events have
            // gone out.
            Hover(e, null);
        }
    }

    private PointerHit RaycastTop(Vector2 position)
    {
        RaycastAll(position, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    private void Press(PointerEvent e, GameObject? target)
    {
        e.ResetUsed();
        e.IsPressed = true;
        e.PressPosition = e.Position;
        e.PressHit = e.CurrentHit;
        e.Dragging = false;
        e.EligibleForClick = true;
        // Reset before the down and drag-initialize events go out, so a handler's change to it
        // lasts for this press.
        e.UseDragThreshold = true;
        // Pressing elsewhere drops the selection.
        if (Selected is { } selected && !ReferenceEquals(EventRouting.FindHandler<ISelectHandler>(target), selected))
            SetSelected(null);
        var press = EventRouting.Bubble<IPointerDown, DownCall>(target, e);
        var click = EventRouting.FindHandler<IPointerClick>(target);
        double now = Time.UnscaledTimeAsDouble;
        // The gap runs from the last click's release to this press: a click at 10.0 s and a press
        // on the same handler at 10.3 s count 2, while a press at 10.6 s starts again at 1.
        e.ClickCount = click is not null && ReferenceEquals(click, _lastClick[PointerSlot(e)]) && now - e.ClickTime < MultiClickSeconds ? e.ClickCount + 1 : 1;
        e.PointerPress = press ?? click;
        e.PointerClick = click;
        e.PointerDrag = EventRouting.FindHandler<IDrag>(target);
        if (e.PointerDrag is not null)
            EventRouting.Execute<IDragInitialize, InitializeDragCall>(e.PointerDrag, e);
    }

    private void Move(PointerEvent e)
    {
        var drag = e.PointerDrag;
        if (drag is null || !drag.IsAlive)
            return;
        if (!e.Dragging)
        {
            Vector2 d = e.Position - e.PressPosition;
            // Squared lengths save a square root. With a threshold of 10, a move of (6, 7) gives
            // 85 < 100 and waits; (6, 8) gives 100 and starts the drag.
            if (e.UseDragThreshold ? d.x * d.x + d.y * d.y < _dragThreshold * _dragThreshold : e.Delta == default)
                return;
            e.Dragging = true;
            e.EligibleForClick = false;
            // The press becomes a drag: a different press handler (a button in a scroll view) lets go now.
            if (e.PointerPress is { } press && !ReferenceEquals(press, drag))
            {
                EventRouting.Execute<IPointerUp, UpCall>(press, e);
                // Cleared so that Release does not send a second up to the same object.
                e.PointerPress = null;
            }
            EventRouting.Execute<IDragBegin, BeginDragCall>(drag, e);
        }
        if (e.Delta != default)
            EventRouting.Execute<IDrag, DragCall>(drag, e);
    }

    private void Release(PointerEvent e, GameObject? target)
    {
        EventRouting.Execute<IPointerUp, UpCall>(e.PointerPress, e);
        // Looked up again at the release: pressing a button's icon and letting go over its label
        // both lead to the button and click it, while letting go over another button does not.
        var click = EventRouting.FindHandler<IPointerClick>(target);
        if (e.PointerClick is { } pressed && ReferenceEquals(click, pressed) && e.EligibleForClick)
        {
            e.ClickTime = Time.UnscaledTimeAsDouble;
            _lastClick[PointerSlot(e)] = click;
            EventRouting.Execute<IPointerClick, ClickCall>(click, e);
        }
        if (e.PointerDrag is not null && e.Dragging)
            EventRouting.Execute<IDragEnd, EndDragCall>(e.PointerDrag, e);
        // State is cleared only after the up, click and end-drag handlers have run, so they can
        // still read it.
        e.IsPressed = false;
        e.Dragging = false;
        e.PointerPress = null;
        e.PointerClick = null;
        e.PointerDrag = null;
    }

    // Exit for the objects the pointer left (deepest first), then enter for those it came over (deepest first).
    private void Hover(PointerEvent e, GameObject? target)
    {
        var hovered = e.HoveredList;
        // An unchanged target needs no events, unless the deepest hovered object has died and the
        // list must be rebuilt.
        if (ReferenceEquals(e.PointerEnter, target) && (hovered.Count == 0 || hovered[0].IsAlive))
            return;
        _chain.Clear();
        if (target is not null && target.IsAlive)
        {
            for (Transform? t = target.Transform; t is not null; t = t.Parent)
                _chain.Add(t.GameObject);
        }
        for (int i = 0; i < hovered.Count; i++)
        {
            // Shared parents get neither event: moving from button A to button B in one panel
            // exits A and enters B only.
            if (!_chain.Contains(hovered[i]))
                EventRouting.Execute<IPointerExit, ExitCall>(hovered[i], e);
        }
        for (int i = 0; i < _chain.Count; i++)
        {
            if (!hovered.Contains(_chain[i]))
                EventRouting.Execute<IPointerEnter, EnterCall>(_chain[i], e);
        }
        hovered.Clear();
        hovered.AddRange(_chain);
        e.PointerEnter = target is { IsAlive: true } ? target : null;
    }

    private static int PointerSlot(PointerEvent e) => e.PointerId < 0 ? -e.PointerId - 1 : 3;

    private PointerEvent TouchPointer(int fingerId)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].PointerId == fingerId)
                return _touches[i];
        }
        var e = new PointerEvent(fingerId);
        _touches.Add(e);
        return e;
    }

    private PointerEvent? FindPointer(int pointerId)
    {
        if (pointerId is < 0 and >= -3)
            return _mouse[-pointerId - 1];
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].PointerId == pointerId)
                return _touches[i];
        }
        return null;
    }

    // Disabling lets go of every press and hover, so no object is left pressed or highlighted.
    private void ReleaseAll()
    {
        for (int i = 0; i < _mouse.Length + _touches.Count; i++)
        {
            // One index runs over both collections: with three mouse entries, i = 3 is the first
            // touch.
            var e = i < _mouse.Length ? _mouse[i] : _touches[i - _mouse.Length];
            if (e.IsPressed)
            {
                // A press cut short gets its up and end-drag, but no click.
                EventRouting.Execute<IPointerUp, UpCall>(e.PointerPress, e);
                if (e.Dragging && e.PointerDrag is not null)
                    EventRouting.Execute<IDragEnd, EndDragCall>(e.PointerDrag, e);
                e.IsPressed = e.Dragging = false;
                e.PointerPress = e.PointerClick = e.PointerDrag = null;
            }
            Hover(e, null);
        }
    }
}
