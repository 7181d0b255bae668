using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Gale;

/// <summary>
/// The engine's JSON mapping: an object's serialised fields (public, or marked <see cref="SerializeAttribute"/>; never
/// properties) as JSON members named after the fields, in declaration order. Enums are written as numbers and read
/// by number or name; vectors, colours and rects are objects of their fields ({"x","y"}, {"r","g","b","a"}…); arrays
/// and lists are arrays; curves and gradients have fixed forms of their keys; dictionaries and delegates are skipped. A field declared with a base type is written with
/// "$type" when it holds a subclass, and read only with types of the <see cref="DataTypes"/> allow-list. Asset fields
/// hold keys (see <see cref="IJsonReferenceResolver"/>).
/// </summary>
public static partial class GaleJson
{
    private const int MaxDepth = 32;
    private const string TypeMember = "$type";

    private static readonly ConcurrentDictionary<Type, Shape> _shapes = new();

    private static readonly RuntimeValue<IJsonReferenceResolver?> _referenceResolver = new(null);
    private static readonly RuntimeValue<Action<string>?> _warn = new(null);

    /// <summary>Resolves asset references; installed by the running engine.</summary>
    public static IJsonReferenceResolver? ReferenceResolver
    {
        get => _referenceResolver.Value;
        set => _referenceResolver.Value = value;
    }

    /// <summary>Receives the warnings of reads (unknown "$type", bad values); installed by the running engine.</summary>
    public static Action<string>? Warn
    {
        get => _warn.Value;
        set => _warn.Value = value;
    }

    /// <summary>The object's serialised fields as JSON text; indented with two spaces when <paramref name="pretty"/>.</summary>
    public static string ToJson(object? obj, bool pretty = false)
    {
        if (obj is null)
            return "";
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = pretty, SkipValidation = false }))
            WriteValue(writer, obj, obj.GetType(), 0);
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>A new T read from JSON (T may be a struct); default when the text is not a JSON object of that shape.</summary>
    public static T? FromJson<T>(string? json) => FromJson(json, typeof(T)) is T t ? t : default;

    /// <summary>
    /// A new object of the type read from JSON, or null when the text cannot be read or lacks a
    /// <see cref="RequiredAttribute"/> member (warned with the reason).
    /// </summary>
    public static object? FromJson(string? json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrWhiteSpace(json))
            return null;
        var read = new ReadState(null);
        try
        {
            using var doc = JsonDocument.Parse(json, _documentOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object && ShapeOf(type).Kind == Kind.Object)
                return null;
            object? value = ReadValue(read, doc.RootElement, type, null, 0, out bool ok);
            if (read.Refusal is { } refusal)
            {
                Warn?.Invoke($"JSON could not be read: {refusal}");
                return null;
            }
            return ok ? value : null;
        }
        catch (JsonException e)
        {
            Warn?.Invoke($"JSON could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads JSON into an existing object: members present overwrite their fields, fields the JSON lacks are kept.
    /// Answers false (the object unchanged) when the text is not a JSON object, and false (the object partly read,
    /// the reason warned) when a <see cref="RequiredAttribute"/> member is missing or of another kind.
    /// </summary>
    public static bool FromJsonOverwrite(string? json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrWhiteSpace(json))
            return false;
        string? reason = Overwrite(json, target, new ReadState(null), out bool notAnObject);
        if (reason is not null && !notAnObject)
            Warn?.Invoke($"JSON could not be read: {reason}");
        return reason is null;
    }

    /// <summary>
    /// Reads a file's JSON into an existing object as <see cref="FromJsonOverwrite"/> does, and answers false with the
    /// reason, in words that name the member, when the file cannot be used: the text is empty, is not JSON or not a
    /// JSON object, or a <see cref="RequiredAttribute"/> member is missing, null or of another kind. The warnings of
    /// the read (a member of another kind left as it was, an unknown "$type") name the member and
    /// <paramref name="source"/>, the file.
    /// </summary>
    public static bool TryOverwrite(string? json, object target, string source, out string reason)
    {
        ArgumentNullException.ThrowIfNull(target);
        reason = string.IsNullOrWhiteSpace(json) ? "the file is empty" : Overwrite(json, target, new ReadState(source), out _) ?? "";
        return reason.Length == 0;
    }

    // The reason the text could not be read into the target, or null.
    private static string? Overwrite(string json, object target, ReadState read, out bool notAnObject)
    {
        if (target.GetType().IsValueType)
            throw new ArgumentException("A struct cannot be overwritten in place; use FromJson.", nameof(target));
        notAnObject = false;
        try
        {
            using var doc = JsonDocument.Parse(json, _documentOptions);
            notAnObject = doc.RootElement.ValueKind != JsonValueKind.Object;
            if (notAnObject)
                return $"the text is a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
            ReadFields(read, doc.RootElement, target, 0);
            return read.Refusal;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private static readonly JsonDocumentOptions _documentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 128,
    };

    private enum Kind
    {
        Unsupported,
        Bool,
        Integer,
        Float,
        Decimal,
        String,
        Char,
        Enum,
        Array,
        List,
        Object,
        Reference,
        Curve,
        Gradient,
    }

    private sealed class Shape(Kind kind, Type type, Type? element)
    {
        public Kind Kind { get; } = kind;
        public Type Type { get; } = type;
        public Type? Element { get; } = element;
        public FieldInfo[] Fields { get; } = kind == Kind.Object ? SerializedFields.Of(type) : [];
    }

    private static Shape ShapeOf(Type type)
    {
        if (ReferenceResolver is { } r && !type.IsValueType && type != typeof(string) && r.IsReference(type))
            return new Shape(Kind.Reference, type, null);
        return _shapes.GetOrAdd(type, Classify);
    }

    private static Shape Classify(Type type)
    {
        Type t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(bool))
            return new Shape(Kind.Bool, t, null);
        if (t == typeof(string))
            return new Shape(Kind.String, t, null);
        if (t == typeof(char))
            return new Shape(Kind.Char, t, null);
        if (t.IsEnum)
            return new Shape(Kind.Enum, t, null);
        if (t == typeof(float) || t == typeof(double))
            return new Shape(Kind.Float, t, null);
        if (t == typeof(decimal))
            return new Shape(Kind.Decimal, t, null);
        if (t == typeof(AnimationCurve))
            return new Shape(Kind.Curve, t, null);
        if (t == typeof(Gradient))
            return new Shape(Kind.Gradient, t, null);
        if (t.IsPrimitive)
            return t == typeof(IntPtr) || t == typeof(UIntPtr) ? new Shape(Kind.Unsupported, t, null) : new Shape(Kind.Integer, t, null);
        if (t.IsArray)
            return t.GetArrayRank() == 1 ? new Shape(Kind.Array, t, t.GetElementType()) : new Shape(Kind.Unsupported, t, null);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return new Shape(Kind.List, t, t.GetGenericArguments()[0]);
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(IDictionary).IsAssignableFrom(t) || t.IsPointer ||
            t == typeof(Type) || typeof(MemberInfo).IsAssignableFrom(t) || (t.IsGenericType && t.Name.StartsWith("Dictionary", StringComparison.Ordinal)))
            return new Shape(Kind.Unsupported, t, null);
        return new Shape(Kind.Object, t, null);
    }

    private static object? CreateInstance(Type type)
    {
        if (type.IsValueType)
            return Activator.CreateInstance(type);
        if (type.IsAbstract || type.IsInterface)
            return null;
        ConstructorInfo? ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return ctor is not null ? ctor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(type);
    }
}
