using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The framework's small static services: easing names, layers and cameras, colour and text conversions, files in
/// the writable storage, real-time delays and a corrected clock, number tweens on shared cells, texture scaling and
/// screen capture.
/// </summary>
public static partial class ZEKExtUtil
{
    private static readonly Dictionary<string, Ease> _easingNames = new(StringComparer.Ordinal)
    {
        ["In"] = Ease.InSine,
        ["Out"] = Ease.OutSine,
        ["InOut"] = Ease.InOutSine,
        ["SineIn"] = Ease.InSine,
        ["SineOut"] = Ease.OutSine,
        ["SineInOut"] = Ease.InOutSine,
        ["QuadraticIn"] = Ease.InQuad,
        ["QuadraticOut"] = Ease.OutQuad,
        ["QuadraticInOut"] = Ease.InOutQuad,
        ["CubicIn"] = Ease.InCubic,
        ["CubicOut"] = Ease.OutCubic,
        ["CubicInOut"] = Ease.InOutCubic,
        ["QuarticIn"] = Ease.InQuart,
        ["QuarticOut"] = Ease.OutQuart,
        ["QuarticInOut"] = Ease.InOutQuart,
        ["QuinticIn"] = Ease.InQuint,
        ["QuinticOut"] = Ease.OutQuint,
        ["QuinticInOut"] = Ease.InOutQuint,
        ["ExponentialIn"] = Ease.InExpo,
        ["ExponentialOut"] = Ease.OutExpo,
        ["ExponentialInOut"] = Ease.InOutExpo,
        ["CircleIn"] = Ease.InCirc,
        ["CircleOut"] = Ease.OutCirc,
        ["CircleInOut"] = Ease.InOutCirc,
        ["ElasticIn"] = Ease.InElastic,
        ["ElasticOut"] = Ease.OutElastic,
        ["ElasticInOut"] = Ease.InOutElastic,
        ["BackIn"] = Ease.InBack,
        ["BackOut"] = Ease.OutBack,
        ["BackInOut"] = Ease.InOutBack,
        ["BounceIn"] = Ease.InBounce,
        ["BounceOut"] = Ease.OutBounce,
        ["BounceInOut"] = Ease.InOutBounce,
    };

    /// <summary>The ease of an exact, case-sensitive easing name ("In", "SineOut", "BackInOut"...); linear for any other.</summary>
    public static Ease GetEasingFromName(string? easingName) =>
        easingName is not null && _easingNames.TryGetValue(easingName, out var ease) ? ease : Ease.Linear;
}
