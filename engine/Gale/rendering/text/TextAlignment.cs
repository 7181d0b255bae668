namespace Gale;

/// <summary>Horizontal placement of each line relative to the text's anchor.</summary>
public enum TextAlignment : byte
{
    Left,
    Center,
    Right,
}
