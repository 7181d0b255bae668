/*
 * Turns parsed JSON into field values by recursion. ReadValue picks a branch from the declared
 * type's Shape and converts a scalar itself or hands over to ReadSequence, ReadObject, ReadCurve
 * or ReadGradient; ReadObject finds or makes an instance, and ReadFields fills it by calling
 * ReadValue per member. A value that does not fit comes back with ok false, so the caller can keep
 * what it had. A required member found wanting is noted in the shared ReadState instead; the read
 * goes on, and FromJson or Overwrite checks Refusal at the end.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Gale;

public static partial class GaleJson
{
    /// <summary>
    /// One flag per field, in the order of SerializedFields.Of, so that ReadFields can use one
    /// index for fields, keys and flags.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, bool[]> _required = new();

    /// <summary>
    /// A null result is a real null when ok is true and a failure when it is false. The existing
    /// value matters only to objects, which may be filled in place, and to a null for a value type.
    /// With quiet set the caller reports the misfit itself.
    /// </summary>
    private static object? ReadValue(ReadState read, JsonElement e, Type declared, object? existing, int depth, out bool ok, bool topLevel = true, bool quiet = false)
    {
        ok = true;
        // At the top level the reference test in ShapeOf is passed over, so a root of an asset
        // type is read as an object with fields instead of as a key.
        Shape shape = topLevel ? _shapes.GetOrAdd(declared, Classify) : ShapeOf(declared);
        // A non-nullable value type cannot take null: an int field holding 7 stays 7, and a list
        // element, which has no existing value, becomes 0. An int? or a class becomes null.
        if (e.ValueKind == JsonValueKind.Null)
            return shape.Type.IsValueType && Nullable.GetUnderlyingType(declared) is null ? existing ?? Activator.CreateInstance(shape.Type) : null;
        switch (shape.Kind)
        {
            case Kind.Bool:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    return e.GetBoolean();
                break;
            case Kind.Integer:
                // Going through decimal lets 3.0 pass as 3 and turns 3.5 away. A whole number too
                // large for the field, such as 300 for a byte, overflows in ChangeType and ends in
                // the shared misfit warning below.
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
                // Takes the "NaN", "Infinity" and "-Infinity" that WriteFloat writes, and also
                // numerals in quotes such as "1.5".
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
                // Exactly one UTF-16 unit: a character that needs a surrogate pair has length 2
                // and does not fit.
                if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 1 } c)
                    return c[0];
                if (e.ValueKind == JsonValueKind.Number && e.TryGetUInt16(out ushort code))
                    return (char)code;
                break;
            case Kind.Enum:
                // ToObject accepts numbers the enum does not define, so combined flags survive.
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long number))
                    return Enum.ToObject(shape.Type, number);
                if (e.ValueKind == JsonValueKind.String && Enum.TryParse(shape.Type, e.GetString(), ignoreCase: true, out object? parsed))
                    return parsed;
                break;
            case Kind.Array:
            case Kind.List:
                // At MaxDepth a list or object is treated as a misfit, which bounds the recursion.
                if (e.ValueKind == JsonValueKind.Array && depth < MaxDepth)
                    return ReadSequence(read, e, shape, depth);
                break;
            case Kind.Reference:
                // A key that resolves to nothing still leaves ok true, so the field is set to
                // null, or refused if it is required.
                if (e.ValueKind == JsonValueKind.String)
                    return ReferenceResolver?.Resolve(shape.Type, e.GetString()!);
                break;
            case Kind.Object:
                if (e.ValueKind == JsonValueKind.Object && depth < MaxDepth)
                    return ReadObject(read, e, shape.Type, existing, depth, out ok);
                break;
            case Kind.Curve:
                if (e.ValueKind == JsonValueKind.Object)
                    return ReadCurve(read, e);
                break;
            case Kind.Gradient:
                if (e.ValueKind == JsonValueKind.Object)
                    return ReadGradient(read, e);
                break;
            default:
                ok = false;
                return null;
        }
        ok = false;
        if (!quiet)
            Warn?.Invoke($"A {e.ValueKind} JSON value does not fit a field of type {TypeName(shape.Type)}{read.Where()}.");
        return null;
    }

    /// <summary>
    /// Builds a new sequence and never merges with the old one. Elements that do not fit are
    /// dropped and later ones move up: [1,"x",3] read as a list of int gives 1, 3.
    /// </summary>
    private static object ReadSequence(ReadState read, JsonElement e, Shape shape, int depth)
    {
        Type element = shape.Element!;
        var items = new List<object?>(e.GetArrayLength());
        bool references = ShapeOf(element).Kind == Kind.Reference;
        int index = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            // One key may stand for several assets, which are added in its place. The index still
            // rises by one, since it counts JSON entries for the path in warnings, not items in
            // the result.
            if (references && item.ValueKind == JsonValueKind.String && ReferenceResolver?.ResolveMany(element, item.GetString()!) is { } many)
            {
                items.AddRange(many);
                index++;
                continue;
            }
            read.Enter(null, index++);
            object? v = ReadValue(read, item, element, null, depth + 1, out bool ok, topLevel: false);
            read.Leave();
            if (ok)
                items.Add(v);
        }
        if (shape.Kind == Kind.Array)
        {
            // The array is made last because dropped and expanded entries change the count.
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

    private static object? ReadObject(ReadState read, JsonElement e, Type declared, object? existing, int depth, out bool ok)
    {
        ok = true;
        Type type = declared;
        // The name is resolved only among registered types assignable to the declared one; an
        // unknown name skips the value instead of falling back to the declared type.
        if (e.TryGetProperty(TypeMember, out JsonElement typeName) && typeName.ValueKind == JsonValueKind.String)
        {
            string name = typeName.GetString()!;
            Type? resolved = DataTypes.Resolve(name, declared);
            if (resolved is null)
            {
                ok = false;
                Warn?.Invoke($"Unknown data type \"{name}\" for {declared.Name}{read.Where()}; the value is skipped.");
                return null;
            }
            type = resolved;
        }
        // Reuse needs the exact type. It keeps fields the JSON lacks: {"x":1} read over a vector
        // leaves y alone. If the field holds a subclass and the JSON has no "$type", a new
        // instance of the declared type replaces it.
        object? target = existing is not null && existing.GetType() == type ? existing : CreateInstance(type);
        if (target is null)
        {
            ok = false;
            Warn?.Invoke($"No instance of {type.Name} can be made from JSON without \"$type\"{read.Where()}.");
            return null;
        }
        ReadFields(read, e, target, depth);
        return target;
    }

    /// <summary>
    /// The target must be a class instance or a boxed struct, whose box ReadFields changes and its
    /// caller stores back. Overwrite calls this directly, so a "$type" at its root has no effect.
    /// </summary>
    private static void ReadFields(ReadState read, JsonElement e, object target, int depth)
    {
        FieldInfo[] fields = SerializedFields.Of(target.GetType());
        string[] keys = SerializedFields.KeysOf(target.GetType());
        bool[] required = _required.GetOrAdd(target.GetType(), static t => Array.ConvertAll(SerializedFields.Of(t), f => f.IsDefined(typeof(RequiredAttribute), true)));
        for (int i = 0; i < fields.Length; i++)
        {
            FieldInfo f = fields[i];
            if (ShapeOf(f.FieldType).Kind == Kind.Unsupported)
                continue;
            // Entered before the lookup so that a refusal for a missing member can name it; every
            // way out of the loop body must call Leave.
            read.Enter(keys[i], -1);
            if (!e.TryGetProperty(keys[i], out JsonElement member))
            {
                if (required[i])
                    read.Refuse("is missing");
                read.Leave();
                continue;
            }
            object? current = f.GetValue(target);
            object? value = ReadValue(read, member, f.FieldType, current, depth + 1, out bool ok, topLevel: false, quiet: required[i]);
            // The test for JSON null is needed besides the others: for a required int, ReadValue
            // answers null with the current value and ok true. A misfit in a field that is not
            // required leaves the field as it was.
            if (required[i] && (!ok || value is null || member.ValueKind == JsonValueKind.Null))
                read.Refuse(member.ValueKind == JsonValueKind.Null ? "is null" : $"holds {Describe(member.ValueKind)}, not {Expected(ShapeOf(f.FieldType).Kind)}");
            else if (ok)
                f.SetValue(target, value);
            read.Leave();
        }
    }

    // "List<Sprite>", not "List`1".
    private static string TypeName(Type type)
    {
        if (!type.IsGenericType)
            return type.Name;
        string name = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
        return $"{name}<{string.Join(", ", Array.ConvertAll(type.GetGenericArguments(), TypeName))}>";
    }

    /// <summary>A JSON value's kind in words for a line about a file: "a list", "an object", "a text", "a number", "a bool", "null".</summary>
    public static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        _ => "null",
    };

    /// <summary>
    /// Keep in step with what ReadValue accepts for each kind; curves and gradients fall under "an
    /// object".
    /// </summary>
    private static string Expected(Kind kind) => kind switch
    {
        Kind.Bool => "a bool",
        Kind.Integer => "a whole number",
        Kind.Float or Kind.Decimal => "a number",
        Kind.String or Kind.Char => "a text",
        Kind.Enum => "a name or a number",
        Kind.Array or Kind.List => "a list",
        Kind.Reference => "an asset key",
        _ => "an object",
    };

    /// <summary>
    /// Where a read stands: the file (or none), the member path from the root ("events[2].frameNum") for the lines
    /// that name a member, and the first required member found wanting.
    /// </summary>
    private sealed class ReadState(string? source)
    {
        /// <summary>
        /// A stack of steps from the root. A null name marks a list entry; a named step carries the
        /// unused index -1.
        /// </summary>
        private readonly List<(string? Name, int Index)> _path = [];

        public string? Refusal { get; private set; }

        public void Enter(string? name, int index) => _path.Add((name, index));

        public void Leave() => _path.RemoveAt(_path.Count - 1);

        /// <summary>
        /// Only the first refusal is kept, so the message names the earliest member in field order,
        /// however deep it lies.
        /// </summary>
        public void Refuse(string what) => Refusal ??= $"\"{Path()}\" {what}";

        /// <summary>" (member "x" of file)" for the end of a warning; empty at the root of a text of no file.</summary>
        public string Where()
        {
            if (_path.Count == 0)
                return source is null ? "" : $" (in {source})";
            return source is null ? $" (member \"{Path()}\")" : $" (member \"{Path()}\" of {source})";
        }

        private string Path()
        {
            var text = new StringBuilder();
            // The steps ("events", -1), (null, 2), ("frameNum", -1) give "events", then "[2]",
            // then ".frameNum"; the dot is left out before the first name and before brackets.
            foreach (var (name, index) in _path)
            {
                if (name is null)
                    text.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
                else
                    text.Append(text.Length > 0 ? "." : "").Append(name);
            }
            return text.ToString();
        }
    }
}
