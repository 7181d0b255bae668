namespace Gale;

/// <summary>
/// The space a path lives in. Positions move the same way in every mode; the mode only matters to turning a
/// target along its path, which the engine does not do.
/// </summary>
public enum PathMode
{
    Full3D = 0,
    TopDown2D = 1,
    SideScroller2D = 2,
}
