namespace Gale;

/// <summary>How a <see cref="CanvasScaler"/> picks the canvas's scale factor.</summary>
public enum CanvasScaleMode : byte
{
    /// <summary>A fixed <see cref="CanvasScaler.ScaleFactor"/>: UI units stay screen pixels (times the factor).</summary>
    ConstantPixels,

    /// <summary>The screen measured against <see cref="CanvasScaler.ReferenceResolution"/>, as <see cref="CanvasScaler.MatchMode"/> says.</summary>
    ScaleWithScreen,
}
