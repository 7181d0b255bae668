namespace Gale;

/// <summary>
/// One animated value of a clip: a property ("localPosition.x", "localEulerAngles.z", "localScale.y", "color.a",
/// "active") of the object at <see cref="path"/> below the animated object ("" is the object itself).
/// </summary>
[Serializable]
public sealed class ClipCurve
{
    public string path = "";
    public string property = "";
    public Keyframe[] keys = [];
    public CurveWrapMode preWrap;
    public CurveWrapMode postWrap;

    [NonSerialized] private AnimationCurve? _curve;

    /// <summary>The curve of the keys, built on first use.</summary>
    public AnimationCurve Curve
    {
        get => _curve ??= new AnimationCurve(keys) { PreWrapMode = preWrap, PostWrapMode = postWrap };
        set
        {
            _curve = value;
            keys = value.Keys;
            preWrap = value.PreWrapMode;
            postWrap = value.PostWrapMode;
        }
    }
}
