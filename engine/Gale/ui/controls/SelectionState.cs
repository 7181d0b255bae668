namespace Gale;

/// <summary>How a <see cref="Selectable"/> looks now.</summary>
public enum SelectionState : byte
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
