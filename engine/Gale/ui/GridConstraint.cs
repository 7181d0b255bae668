namespace Gale;

/// <summary>How a <see cref="GridLayout"/> chooses its number of columns and rows.</summary>
public enum GridConstraint : byte
{
    /// <summary>As many columns as fit the rect's width.</summary>
    Flexible,

    /// <summary><see cref="GridLayout.ConstraintCount"/> columns.</summary>
    FixedColumnCount,

    /// <summary><see cref="GridLayout.ConstraintCount"/> rows.</summary>
    FixedRowCount,
}
