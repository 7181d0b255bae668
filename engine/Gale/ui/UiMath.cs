namespace Gale;

/// <summary>
/// Conversions between screen pixels (origin bottom-left) and UI rects. A null camera means screen space, where an
/// overlay canvas's world units are screen pixels; with a camera, points go through that camera's view.
/// </summary>
public static class UiMath
{
    /// <summary>The screen point of a world point.</summary>
    public static Vector2 WorldToScreen(Camera? camera, Vector3 world) =>
        camera is null ? new Vector2(world.x, world.y) : (Vector2)camera.WorldToScreen(world);

    /// <summary>The world point under a screen point, on the plane of the rect.</summary>
    public static bool ScreenToWorld(RectTransform rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(rect);
        float z = rect.Position.z;
        if (camera is null)
        {
            world = new Vector3(screen.x, screen.y, z);
            return true;
        }
        Vector3 p = camera.ScreenToWorld(new Vector3(screen.x, screen.y, 0f));
        world = new Vector3(p.x, p.y, z);
        return float.IsFinite(p.x) && float.IsFinite(p.y);
    }

    /// <summary>A new object whose rect fills <paramref name="parent"/>'s (anchors at the corners, no offsets).</summary>
    internal static RectTransform NewStretched(string name, Transform parent)
    {
        var go = new GameObject(name);
        var rt = (RectTransform)go.AddComponent(typeof(RectTransform));
        rt.SetParent(parent, keepWorld: false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// The point in the rect's own space (pivot at the origin) under a screen point; false when the rect is flattened
    /// to nothing (a scale of 0 on x or y) or the camera cannot map the point.
    /// </summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = default;
        if (!ScreenToWorld(rect, screen, camera, out Vector3 world))
            return false;
        var scale = rect.WorldScale;
        if (scale.x == 0f || scale.y == 0f)
            return false;
        local = rect.WorldToLocalPoint(world);
        return true;
    }

    /// <summary>Whether a screen point lies inside the rect (its clips not considered).</summary>
    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera) =>
        ScreenToLocal(rect, screen, camera, out Vector2 local) && rect.Rect.Contains(local);

    /// <summary>The rect's bounds on the screen.</summary>
    public static Rect ScreenRect(RectTransform rect, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Vector2 min = WorldToScreen(camera, corners[0]), max = min;
        for (int i = 1; i < 4; i++)
        {
            Vector2 p = WorldToScreen(camera, corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    /// <summary>
    /// The anchors that make a rect stretched over a full-screen parent cover the safe area: (x / W, y / H) and
    /// ((x + w) / W, (y + h) / H).
    /// </summary>
    public static void SafeAreaAnchors(Rect safeArea, float screenWidth, float screenHeight, out Vector2 anchorMin, out Vector2 anchorMax)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
            return;
        }
        anchorMin = new Vector2(safeArea.x / screenWidth, safeArea.y / screenHeight);
        anchorMax = new Vector2((safeArea.x + safeArea.width) / screenWidth, (safeArea.y + safeArea.height) / screenHeight);
    }

    /// <summary>Stretches the rect over its parent's safe-area part of the screen (<see cref="Screen.SafeArea"/>).</summary>
    public static void FitToSafeArea(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        SafeAreaAnchors(Screen.SafeArea, Screen.Width, Screen.Height, out Vector2 min, out Vector2 max);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }
}
