/*
 * Holds a BigInteger as the value XORed with a key, plus a check word, and saves it as JSON. The
 * setter, the operators and the conversion from BigInteger all end in the private Write, which
 * draws a new key each time. Reads go through the Value getter, which undoes the XOR and
 * recomputes the check word. The converter writes just the plain number, so loading protects it
 * again under a new key.
 */
using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZEK;

/// <summary>A protected <see cref="BigInteger"/> kept obscured in memory: a read that finds it altered logs a CHEATING entry and still answers.</summary>
[Serializable]
[JsonConverter(typeof(SeBigIntJsonConverter))]
public struct SeBigInt
{
    private long _key;
    private BigInteger _enc;
    private ulong _chk;

    private SeBigInt(BigInteger value)
    {
        _key = 0;
        _enc = default;
        _chk = 0;
        Write(value);
    }

    public BigInteger Value
    {
        readonly get
        {
            // Write draws an odd key, so no written number has all three fields at zero. That is
            // the default struct, which reads as 0 without a log entry.
            if (_key == 0 && _enc.IsZero && _chk == 0)
                return BigInteger.Zero;
            var value = _enc ^ _key;
            if (_key == 0 || _chk != SeCell.Check((ulong)value.GetHashCode(), (ulong)_key))
                SeCell.ReportTampering("error: Bigint value - ", _key != 0);
            return value;
        }
        set => Write(value);
    }

    public static implicit operator SeBigInt(BigInteger src) => new(src);

    public static implicit operator BigInteger(SeBigInt src) => src.Value;

    public static SeBigInt operator +(SeBigInt src, BigInteger s1) => new(src.Value + s1);

    public static SeBigInt operator -(SeBigInt src, BigInteger s1) => new(src.Value - s1);

    public static SeBigInt operator *(SeBigInt src, BigInteger s1) => new(src.Value * s1);

    /// <exception cref="DivideByZeroException">The divisor is 0.</exception>
    public static SeBigInt operator /(SeBigInt src, BigInteger s1) => new(src.Value / s1);

    public static SeBigInt operator ++(SeBigInt src)
    {
        src.Value += 1;
        return src;
    }

    public static SeBigInt operator --(SeBigInt src)
    {
        src.Value -= 1;
        return src;
    }

    public static bool operator >(SeBigInt s1, BigInteger s2) => s1.Value > s2;

    public static bool operator <(SeBigInt s1, BigInteger s2) => s1.Value < s2;

    private void Write(BigInteger value)
    {
        var key = ProtectionKey.Next();
        _key = key;
        // XOR with the same key restores the value: 5 under key 3 is stored as 6, and 6 ^ 3 gives
        // 5.
        _enc = value ^ key;
        // The check word takes the value's hash code, which has a fixed width; the getter must
        // compute it the same way, or every read would be logged.
        _chk = SeCell.Check((ulong)value.GetHashCode(), (ulong)key);
    }
}

/// <summary>Writes a <see cref="SeBigInt"/> as {"Value": number}, the number in full precision.</summary>
internal sealed class SeBigIntJsonConverter : JsonConverter<SeBigInt>
{
    public override SeBigInt Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A protected number is an object with the member \"Value\".");
        // Stays 0 when the object has no "Value" member; if the member is repeated, the last one
        // wins.
        SeBigInt result = default;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var isValue = reader.ValueTextEquals("Value");
            reader.Read();
            if (!isValue)
            {
                // Steps over a nested object or array whole, so its end is not taken for the end
                // of this object.
                reader.Skip();
                continue;
            }
            // Numbers arrive as JSON numbers; a quoted number is accepted as well.
            var raw = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan.ToArray();
            // Accepts whole numbers only: 1.5 or 1e3 throws a FormatException.
            result = BigInteger.Parse(Encoding.UTF8.GetString(raw), NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        return result;
    }

    public override void Write(Utf8JsonWriter writer, SeBigInt value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("Value");
        writer.WriteRawValue(value.Value.ToString(CultureInfo.InvariantCulture), skipInputValidation: true);
        writer.WriteEndObject();
    }
}
