using Gale;

namespace ZEK.Lumora;

/// <summary>What a UI scaler that matches width or height effectively uses on the current screen.</summary>
public static class CanvasScalerExt
{
    /// <summary>The scaler's effective reference resolution: with match 0 the width stays, with 1 the height.</summary>
    public static Vector2 GetScaledResolution(CanvasScaler scaler) =>
        GetScaledResolution(scaler.ReferenceResolution, scaler.Match, Screen.Width, Screen.Height);

    /// <summary>The same for a reference resolution, a match factor and a screen size.</summary>
    public static Vector2 GetScaledResolution(Vector2 reference, float match, float width, float height)
    {
        var m = Math.Clamp(match, 0f, 1f);
        var x = reference.x + m * (width / height * reference.y - reference.x);
        var b = height / width * x;
        var y = b + m * (reference.y - b);
        return new Vector2(x, y);
    }
}
