using System.Runtime.CompilerServices;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A shown float with the last value set, for counters. <see cref="SetValue"/> takes a duration and an ease so a
/// caller can ask for a move, but both values change at once; <see cref="tweener"/> is the slot a running tween of
/// the shown value would occupy.
/// </summary>
public sealed class DOFloat : IEquatable<DOFloat>
{
    public float tValue;
    public SeFloat lastValue;
    public Tween tweener;

    public DOFloat()
    {
    }

    public DOFloat(float v) => SetValue(v);

    /// <summary>The shown value.</summary>
    public float CurrentValue
    {
        get => tValue;
        set => tValue = value;
    }

    public float LastValue => lastValue;

    /// <summary>Sets the shown and the last value at once.</summary>
    public void SetValue(float value, float sec = 0.5f, Ease ease = Ease.OutSine)
    {
        tValue = value;
        lastValue = value;
    }

    /// <summary>A new holder set to this one's last value.</summary>
    public DOFloat CopyTo() => new(LastValue);

    /// <summary>Whether the two last values are equal.</summary>
    public bool Equals(DOFloat? other) => other is not null && LastValue.Equals(other.LastValue);

    public override bool Equals(object? obj) => obj is DOFloat other && Equals(other);

    /// <summary>The identity hash: the values change, the holder's place in a set must not.</summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
