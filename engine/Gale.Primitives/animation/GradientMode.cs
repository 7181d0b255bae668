namespace Gale;

/// <summary>How a <see cref="Gradient"/> passes from one key to the next.</summary>
public enum GradientMode
{
    /// <summary>Blends linearly between neighbouring keys.</summary>
    Blend = 0,

    /// <summary>Holds each key's value up to its time: the answer is the first key at or after the time asked.</summary>
    Fixed = 1,
}
