namespace Gale;

/// <summary>
/// Turns the mouse and touches into pointer events, one per scene (the last one enabled handles input; disabling
/// it switches pointer events off). Each frame it asks the enabled <see cref="HitTester"/>s what lies under each
/// pointer, takes the top hit (the first raycast target blocks everything below it) and sends enter and exit,
/// down, up, click, drag and scroll events to the nearest handlers above that hit. A drag begins once a pressed
/// pointer moves <see cref="DragThreshold"/> pixels and stays with the object it began on; a click needs the press
/// and the release on one click handler, with no drag between.
/// </summary>
public sealed partial class EventSystem : GaleBehaviour
{
    [Serialize]
    private float _dragThreshold = 10f;

    private readonly List<PointerHit> _hits = new(16);
    private GameObject? _selected;

    /// <summary>The event system that handles input now (null when none is enabled).</summary>
    public static EventSystem? Current => ModuleCache<PointerEventsModule>.Find()?.Current;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = Math.Max(0f, value);
    }

    /// <summary>The selected object (the last pressed selectable, or what <see cref="SetSelected"/> chose).</summary>
    public GameObject? Selected => _selected is { IsAlive: true } ? _selected : null;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PointerEventsModule.Of(this)?.AddSystem(this);
    }

    protected override void OnDisabled()
    {
        ReleaseAll();
        PointerEventsModule.Of(this)?.RemoveSystem(this);
        base.OnDisabled();
    }

    /// <summary>Whether pointer <paramref name="pointerId"/> (−1 the mouse) is over an object that takes raycasts.</summary>
    public bool IsPointerOverObject(int pointerId = -1) => FindPointer(pointerId)?.PointerEnter is { IsAlive: true };

    /// <summary>The pointer's state, or null when it has not been seen.</summary>
    public PointerEvent? GetPointer(int pointerId) => FindPointer(pointerId);

    /// <summary>Everything under <paramref name="screen"/>, top first, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(Vector2 screen, List<PointerHit> results)
    {
        results.Clear();
        var module = PointerEventsModule.Of(this);
        if (module is null)
            return;
        var testers = module.Testers;
        for (int i = 0; i < testers.Count; i++)
        {
            var tester = testers[i];
            if (!tester.IsActiveAndEnabled)
                continue;
            int before = results.Count;
            try
            {
                tester.Raycast(screen, results);
            }
            catch (Exception e)
            {
                Log.Exception(e, tester);
                results.RemoveRange(before, results.Count - before);
            }
        }
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(results);
        for (int i = 0; i < span.Length; i++)
        {
            span[i].Index = i;
            span[i].ScreenPosition = screen;
        }
        // An insertion sort: hits are few, and the span sort boxes its comparer (an allocation per hover frame).
        var order = default(HitOrder);
        for (int i = 1; i < span.Length; i++)
        {
            PointerHit hit = span[i];
            int j = i - 1;
            for (; j >= 0 && order.Compare(span[j], hit) > 0; j--)
                span[j + 1] = span[j];
            span[j + 1] = hit;
        }
    }

    /// <summary>Selects <paramref name="go"/> (null clears): the old selection's <see cref="ISelectHandler"/>s are told first.</summary>
    public void SetSelected(GameObject? go)
    {
        var old = Selected;
        if (ReferenceEquals(old, go))
            return;
        _selected = go;
        if (old is not null)
            NotifySelection(old, false);
        if (go is not null && ReferenceEquals(_selected, go))
            NotifySelection(go, true);
    }

    private static void NotifySelection(GameObject go, bool selected)
    {
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ISelectHandler s)
                continue;
            try
            {
                if (selected)
                    s.OnSelected();
                else
                    s.OnDeselected();
            }
            catch (Exception e)
            {
                Log.Exception(e, components[i]);
            }
        }
    }

    private struct HitOrder : IComparer<PointerHit>
    {
        public readonly int Compare(PointerHit a, PointerHit b)
        {
            if (a.Overlay != b.Overlay)
                return a.Overlay ? -1 : 1;
            if (!a.Overlay && a.CameraDepth != b.CameraDepth)
                return b.CameraDepth.CompareTo(a.CameraDepth);
            if (a.SortingLayerOrder != b.SortingLayerOrder)
                return b.SortingLayerOrder.CompareTo(a.SortingLayerOrder);
            if (a.SortingOrder != b.SortingOrder)
                return b.SortingOrder.CompareTo(a.SortingOrder);
            if (a.Group != b.Group)
                return b.Group.CompareTo(a.Group);
            if (a.Depth != b.Depth)
                return b.Depth.CompareTo(a.Depth);
            if (a.Distance != b.Distance)
                return a.Distance.CompareTo(b.Distance);
            return a.Index.CompareTo(b.Index);
        }
    }
}
