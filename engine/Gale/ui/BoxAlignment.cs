namespace Gale;

/// <summary>Where content sits in a box: text in its rect, children in a layout group.</summary>
public enum BoxAlignment : byte
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
