namespace Gale;

/// <summary>
/// One pointer as the event system tracks it, handed to every handler: the left, right and middle mouse buttons
/// are pointers −1, −2 and −3; touches use their finger ids (0..n). One object per pointer is reused every frame.
/// </summary>
public sealed class PointerEvent
{
    private readonly List<GameObject> _hovered = [];

    internal PointerEvent(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public PointerButton Button => PointerId switch { -2 => PointerButton.Right, -3 => PointerButton.Middle, _ => PointerButton.Left };

    /// <summary>Screen position this frame (pixels, origin bottom-left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether the pointer is pressed.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>
    /// Whether a drag waits for the event system's threshold; a drag handler may clear it at the press
    /// (<see cref="IDragInitialize"/>) to follow the pointer at once. Reset at each press.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether the release of this press may still click (no drag began).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The camera of the hit under the pointer (null over an overlay canvas or nothing).</summary>
    public Camera? Camera => CurrentHit.Camera;

    /// <summary>The camera of the hit where the press began.</summary>
    public Camera? PressCamera => PressHit.Camera;

    /// <summary>The top hit under the pointer this frame.</summary>
    public PointerHit CurrentHit { get; internal set; }

    /// <summary>The top hit where the press began.</summary>
    public PointerHit PressHit { get; internal set; }

    /// <summary>The object that took the press (its down handler, or its click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The click handler found at the press.</summary>
    public GameObject? PointerClick { get; internal set; }

    /// <summary>The drag handler found at the press; the drag stays with it.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over (the top hit).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>Clicks in a row (within half a second, unscaled).</summary>
    public int ClickCount { get; internal set; }

    internal double ClickTime { get; set; } = double.NegativeInfinity;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    /// <summary>The objects the pointer is over: the top hit and its parents.</summary>
    public IReadOnlyList<GameObject> Hovered => _hovered;

    internal List<GameObject> HoveredList => _hovered;

    internal void ResetUsed() => Used = false;

    public override string ToString() => $"Pointer {PointerId} at {Position}";
}
