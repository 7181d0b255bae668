namespace Gale;

/// <summary>How a filled <see cref="Image"/> grows with its fill amount.</summary>
public enum FillMethod : byte
{
    /// <summary>From the left (origin 0) or right (1) edge.</summary>
    Horizontal = 0,

    /// <summary>From the bottom (origin 0) or top (1) edge.</summary>
    Vertical = 1,

    /// <summary>A quarter turn about a corner: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.</summary>
    Radial90 = 2,

    /// <summary>A half turn about an edge's middle: 0 bottom, 1 left, 2 top, 3 right.</summary>
    Radial180 = 3,

    /// <summary>A full turn about the centre, starting towards an edge: 0 bottom, 1 left, 2 top, 3 right.</summary>
    Radial360 = 4,
}
