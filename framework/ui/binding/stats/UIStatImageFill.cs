using Gale;

namespace ZEK.GaleExt;

/// <summary>Fills an image by the parameter over its maximum (0 for a maximum of 0 or less).</summary>
public class UIStatImageFill : UIStatBaseCompo
{
    private Image? image;

    protected override void OnCreate()
    {
        base.OnCreate();
        image = GetComponent<Image>();
    }

    public override void CustomUpdate()
    {
        if (Stat is not { } stat || image is null)
            return;
        image.Type = ImageType.Filled;
        if (!ReadValue(stat, out var value, out var max))
            return;
        var r = max > 0 ? value / max : 0;
        if (r != valueCache)
            Fill(r);
    }

    public void Fill(double v)
    {
        if (image is null)
            return;
        image.Type = ImageType.Filled;
        image.FillAmount = (float)v;
        valueCache = v;
    }
}
