namespace Gale;

/// <summary>An edge of a parent rect that <see cref="RectTransform.SetInsetAndSize"/> measures from.</summary>
public enum RectEdge : byte
{
    Left,
    Right,
    Top,
    Bottom,
}
