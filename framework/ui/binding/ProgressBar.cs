using System.Globalization;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Shows a progress in [0, 1] as a filled image (horizontal, vertical or radial) or as a sliced image cut by a
/// rectangular mask, with an optional percentage label. Fill amount, insets and label change only with the progress.
/// </summary>
public sealed class ProgressBar : UIWidgetBase
{
    public float progress = 0.5f;
    public Image? progressBarImage;
    public RectClip? mask;
    public bool fillMode = true;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int originHori;
    public int originVert;
    public int origin90;
    public int origin180;
    public int origin360;
    public bool clockWise;
    public UiText? _text;
    public string _stringFormat = string.Empty;
    public float prevValue = -1f;


    protected override void OnCreate()
    {
        base.OnCreate();
        SetUpBar();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        SetParts(true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        SetParts(false);
    }


    /// <summary>The shown progress; NaN becomes 0 and everything else is clamped into [0, 1].</summary>
    public float Progress
    {
        get => progress;
        set => progress = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool FillMode
    {
        get => fillMode;
        set => fillMode = value;
    }

    public bool IsHorizontal => fillMethod == FillMethod.Horizontal;

    public bool IsVertical => fillMode && fillMethod == FillMethod.Vertical;

    public bool IsRadial90 => fillMode && fillMethod == FillMethod.Radial90;

    public bool IsRadial180 => fillMode && fillMethod == FillMethod.Radial180;

    public bool IsRadial360 => fillMode && fillMethod == FillMethod.Radial360;

    public bool IsRadial => IsRadial90 || IsRadial180 || IsRadial360;

    public override void CustomUpdate()
    {
        SetUpBar();
        progress = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        if (progress == prevValue)
            return;
        if (fillMode)
        {
            if (progressBarImage is not null)
                progressBarImage.FillAmount = progress;
        }
        else if (mask is not null)
        {
            var w = mask.RectTransform.Size.x * (1f - progress);
            var padding = mask.Padding;
            mask.Padding = originHori == 0 ? new Vector4(0f, 0f, w, 0f) : new Vector4(w, padding.y, 0f, 0f);
        }
        if (_text is not null)
            _text.Text = Label(progress, _stringFormat);
        prevValue = progress;
    }

    /// <summary>The label for a progress: the percentage to one decimal place, in the invariant culture.</summary>
    public static string Label(float progress, string? format)
    {
        var percent = (float)Math.Round(progress * 100.0, 1, MidpointRounding.ToEven);
        return UIFormat.PutInPlace(format, percent.ToString(CultureInfo.InvariantCulture));
    }

    private void SetUpBar()
    {
        if (progressBarImage is not { } image)
            return;
        if (!fillMode)
        {
            if (image.Type != ImageType.Sliced)
                image.Type = ImageType.Sliced;
            return;
        }
        UIFillSetup.Apply(image, fillMethod, originHori, originVert, origin90, origin180, origin360, clockWise);
    }

    private void SetParts(bool on)
    {
        if (progressBarImage is not null)
            progressBarImage.Enabled = on;
        if (_text is not null)
            _text.Enabled = on;
    }
}
