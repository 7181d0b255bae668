/*
 * Writes a value and all it holds to a Utf8JsonWriter by recursion. WriteValue picks the JSON form
 * from a Shape, and WriteObject walks the serialised fields and calls it again with each field's
 * declared type, which decides between key and object and whether "$type" is needed. Depth grows
 * by one per list or object, and at MaxDepth only empty brackets are written, which also ends a
 * cycle of objects. Each branch of WriteValue must write exactly one value, because a property
 * name may already be waiting for it.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Gale;

public static partial class GaleJson
{
    private static void WriteValue(Utf8JsonWriter w, object? value, Type declared, int depth, bool topLevel = true)
    {
        if (value is null)
        {
            w.WriteNullValue();
            return;
        }
        // The root is classed by its runtime type and without the reference test, so an asset
        // passed to ToJson is written with its fields; the same asset in a field is written as its
        // key.
        Shape shape = topLevel ? _shapes.GetOrAdd(value.GetType(), Classify) : ShapeOf(declared);
        switch (shape.Kind)
        {
            case Kind.Bool:
                w.WriteBooleanValue((bool)value);
                break;
            case Kind.Integer:
                // Convert.ToInt64 would overflow on a ulong above long.MaxValue.
                if (value is ulong ul)
                    w.WriteNumberValue(ul);
                else
                    w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case Kind.Float:
                WriteFloat(w, value);
                break;
            case Kind.Decimal:
                w.WriteNumberValue((decimal)value);
                break;
            case Kind.String:
                w.WriteStringValue((string)value);
                break;
            case Kind.Char:
                w.WriteStringValue(((char)value).ToString());
                break;
            case Kind.Enum:
                // A boxed enum does not match "is ulong", so its underlying type is tested
                // instead.
                if (Enum.GetUnderlyingType(shape.Type) == typeof(ulong))
                    w.WriteNumberValue(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                else
                    w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case Kind.Array:
            case Kind.List:
                w.WriteStartArray();
                if (depth < MaxDepth)
                {
                    foreach (object? item in (IEnumerable)value)
                        WriteValue(w, item, shape.Element!, depth + 1, topLevel: false);
                }
                w.WriteEndArray();
                break;
            case Kind.Reference:
                // An asset the resolver has no key for is written as null.
                string? key = ReferenceResolver?.KeyOf(value);
                if (key is null)
                    w.WriteNullValue();
                else
                    w.WriteStringValue(key);
                break;
            case Kind.Object:
                WriteObject(w, value, shape.Type, depth);
                break;
            case Kind.Curve:
                WriteCurve(w, (AnimationCurve)value);
                break;
            case Kind.Gradient:
                WriteGradient(w, (Gradient)value);
                break;
            // Reached by a root or a list element of an unsupported type; WriteObject leaves such
            // fields out altogether.
            default:
                w.WriteNullValue();
                break;
        }
    }

    private static void WriteObject(Utf8JsonWriter w, object value, Type declared, int depth)
    {
        w.WriteStartObject();
        Type actual = value.GetType();
        if (depth < MaxDepth)
        {
            // At the root both types are the same, so "$type" appears only below it, where a field
            // or element holds a subclass of its declared type.
            if (actual != declared && !actual.IsValueType)
            {
                string? name = DataTypes.GetName(actual);
                if (name is not null)
                    w.WriteString(TypeMember, name);
                else
                    Warn?.Invoke($"{actual.Name} is not a registered data type; it is written without \"$type\".");
            }
            // Taken from the actual type, so a subclass's own fields are written too. Both arrays
            // share one index.
            FieldInfo[] fields = SerializedFields.Of(actual);
            string[] keys = SerializedFields.KeysOf(actual);
            for (int i = 0; i < fields.Length; i++)
            {
                FieldInfo f = fields[i];
                if (ShapeOf(f.FieldType).Kind == Kind.Unsupported)
                    continue;
                w.WritePropertyName(keys[i]);
                WriteValue(w, f.GetValue(value), f.FieldType, depth + 1, topLevel: false);
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Takes a boxed value to keep float apart from double: 0.1f is written as 0.1, not with the
    /// extra digits of its double. Utf8JsonWriter throws on NaN and infinities, so these become
    /// text that ReadValue parses.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter w, object value)
    {
        if (value is float f)
        {
            if (float.IsFinite(f))
                w.WriteNumberValue(f);
            else
                w.WriteStringValue(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
            return;
        }
        double d = (double)value;
        if (double.IsFinite(d))
            w.WriteNumberValue(d);
        else
            w.WriteStringValue(double.IsNaN(d) ? "NaN" : d > 0 ? "Infinity" : "-Infinity");
    }
}
