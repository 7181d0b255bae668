using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Gale;

public static partial class GaleJson
{
    private static object? ReadValue(JsonElement e, Type declared, object? existing, int depth, out bool ok, bool topLevel = true)
    {
        ok = true;
        Shape shape = topLevel ? _shapes.GetOrAdd(declared, Classify) : ShapeOf(declared);
        if (e.ValueKind == JsonValueKind.Null)
            return shape.Type.IsValueType && Nullable.GetUnderlyingType(declared) is null ? existing ?? Activator.CreateInstance(shape.Type) : null;
        switch (shape.Kind)
        {
            case Kind.Bool:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    return e.GetBoolean();
                break;
            case Kind.Integer:
                if (e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out decimal n) && decimal.Truncate(n) == n)
                {
                    try
                    {
                        return Convert.ChangeType(n, shape.Type, CultureInfo.InvariantCulture);
                    }
                    catch (OverflowException)
                    {
                        break;
                    }
                }
                break;
            case Kind.Float:
                if (e.ValueKind == JsonValueKind.Number)
                    return shape.Type == typeof(float) ? (object)e.GetSingle() : e.GetDouble();
                if (e.ValueKind == JsonValueKind.String && double.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d))
                    return shape.Type == typeof(float) ? (object)(float)d : d;
                break;
            case Kind.Decimal:
                if (e.ValueKind == JsonValueKind.Number)
                    return e.GetDecimal();
                break;
            case Kind.String:
                if (e.ValueKind == JsonValueKind.String)
                    return e.GetString();
                break;
            case Kind.Char:
                if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 1 } c)
                    return c[0];
                if (e.ValueKind == JsonValueKind.Number && e.TryGetUInt16(out ushort code))
                    return (char)code;
                break;
            case Kind.Enum:
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long number))
                    return Enum.ToObject(shape.Type, number);
                if (e.ValueKind == JsonValueKind.String && Enum.TryParse(shape.Type, e.GetString(), ignoreCase: true, out object? parsed))
                    return parsed;
                break;
            case Kind.Array:
            case Kind.List:
                if (e.ValueKind == JsonValueKind.Array && depth < MaxDepth)
                    return ReadSequence(e, shape, depth);
                break;
            case Kind.Reference:
                if (e.ValueKind == JsonValueKind.String)
                    return ReferenceResolver?.Resolve(shape.Type, e.GetString()!);
                break;
            case Kind.Object:
                if (e.ValueKind == JsonValueKind.Object && depth < MaxDepth)
                    return ReadObject(e, shape.Type, existing, depth, out ok);
                break;
            case Kind.Curve:
                if (e.ValueKind == JsonValueKind.Object)
                    return ReadCurve(e);
                break;
            case Kind.Gradient:
                if (e.ValueKind == JsonValueKind.Object)
                    return ReadGradient(e);
                break;
            default:
                ok = false;
                return null;
        }
        ok = false;
        Warn?.Invoke($"A {e.ValueKind} JSON value does not fit a field of type {shape.Type.Name}.");
        return null;
    }

    private static object ReadSequence(JsonElement e, Shape shape, int depth)
    {
        Type element = shape.Element!;
        var items = new List<object?>(e.GetArrayLength());
        bool references = ShapeOf(element).Kind == Kind.Reference;
        foreach (JsonElement item in e.EnumerateArray())
        {
            if (references && item.ValueKind == JsonValueKind.String && ReferenceResolver?.ResolveMany(element, item.GetString()!) is { } many)
            {
                items.AddRange(many);
                continue;
            }
            object? v = ReadValue(item, element, null, depth + 1, out bool ok, topLevel: false);
            if (ok)
                items.Add(v);
        }
        if (shape.Kind == Kind.Array)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (int i = 0; i < items.Count; i++)
                array.SetValue(items[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(shape.Type, items.Count)!;
        foreach (object? item in items)
            list.Add(item);
        return list;
    }

    private static object? ReadObject(JsonElement e, Type declared, object? existing, int depth, out bool ok)
    {
        ok = true;
        Type type = declared;
        if (e.TryGetProperty(TypeMember, out JsonElement typeName) && typeName.ValueKind == JsonValueKind.String)
        {
            string name = typeName.GetString()!;
            Type? resolved = DataTypes.Resolve(name, declared);
            if (resolved is null)
            {
                ok = false;
                Warn?.Invoke($"Unknown data type \"{name}\" for {declared.Name}; the value is skipped.");
                return null;
            }
            type = resolved;
        }
        object? target = existing is not null && existing.GetType() == type ? existing : CreateInstance(type);
        if (target is null)
        {
            ok = false;
            Warn?.Invoke($"No instance of {type.Name} can be made from JSON without \"$type\".");
            return null;
        }
        ReadFields(e, target, depth);
        return target;
    }

    private static void ReadFields(JsonElement e, object target, int depth)
    {
        FieldInfo[] fields = SerializedFields.Of(target.GetType());
        string[] keys = SerializedFields.KeysOf(target.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            FieldInfo f = fields[i];
            if (!e.TryGetProperty(keys[i], out JsonElement member) || ShapeOf(f.FieldType).Kind == Kind.Unsupported)
                continue;
            object? current = f.GetValue(target);
            object? value = ReadValue(member, f.FieldType, current, depth + 1, out bool ok, topLevel: false);
            if (ok)
                f.SetValue(target, value);
        }
    }
}
