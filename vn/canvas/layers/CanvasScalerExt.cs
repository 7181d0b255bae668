using Gale;

namespace ZEK.Lumora;

/// <summary>What a UI scaler effectively uses on the current screen.</summary>
public static class CanvasScalerExt
{
    /// <summary>
    /// The scaler's effective reference resolution, the size its canvas takes on the current screen: matching width
    /// or height, with match 0 the width stays and with 1 the height. An expanding scaler matches the height on a
    /// screen wider than its reference and the width on a narrower one, a shrinking one the other way round, and a
    /// constant one answers the screen over its factor.
    /// </summary>
    public static Vector2 GetScaledResolution(CanvasScaler scaler)
    {
        float w = Screen.Width, h = Screen.Height;
        if (scaler.Mode == CanvasScaleMode.ConstantPixels)
            return new Vector2(w, h) / scaler.ScaleFor(w, h);
        var reference = scaler.ReferenceResolution;
        var wider = w * reference.y >= h * reference.x;
        var match = scaler.MatchMode switch
        {
            ScreenMatchMode.Expand => wider ? 1f : 0f,
            ScreenMatchMode.Shrink => wider ? 0f : 1f,
            _ => scaler.Match,
        };
        return GetScaledResolution(reference, match, w, h);
    }

    /// <summary>The same for a reference resolution, a width-or-height match factor and a screen size.</summary>
    public static Vector2 GetScaledResolution(Vector2 reference, float match, float width, float height)
    {
        var m = Math.Clamp(match, 0f, 1f);
        var x = reference.x + m * (width / height * reference.y - reference.x);
        var b = height / width * x;
        var y = b + m * (reference.y - b);
        return new Vector2(x, y);
    }
}
