namespace Gale;

/// <summary>What a text does with lines wider than its rect.</summary>
public enum HorizontalOverflow : byte
{
    /// <summary>Lines break at the rect's width (at spaces, else between characters).</summary>
    Wrap,

    /// <summary>Lines run past the rect's edges.</summary>
    Overflow,
}
