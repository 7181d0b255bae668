namespace Gale;

/// <summary>
/// The ease of a tween. The numbers are fixed: scripts and stored assets name eases by these values.
/// </summary>
public enum Ease
{
    /// <summary>No ease chosen: tweens take <c>Tweens.DefaultEase</c>; <see cref="Eases.Evaluate"/> reads it as <see cref="OutQuad"/>.</summary>
    Unset = 0,
    Linear = 1,
    InSine = 2,
    OutSine = 3,
    InOutSine = 4,
    InQuad = 5,
    OutQuad = 6,
    InOutQuad = 7,
    InCubic = 8,
    OutCubic = 9,
    InOutCubic = 10,
    InQuart = 11,
    OutQuart = 12,
    InOutQuart = 13,
    InQuint = 14,
    OutQuint = 15,
    InOutQuint = 16,
    InExpo = 17,
    OutExpo = 18,
    InOutExpo = 19,
    InCirc = 20,
    OutCirc = 21,
    InOutCirc = 22,
    InElastic = 23,
    OutElastic = 24,
    InOutElastic = 25,
    InBack = 26,
    OutBack = 27,
    InOutBack = 28,
    InBounce = 29,
    OutBounce = 30,
    InOutBounce = 31,

    /// <summary>Swings between start and end round(amplitude) times and ends at end; a period in −1..1 damps (&gt; 0) or grows (&lt; 0) the swings.</summary>
    Flash = 32,

    /// <summary><see cref="Flash"/> paced like <see cref="InSine"/>.</summary>
    InFlash = 33,

    /// <summary><see cref="Flash"/> paced like <see cref="OutSine"/>.</summary>
    OutFlash = 34,

    /// <summary><see cref="Flash"/> paced like <see cref="InOutSine"/>.</summary>
    InOutFlash = 35,

    /// <summary>Internal value kept so the numbering matches stored data; evaluates as <see cref="Linear"/>.</summary>
    Reserved36 = 36,

    /// <summary>The tween follows an <see cref="AnimationCurve"/>; without one it evaluates as <see cref="Linear"/>.</summary>
    Curve = 37,
}
