using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// What an area laid out in the 1280 × 720 reference keeps to when the screen has another shape: a point of its parent
/// (<see cref="Min"/> and <see cref="Max"/> alike) it keeps its distance from, or a span of the parent it stretches
/// over. Fractions of the parent from its bottom-left, as a rect's anchors are. At the reference size every anchor puts
/// the area at the same place.
/// </summary>
public readonly record struct UiAnchor(Vector2 Min, Vector2 Max)
{
    public static UiAnchor At(float x, float y) => new(new Vector2(x, y), new Vector2(x, y));

    public static readonly UiAnchor TopLeft = At(0f, 1f);
    public static readonly UiAnchor Top = At(0.5f, 1f);
    public static readonly UiAnchor TopRight = At(1f, 1f);
    public static readonly UiAnchor Centre = At(0.5f, 0.5f);
    public static readonly UiAnchor BottomRight = At(1f, 0f);

    /// <summary>Along the top edge, stretched to the parent's width.</summary>
    public static readonly UiAnchor TopEdge = new(new Vector2(0f, 1f), Vector2.One);

    /// <summary>Along the bottom edge, stretched to the parent's width.</summary>
    public static readonly UiAnchor BottomEdge = new(Vector2.Zero, new Vector2(1f, 0f));
}
