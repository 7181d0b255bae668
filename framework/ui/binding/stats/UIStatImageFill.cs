/*
 * Divides the stat's value by its maximum on each update and writes the ratio to the image found
 * at creation. The inherited valueCache holds the last ratio written, so an equal ratio leaves
 * FillAmount alone.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Fills an image by the parameter over its maximum (0 for a maximum of 0 or less).</summary>
public class UIStatImageFill : UIStatBaseCompo
{
    private Image? _image;

    protected override void OnCreate()
    {
        base.OnCreate();
        _image = GetComponent<Image>();
    }

    public override void CustomUpdate()
    {
        if (Stat is not { } stat || _image is null)
            return;
        _image.Type = ImageType.Filled;
        if (!ReadValue(stat, out var value, out var max))
            return;
        // The ratio is not clamped here: 30 of 120 gives 0.25, and 150 of 100 passes on 1.5.
        var r = max > 0 ? value / max : 0;
        if (r != valueCache)
            Fill(r);
    }

    public void Fill(double v)
    {
        if (_image is null)
            return;
        _image.Type = ImageType.Filled;
        _image.FillAmount = (float)v;
        valueCache = v;
    }
}
