namespace ZEK;

/// <summary>A moving average over a ring of the last N samples (1 ≤ N ≤ 99); unwritten slots count as 0.</summary>
public sealed class AFloat
{
    private const int MaxCount = 99;

    private int _pointer;
    private readonly float[] _accumBuffer;

    public AFloat(int count)
    {
        _accumBuffer = new float[Math.Clamp(count, 1, MaxCount)];
    }

    /// <summary>The mean of the whole ring.</summary>
    public float Value => GetValueFromLast(-1, false);

    /// <summary>The mean of the absolute values of the whole ring.</summary>
    public float Abs => GetValueFromLast(-1, true);

    /// <summary>Stores a sample; with clearOnSignChanged a sample against the sign of the mean empties the ring first.</summary>
    public void Add(float v, bool clearOnSignChanged = false)
    {
        if (clearOnSignChanged && Value * v < 0)
            Clear();
        _accumBuffer[_pointer] = v;
        _pointer = (_pointer + 1) % _accumBuffer.Length;
    }

    /// <summary>Zeroes every slot; the write position stays.</summary>
    public void Clear() => Array.Clear(_accumBuffer);

    /// <summary>The mean of the newest lastOffset samples (-1 for the whole ring), newest first.</summary>
    public float GetValueFromLast(int lastOffset, bool abs)
    {
        var n = _accumBuffer.Length;
        var k = lastOffset == -1 ? n : Math.Min(lastOffset, n);
        var sum = 0f;
        var slot = _pointer;
        for (var i = 0; i < k; i++)
        {
            slot = slot == 0 ? n - 1 : slot - 1;
            var sample = _accumBuffer[slot];
            sum += abs ? Math.Abs(sample) : sample;
        }
        return sum / k;
    }

    public static implicit operator float(AFloat value) => value.Value;
}
