namespace Gale;

/// <summary>How a <see cref="Selectable"/> shows its state.</summary>
public enum SelectableTransition : byte
{
    None,
    /// <summary>Tints the target graphic with the state's colour of <see cref="Selectable.Colors"/>.</summary>
    ColorTint,
}
