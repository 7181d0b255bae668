using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZEK;

/// <summary>
/// The save files' JSON text form on System.Text.Json: indented with two spaces and line feeds, doubles in their
/// shortest round-trip form with ".0" on whole numbers, non-finite numbers as the strings "NaN", "Infinity" and
/// "-Infinity", date-times as ISO 8601 with up to seven fraction digits and their zone. Also the lenient value
/// readers that turn a parsed member back into a typed value (throwing <see cref="InvalidCastException"/> when it
/// does not convert).
/// </summary>
public static class ZEKJson
{
    /// <summary>The deepest nesting of JSON text: the parser refuses deeper text, so the writer refuses to make it.</summary>
    public const int MaxDepth = 256;

    private const string DATETIMEFORMAT = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK";

    private static readonly JsonWriterOptions _indentedOptions = new()
    {
        Indented = true,
        IndentSize = 2,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
        MaxDepth = MaxDepth,
    };

    private static readonly JsonDocumentOptions _parseOptions = new() { MaxDepth = MaxDepth };

    // A decimal has no negative zero and raw text skips the indenting, so −0 is written from a parsed number.
    private static readonly JsonElement _negativeZero = JsonDocument.Parse("-0.0").RootElement.Clone();

    [ThreadStatic] private static TextWriter? _cached;

    /// <summary>
    /// The indented text of a node tree (null gives "null"). A tree nested deeper than <see cref="MaxDepth"/> would
    /// not read back: it is logged and answers the empty text.
    /// </summary>
    public static string ToText(JsonNode? node)
    {
        var rented = RentWriter();
        try
        {
            Write(rented.Writer, node);
        }
        catch (InvalidOperationException) when (rented.Writer.CurrentDepth >= MaxDepth)
        {
            return RefuseTooDeep(rented);
        }
        return ReturnWriter(rented);
    }

    /// <summary>Runs <paramref name="write"/> on a pooled indented writer and answers the text it wrote; too deep a text as <see cref="ToText(JsonNode?)"/>.</summary>
    public static string ToText<TState>(TState state, Action<Utf8JsonWriter, TState> write)
    {
        var rented = RentWriter();
        try
        {
            write(rented.Writer, state);
        }
        catch (InvalidOperationException) when (rented.Writer.CurrentDepth >= MaxDepth)
        {
            return RefuseTooDeep(rented);
        }
        return ReturnWriter(rented);
    }

    /// <summary>Parses text as one JSON object; anything else (bad syntax, another kind of value, trailing text) throws <see cref="JsonException"/>.</summary>
    public static JsonObject ParseObject(string text)
    {
        var node = JsonNode.Parse(text, documentOptions: _parseOptions);
        return node as JsonObject ?? throw new JsonException("The text is not a JSON object.");
    }

    /// <summary>Writes a node tree with the save files' number and date forms.</summary>
    public static void Write(Utf8JsonWriter writer, JsonNode? node)
    {
        switch (node)
        {
            case null:
                writer.WriteNullValue();
                break;
            case JsonObject obj:
                writer.WriteStartObject();
                foreach (var member in obj)
                {
                    writer.WritePropertyName(member.Key);
                    Write(writer, member.Value);
                }
                writer.WriteEndObject();
                break;
            case JsonArray array:
                writer.WriteStartArray();
                for (var i = 0; i < array.Count; i++)
                {
                    Write(writer, array[i]);
                }
                writer.WriteEndArray();
                break;
            case JsonValue value:
                WriteValue(writer, value);
                break;
        }
    }

    /// <summary>Writes a double: shortest round-trip text, ".0" on whole numbers, non-finite values as strings.</summary>
    public static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (!double.IsFinite(value))
        {
            writer.WriteStringValue(NonFiniteText(value));
        }
        else if (IsNegativeZero(value))
        {
            _negativeZero.WriteTo(writer);
        }
        else if (IsPlainWhole(value))
        {
            writer.WriteNumberValue(WithOneDecimal(value));
        }
        else
        {
            writer.WriteNumberValue(value);
        }
    }

    /// <summary>Writes a 32-bit float in its own shortest round-trip form, as <see cref="WriteDouble"/> does.</summary>
    public static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (!float.IsFinite(value))
        {
            writer.WriteStringValue(NonFiniteText(value));
        }
        else if (IsNegativeZero(value))
        {
            _negativeZero.WriteTo(writer);
        }
        else if (IsPlainWhole(value))
        {
            writer.WriteNumberValue(WithOneDecimal(value));
        }
        else
        {
            writer.WriteNumberValue(value);
        }
    }

    /// <summary>Writes a date-time as an ISO 8601 string: "Z" for universal time, the offset for local time, no zone otherwise.</summary>
    public static void WriteDateTime(Utf8JsonWriter writer, DateTime value)
    {
        Span<byte> text = stackalloc byte[40];
        value.TryFormat(text, out var length, DATETIMEFORMAT, CultureInfo.InvariantCulture);
        writer.WriteStringValue(text[..length]);
    }

    /// <summary>The text form of a date-time that <see cref="WriteDateTime"/> writes (without quotes).</summary>
    public static string FormatDateTime(DateTime value) => value.ToString(DATETIMEFORMAT, CultureInfo.InvariantCulture);

    /// <summary>A member as bool; true and false only.</summary>
    public static bool ToBool(JsonNode? node)
    {
        if (node is JsonValue value && value.TryGetValue(out bool b))
        {
            return b;
        }
        throw ConversionError(node, "bool");
    }

    /// <summary>A member as a 64-bit integer: an integer number, or a whole number in another form.</summary>
    public static long ToLong(JsonNode? node)
    {
        if (node is JsonValue value)
        {
            if (value.TryGetValue(out long l))
            {
                return l;
            }
            if (value.TryGetValue(out int i))
            {
                return i;
            }
            if (TryGetDouble(value, out var d) && d == Math.Floor(d) && d >= long.MinValue && d < 9.2233720368547758E18)
            {
                return (long)d;
            }
        }
        throw ConversionError(node, "long");
    }

    /// <summary>A member as a double: any number, or one of the strings "NaN", "Infinity", "-Infinity".</summary>
    public static double ToDouble(JsonNode? node)
    {
        if (node is JsonValue value && TryGetDouble(value, out var d))
        {
            return d;
        }
        throw ConversionError(node, "double");
    }

    /// <summary>A member as a 32-bit float (read as a double, then narrowed).</summary>
    public static float ToFloat(JsonNode? node) => (float)ToDouble(node);

    /// <summary>A member as text: a string, or null for a JSON null.</summary>
    public static string? ToStringValue(JsonNode? node)
    {
        if (node is null)
        {
            return null;
        }
        if (node is JsonValue value && value.TryGetValue(out string? s))
        {
            return s;
        }
        throw ConversionError(node, "string");
    }

    /// <summary>
    /// A member as a date-time: an ISO 8601 string (an offset gives local time, "Z" universal time, no zone an
    /// unspecified kind) or a date-time value of the node tree.
    /// </summary>
    public static DateTime ToDateTime(JsonNode? node)
    {
        if (node is JsonValue value)
        {
            if (value.TryGetValue(out DateTime dt))
            {
                return dt;
            }
            if (value.TryGetValue(out DateTimeOffset dto))
            {
                return dto.LocalDateTime;
            }
            if (value.TryGetValue(out string? s)
                && DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out dt))
            {
                return dt;
            }
        }
        throw ConversionError(node, "date-time");
    }

    private static bool TryGetDouble(JsonValue value, out double result)
    {
        if (value.TryGetValue(out result))
        {
            return true;
        }
        if (value.TryGetValue(out float f))
        {
            result = f;
            return true;
        }
        if (value.TryGetValue(out long l))
        {
            result = l;
            return true;
        }
        if (value.TryGetValue(out int i))
        {
            result = i;
            return true;
        }
        if (value.TryGetValue(out string? s))
        {
            switch (s)
            {
                case "NaN":
                    result = double.NaN;
                    return true;
                case "Infinity":
                    result = double.PositiveInfinity;
                    return true;
                case "-Infinity":
                    result = double.NegativeInfinity;
                    return true;
            }
        }
        result = 0;
        return false;
    }

    private static void WriteValue(Utf8JsonWriter writer, JsonValue value)
    {
        // Parsed members keep their own text; values built in code get the save-file forms.
        if (value.TryGetValue(out JsonElement element))
        {
            element.WriteTo(writer);
        }
        else if (value.TryGetValue(out double d))
        {
            WriteDouble(writer, d);
        }
        else if (value.TryGetValue(out float f))
        {
            WriteFloat(writer, f);
        }
        else if (value.TryGetValue(out DateTime dt))
        {
            WriteDateTime(writer, dt);
        }
        else if (value.TryGetValue(out DateTimeOffset dto))
        {
            WriteDateTime(writer, dto.LocalDateTime);
        }
        else
        {
            value.WriteTo(writer);
        }
    }

    // Whole numbers whose shortest text has neither a point nor an exponent get ".0"; the writer indents only
    // its own number forms, so the point comes from a decimal with one place rather than from raw text.
    private static bool IsPlainWhole<T>(T value)
        where T : IFloatingPoint<T>, ISpanFormattable
    {
        Span<char> text = stackalloc char[40];
        value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        return text[..length].IndexOfAny('.', 'E', 'e') < 0 && T.Abs(value) < T.CreateTruncating(9.2e18);
    }

    private static bool IsNegativeZero<T>(T value)
        where T : IFloatingPoint<T> => T.IsZero(value) && T.IsNegative(value);

    private static decimal WithOneDecimal<T>(T value)
        where T : IFloatingPoint<T>
    {
        return decimal.Add(long.CreateTruncating(value), 0.0m);
    }

    private static string NonFiniteText(double value) =>
        double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    internal static InvalidCastException ConversionError(JsonNode? node, string kind) =>
        new($"Cannot convert {(node is null ? "null" : node.GetValueKind().ToString())} to {kind}.");

    private static TextWriter RentWriter()
    {
        // A nested call (a write hook that itself makes text) finds the slot empty and makes its own writer.
        var rented = _cached ?? new TextWriter();
        _cached = null;
        rented.Buffer.ResetWrittenCount();
        rented.Writer.Reset(rented.Buffer);
        return rented;
    }

    private static string ReturnWriter(TextWriter rented)
    {
        rented.Writer.Flush();
        var text = Encoding.UTF8.GetString(rented.Buffer.WrittenSpan);
        Keep(rented);
        return text;
    }

    // The thread keeps one writer; a nested call's writer, returned first, gives way to the outer one.
    private static void Keep(TextWriter rented)
    {
        _cached?.Dispose();
        _cached = rented;
    }

    private static string RefuseTooDeep(TextWriter rented)
    {
        Keep(rented);
        EngineLog.LogError($"Json Error. - The text would nest deeper than {MaxDepth} levels, which no reader takes back; it is not written.");
        return string.Empty;
    }

    private sealed class TextWriter : IDisposable
    {
        public readonly ArrayBufferWriter<byte> Buffer = new(4096);
        public readonly Utf8JsonWriter Writer;

        public TextWriter() => Writer = new Utf8JsonWriter(Buffer, _indentedOptions);

        public void Dispose() => Writer.Dispose();
    }
}
