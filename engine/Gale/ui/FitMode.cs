namespace Gale;

/// <summary>How a <see cref="SizeFitter"/> sizes its rect along one axis.</summary>
public enum FitMode : byte
{
    /// <summary>The size is left alone.</summary>
    Unconstrained,

    /// <summary>The minimum size the rect's layout asks for.</summary>
    MinSize,

    /// <summary>The preferred size the rect's layout asks for (a text's, a layout group's).</summary>
    PreferredSize,
}
