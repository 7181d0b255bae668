using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace ZEK;

/// <summary>
/// Values by message code. Codes handed out by <see cref="StringCodeMapper.GetCode"/> count up from 1, so most sit
/// in a small array read with one index; codes beyond it (those made at random) go to a dictionary.
/// </summary>
internal sealed class CodeMap<T>
    where T : class
{
    private const int DIRECTLIMIT = 4096;

    private T?[] _direct = [];
    private Dictionary<long, T>? _other;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryGet(long code, [NotNullWhen(true)] out T? value)
    {
        var direct = _direct;
        if ((ulong)code < (ulong)direct.Length)
        {
            value = direct[code];
            return value is not null;
        }
        return TryGetOther(code, out value);
    }

    private bool TryGetOther(long code, [NotNullWhen(true)] out T? value)
    {
        if (_other is not null && (ulong)code >= DIRECTLIMIT)
            return _other.TryGetValue(code, out value);
        value = null;
        return false;
    }

    public bool Contains(long code) => TryGet(code, out _);

    /// <summary>Sets the value of a code; null removes it.</summary>
    public void Set(long code, T? value)
    {
        if ((ulong)code < DIRECTLIMIT)
        {
            if ((ulong)code >= (ulong)_direct.Length)
            {
                if (value is null)
                    return;
                Array.Resize(ref _direct, (int)Math.Min(DIRECTLIMIT, Math.Max(code + 1, _direct.Length * 2L)));
            }
            _direct[code] = value;
            return;
        }
        if (value is null)
            _other?.Remove(code);
        else
            (_other ??= [])[code] = value;
    }

    public void Clear()
    {
        Array.Clear(_direct);
        _other?.Clear();
    }
}
