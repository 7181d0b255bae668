namespace Gale;

/// <summary>How a draw mixes with what is already in the target.</summary>
public enum BlendMode : byte
{
    /// <summary>Straight alpha: src·a + dst·(1−a).</summary>
    Alpha,

    /// <summary>Adds src·a to the target (glows, sparks).</summary>
    Additive,

    /// <summary>The source colour is already multiplied by its alpha: src + dst·(1−a).</summary>
    Premultiplied,

    /// <summary>Multiplies the target by the source colour.</summary>
    Multiply,
}
