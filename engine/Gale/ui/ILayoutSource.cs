namespace Gale;

/// <summary>A component that tells layouts how large its rect wants to be (negative: no opinion).</summary>
internal interface ILayoutSource
{
    /// <summary>Higher priorities win over lower ones for each size; equal ones take the largest.</summary>
    int LayoutPriority { get; }

    /// <summary>Computes the sizes along one axis; children were computed first, the horizontal axis before the vertical.</summary>
    void CalculateLayout(RectAxis axis);

    float MinSize(RectAxis axis);
    float PreferredSize(RectAxis axis);
    float FlexibleSize(RectAxis axis);
}
