namespace Gale;

/// <summary>
/// One object under a pointer, as a <see cref="HitTester"/> found it. The event system sorts hits top first:
/// overlay canvases before camera-space ones; then the later camera, the later sorting layer, the higher sorting
/// order, the later drawn group and graphic (<see cref="Group"/>, <see cref="Depth"/>), the nearer.
/// </summary>
public struct PointerHit
{
    /// <summary>The object hit (a graphic's, a collider's).</summary>
    public GameObject Target;

    /// <summary>The tester that found it.</summary>
    public HitTester Tester;

    /// <summary>The camera the hit was seen through; null for overlay canvases.</summary>
    public Camera? Camera;

    /// <summary>Drawn over every camera (an overlay canvas).</summary>
    public bool Overlay;

    /// <summary>The camera's depth (later cameras draw on top).</summary>
    public float CameraDepth;

    /// <summary>Position of the sorting layer in the drawing order.</summary>
    public int SortingLayerOrder;

    public int SortingOrder;

    /// <summary>Drawing position of its canvas or group among those of equal sorting: higher is drawn later, on top.</summary>
    public int Group;

    /// <summary>Drawing position inside its canvas or group: higher is drawn later, on top.</summary>
    public int Depth;

    /// <summary>Distance from the camera along its view (0 for overlay hits).</summary>
    public float Distance;

    public Vector3 WorldPosition;

    public Vector2 ScreenPosition;

    internal int Index;

    public readonly bool IsValid => Target is not null;
}
