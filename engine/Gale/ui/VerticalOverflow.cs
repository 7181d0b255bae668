namespace Gale;

/// <summary>What a text does with lines below its rect.</summary>
public enum VerticalOverflow : byte
{
    /// <summary>Lines that do not fit the rect's height entirely are not shown.</summary>
    Truncate,

    /// <summary>Every line is shown, past the rect's edges if need be.</summary>
    Overflow,
}
