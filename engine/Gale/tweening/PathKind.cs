namespace Gale;

/// <summary>How a path joins its points.</summary>
public enum PathKind
{
    /// <summary>Straight lines.</summary>
    Linear = 0,

    /// <summary>A smooth curve through every point.</summary>
    CatmullRom = 1,

    /// <summary>The points after the start are (end, control) pairs: each piece bends towards its control point.</summary>
    CubicBezier = 2,
}
