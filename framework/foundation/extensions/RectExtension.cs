using Gale;

namespace ZEK.GaleExt;

public static class RectExtension
{
    /// <summary>The point with x and y clamped into the rectangle; z is kept.</summary>
    public static Vector3 Clamp(this Rect rect, Vector3 vector) =>
        new(Limit(vector.x, rect.XMin, rect.XMax), Limit(vector.y, rect.YMin, rect.YMax), vector.z);

    /// <summary>The point clamped into the rectangle.</summary>
    public static Vector2 Clamp(this Rect rect, Vector2 vector) =>
        new(Limit(vector.x, rect.XMin, rect.XMax), Limit(vector.y, rect.YMin, rect.YMax));

    private static float Limit(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
