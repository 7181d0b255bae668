using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Conversions between UI rects, the screen and the world, UI placement snapshots and stretching. A UI position is
/// an offset from the rect's world position, so the rect's own place is the offset zero.
/// </summary>
public static class RectTransformExtensions
{
    /// <summary>
    /// The screen point (x, y, 0) of the rect's world position plus <paramref name="uiPosition"/>, seen by
    /// <paramref name="canvasCamera"/> (by default the camera of the nearest canvas above the rect).
    /// </summary>
    public static Vector3 UIToScreenPosition(this RectTransform rect, Vector3 uiPosition, Camera? canvasCamera = null)
    {
        canvasCamera ??= CanvasCameraOf(rect);
        var screen = UiMath.WorldToScreen(canvasCamera, uiPosition + rect.Position);
        return new Vector3(screen.x, screen.y, 0f);
    }

    /// <summary>The screen point of the rect's own world position (counted once).</summary>
    public static Vector3 UIToScreenPosition(this RectTransform rect, Camera? canvasCamera = null) =>
        rect.UIToScreenPosition(Vector3.Zero, canvasCamera);

    /// <summary>
    /// The point in the rect's own space under the screen point (screenPosition.x + the rect's world x,
    /// screenPosition.y + the rect's world y), seen by <paramref name="canvasCamera"/> (defaulted as above).
    /// </summary>
    public static Vector2 ScreenToUIPosition(this RectTransform rect, Vector2 screenPosition, Camera? canvasCamera = null)
    {
        canvasCamera ??= CanvasCameraOf(rect);
        var world = rect.Position;
        UiMath.ScreenToLocal(rect, new Vector2(screenPosition.x + world.x, screenPosition.y + world.y), canvasCamera, out var local);
        return local;
    }

    /// <summary>The world point, seen by <paramref name="worldCamera"/> (the main camera by default), of <see cref="UIToScreenPosition(RectTransform, Vector3, Camera?)"/>; zero without a camera.</summary>
    public static Vector3 UIToWorldPosition(this RectTransform rect, Vector3 uiPosition, Camera? worldCamera = null, Camera? canvasCamera = null)
    {
        worldCamera ??= Camera.Main;
        if (worldCamera is null)
            return Vector3.Zero;
        return worldCamera.ScreenToWorld(rect.UIToScreenPosition(uiPosition, canvasCamera));
    }

    /// <summary>The point (x, y, 0) in the rect's own space of a world point's screen point; zero without a world camera. The canvas camera has no default here.</summary>
    public static Vector3 WorldToUIPosition(this RectTransform rect, Vector3 worldPosition, Camera? worldCamera = null, Camera? canvasCamera = null)
    {
        worldCamera ??= Camera.Main;
        if (worldCamera is null)
            return Vector3.Zero;
        var screen = worldCamera.WorldToScreen(worldPosition);
        UiMath.ScreenToLocal(rect, new Vector2(screen.x, screen.y), canvasCamera, out var local);
        return new Vector3(local.x, local.y, 0f);
    }

    /// <summary>The placement snapshot: anchored position (z 0), rotation in 0..360 degrees and local scale.</summary>
    public static TransformMeta ToMeta(this RectTransform rect) => new()
    {
        anchoredPosition = new TransformMeta.Vector(rect.AnchoredPosition.x, rect.AnchoredPosition.y),
        localRotation = new TransformMeta.Vector(TransformExtensions.NormalizedEuler(rect.LocalEulerAngles)),
        localScale = new TransformMeta.Vector(rect.LocalScale),
    };

    /// <summary>Restores the placement of <see cref="ToMeta(RectTransform)"/>.</summary>
    public static void FromMeta(this RectTransform rect, TransformMeta meta)
    {
        rect.AnchoredPosition = new Vector2(meta.anchoredPosition.x, meta.anchoredPosition.y);
        rect.LocalRotation = meta.localRotation.ToQuaternion();
        rect.LocalScale = meta.localScale.ToVector();
    }

    /// <summary>Anchors (0, 0) and (1, 1) with zero offsets: the rect fills its parent.</summary>
    public static void StretchCoords(this RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    private static Camera? CanvasCameraOf(RectTransform rect) => rect.GetComponentInParent<Canvas>(includeInactive: true)?.Camera;
}
