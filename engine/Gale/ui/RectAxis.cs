namespace Gale;

/// <summary>An axis of a UI rect.</summary>
public enum RectAxis : byte
{
    Horizontal,
    Vertical,
}
