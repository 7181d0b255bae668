using System.Runtime.CompilerServices;

namespace Gale;

/// <summary>
/// A 64-bit running hash of parameter values for the content keys of <see cref="Material"/> and
/// <see cref="PropertyBlock"/>. Floats go in by their bits, textures by identity, as the GPU sees them.
/// </summary>
internal struct ContentHash
{
    private ulong _h;

    public ContentHash() => _h = 14695981039346656037UL;

    public void Add(int value) => _h = (_h ^ (uint)value) * 1099511628211UL;

    public void Add(Vector4 v)
    {
        Add(BitConverter.SingleToInt32Bits(v.x));
        Add(BitConverter.SingleToInt32Bits(v.y));
        Add(BitConverter.SingleToInt32Bits(v.z));
        Add(BitConverter.SingleToInt32Bits(v.w));
    }

    public void Add(object? o) => Add(o is null ? 0 : RuntimeHelpers.GetHashCode(o));

    /// <summary>The hash, mixed so that nearby inputs spread over all bits.</summary>
    public readonly long Value
    {
        get
        {
            ulong h = _h;
            h ^= h >> 33;
            h *= 0xff51afd7ed558ccdUL;
            h ^= h >> 33;
            return (long)h;
        }
    }

    /// <summary>Whether two values are the same bits (a NaN equals itself; 0 and −0 differ).</summary>
    public static bool SameBits(Vector4 a, Vector4 b) =>
        BitConverter.SingleToInt32Bits(a.x) == BitConverter.SingleToInt32Bits(b.x) &&
        BitConverter.SingleToInt32Bits(a.y) == BitConverter.SingleToInt32Bits(b.y) &&
        BitConverter.SingleToInt32Bits(a.z) == BitConverter.SingleToInt32Bits(b.z) &&
        BitConverter.SingleToInt32Bits(a.w) == BitConverter.SingleToInt32Bits(b.w);
}
