namespace Gale;

/// <summary>How an <see cref="AnimationCurve"/> answers for times before its first key or after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp = 0,

    /// <summary>Repeats the curve.</summary>
    Loop = 1,

    /// <summary>Plays the curve forwards and backwards in turn.</summary>
    PingPong = 2,
}
