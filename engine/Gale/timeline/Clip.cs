namespace Gale;

/// <summary>One span of a <see cref="Track"/>: {"start", "duration", "easeIn", "easeOut", "asset"} in seconds.</summary>
public sealed class Clip
{
    public float start;
    public float duration;
    public float easeIn;
    public float easeOut;
    public ClipAsset? asset;

    /// <summary>Seconds into the timeline where the clip begins.</summary>
    public float Start { get => start; set => start = value; }

    /// <summary>Length in seconds.</summary>
    public float Duration { get => duration; set => duration = value; }

    /// <summary>Seconds over which the weight ramps up from 0 at the start.</summary>
    public float EaseIn { get => easeIn; set => easeIn = value; }

    /// <summary>Seconds over which the weight ramps down to 0 at the end.</summary>
    public float EaseOut { get => easeOut; set => easeOut = value; }

    /// <summary>What the clip plays.</summary>
    public ClipAsset? Asset { get => asset; set => asset = value; }

    /// <summary>Where the clip ends.</summary>
    public float End => start + MathF.Max(duration, 0f);
}
