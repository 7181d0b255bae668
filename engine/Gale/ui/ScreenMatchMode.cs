namespace Gale;

/// <summary>How a screen of another shape than the reference resolution is fitted.</summary>
public enum ScreenMatchMode : byte
{
    /// <summary>Between matching the width (<see cref="CanvasScaler.Match"/> 0) and the height (1), on a log scale.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is never smaller than the reference: the smaller of the two ratios.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference: the larger of the two ratios.</summary>
    Shrink,
}
