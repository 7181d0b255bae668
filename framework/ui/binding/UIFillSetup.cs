using Gale;

namespace ZEK.GaleExt;

/// <summary>Puts an image into filled mode with a method, that method's origin and a direction, touching it only where it differs.</summary>
internal static class UIFillSetup
{
    public static void Apply(Image image, FillMethod method, int originHori, int originVert, int origin90, int origin180, int origin360, bool clockWise)
    {
        if (image.Type != ImageType.Filled)
            image.Type = ImageType.Filled;
        if (image.FillMethod != method)
            image.FillMethod = method;
        var origin = method switch
        {
            FillMethod.Horizontal => originHori,
            FillMethod.Vertical => originVert,
            FillMethod.Radial90 => origin90,
            FillMethod.Radial180 => origin180,
            _ => origin360,
        };
        if (image.FillOrigin != origin)
            image.FillOrigin = origin;
        if (image.FillClockwise != clockWise)
            image.FillClockwise = clockWise;
    }
}
