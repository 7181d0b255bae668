using System.Globalization;
using System.Text;

namespace ZEK;

/// <summary>
/// Turns save-file text into bytes that do not read as text, and back. <see cref="EncStringFromKey"/> runs
/// 2 × repeatCount XOR-and-add passes over each UTF-8 byte with consecutive key characters, starting at the
/// character under the byte's index; <see cref="DecStringFromKey"/> runs them backwards. The byte count is kept.
/// </summary>
public sealed class Obfuscator
{
    private const float KV = 100f;
    private const long TIMEKEYMODULUS = 1_000_000;
    private const int MAXSTACKKEY = 256;

    private static readonly Obfuscator _instance = new();
    private static readonly DateTime _timeBase = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly float _rNumber;

    private Obfuscator()
    {
        _rNumber = 1f;
        // A two-place fraction whose denominator 100 keeps it exact: numerators with no prime factor but 2 and 5.
        int a;
        do
        {
            a = ZEKUtil.Rand(1, 100);
        }
        while (!HasOnlyFactorsTwoAndFive(a));
        _rNumber = a / 100f;
    }

    /// <summary>The scrambled UTF-8 bytes of <paramref name="src"/>, as many as its UTF-8 form has.</summary>
    /// <exception cref="ArgumentException">The key is empty or not ASCII while <paramref name="repeatCount"/> is above 0.</exception>
    public static byte[] EncStringFromKey(string src, string key, int repeatCount)
    {
        ArgumentNullException.ThrowIfNull(src);
        CheckKey(key, repeatCount);
        var buf = Encoding.UTF8.GetBytes(src);
        if (repeatCount <= 0 || buf.Length == 0)
        {
            return buf;
        }
        var keyLength = key.Length;
        Span<byte> keyBytes = keyLength <= MAXSTACKKEY ? stackalloc byte[keyLength] : new byte[keyLength];
        FillKeyBytes(key, keyBytes);
        var passes = 2 * repeatCount;
        var p = 0;
        for (var i = 0; i < buf.Length; i++)
        {
            var b = buf[i];
            var q = p;
            for (var r = 0; r < passes; r++)
            {
                var c = keyBytes[q];
                b = (byte)((b ^ c) + c);
                if (++q == keyLength)
                {
                    q = 0;
                }
            }
            buf[i] = b;
            if (++p == keyLength)
            {
                p = 0;
            }
        }
        return buf;
    }

    /// <summary>The text whose scrambled bytes <paramref name="srcBuf"/> are, for the same key and repeat count.</summary>
    /// <exception cref="ArgumentException">The key is empty or not ASCII while <paramref name="repeatCount"/> is above 0.</exception>
    public static string DecStringFromKey(byte[] srcBuf, string key, int repeatCount)
    {
        ArgumentNullException.ThrowIfNull(srcBuf);
        CheckKey(key, repeatCount);
        if (repeatCount <= 0 || srcBuf.Length == 0)
        {
            return Encoding.UTF8.GetString(srcBuf);
        }
        var keyLength = key.Length;
        Span<byte> keyBytes = keyLength <= MAXSTACKKEY ? stackalloc byte[keyLength] : new byte[keyLength];
        FillKeyBytes(key, keyBytes);
        var passes = 2 * repeatCount;
        var output = srcBuf.Length <= 1024 ? stackalloc byte[srcBuf.Length] : new byte[srcBuf.Length];
        var p = 0;
        for (var i = 0; i < srcBuf.Length; i++)
        {
            var b = srcBuf[i];
            var q = (int)((p + (long)passes - 1) % keyLength);
            for (var r = passes - 1; r >= 0; r--)
            {
                var c = keyBytes[q];
                b = (byte)((byte)(b - c) ^ c);
                if (--q < 0)
                {
                    q = keyLength - 1;
                }
            }
            output[i] = b;
            if (++p == keyLength)
            {
                p = 0;
            }
        }
        return Encoding.UTF8.GetString(output);
    }

    /// <summary>(src + value) modulo 256: the addition step of the scrambling.</summary>
    public static byte Add(byte src, int value) => (byte)(src + value);

    /// <summary>XORs each UTF-8 byte with this process's one-byte mask; <see cref="DecString"/> is the same transform.</summary>
    public static string EncString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var mask = (byte)(int)(_instance._rNumber * KV);
        var bytes = Encoding.UTF8.GetBytes(value);
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= mask;
        }
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Undoes <see cref="EncString"/> while the masked bytes still formed valid UTF-8.</summary>
    public static string DecString(string value) => EncString(value);

    /// <summary>The ticks from 1 January 2000 (universal time) to <paramref name="current"/>, and their time-window key.</summary>
    public static (long ticks, string key) GetTimeKey(DateTime current, int secRange = 10) =>
        GetTimeKey(current.ToUniversalTime().Ticks - _timeBase.Ticks, secRange);

    /// <summary>The ticks unchanged and the key text of their window of <paramref name="secRange"/> seconds.</summary>
    public static (long ticks, string key) GetTimeKey(long ticks, int secRange = 10)
    {
        if (secRange == 0)
        {
            return (ticks, "0");
        }
        var window = ticks / (secRange * TimeSpan.TicksPerSecond);
        return (ticks, (window % TIMEKEYMODULUS).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The time base (1 January 2000, universal time) plus <paramref name="tk"/> ticks.</summary>
    public static DateTime GetTimeFromTK(long tk) => _timeBase.AddTicks(tk);

    internal static void CheckKey(string key, int repeatCount)
    {
        if (repeatCount <= 0)
        {
            return;
        }
        // Only the low 8 bits of a key character count and the two directions wrap the key differently for
        // non-ASCII keys, so such a key would give bytes that no longer read back.
        if (string.IsNullOrEmpty(key) || !Ascii.IsValid(key))
        {
            throw new ArgumentException("The scrambler key must be a non-empty ASCII text.", nameof(key));
        }
    }

    private static void FillKeyBytes(string key, Span<byte> keyBytes)
    {
        for (var i = 0; i < keyBytes.Length; i++)
        {
            keyBytes[i] = (byte)key[i];
        }
    }

    private static bool HasOnlyFactorsTwoAndFive(int a)
    {
        while (a % 2 == 0)
        {
            a /= 2;
        }
        while (a % 5 == 0)
        {
            a /= 5;
        }
        return a == 1;
    }
}
