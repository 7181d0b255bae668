namespace Gale;

/// <summary>World edges the camera's view stays inside; an edge pair closer than the view centres it between them.</summary>
public sealed class NumericBoundaries
{
    /// <summary>Off by default.</summary>
    public bool Enabled { get; set; }

    /// <summary>Which edges hold the view (all by default, while <see cref="Enabled"/>).</summary>
    public bool UseLeftBoundary { get; set; } = true;
    public bool UseRightBoundary { get; set; } = true;
    public bool UseTopBoundary { get; set; } = true;
    public bool UseBottomBoundary { get; set; } = true;

    /// <summary>World x the view's left edge stays right of.</summary>
    public float Left { get; set; } = float.NegativeInfinity;
    /// <summary>World x the view's right edge stays left of.</summary>
    public float Right { get; set; } = float.PositiveInfinity;
    /// <summary>World y the view's top edge stays below.</summary>
    public float Top { get; set; } = float.PositiveInfinity;
    /// <summary>World y the view's bottom edge stays above.</summary>
    public float Bottom { get; set; } = float.NegativeInfinity;

    internal static float Clamp(float centre, float halfView, float min, float max)
    {
        if (max - min < 2f * halfView)
            return float.IsInfinity(min) || float.IsInfinity(max) ? centre : (min + max) / 2f;
        if (centre - halfView < min)
            centre = min + halfView;
        if (centre + halfView > max)
            centre = max - halfView;
        return centre;
    }
}
