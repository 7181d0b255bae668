/*
 * Turns an object graph into packet data and back by reflection, for parameters of type SERIALIZE.
 * Serialize and WriteMember call each other down the graph; Deserialize, ReadMember and
 * ReadElement retrace that walk when reading. Member values carry neither names nor kind codes, so
 * both ends must have matching classes: MembersOf fixes the order, and the reader takes each
 * value's kind from what the member holds on a fresh instance. A change to a writing step
 * therefore needs the same change in its reading step. Classes to be received must first be
 * registered with TypeCache.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace NettraSocketLib;

// Object encoding: module and type name, then public fields and read-write properties in declaration order.
public partial class OPMessageRPC
{
    // objects and collections in one packet cannot genuinely nest deeper than this, whatever the packet size; a
    // hostile packet must not exhaust the stack
    internal const int MaxDepth = 64;

    /// <summary>
    /// Filled by MembersOf on a type's first use. The arrays are shared by all later calls, so they
    /// must not be changed.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> _members = new();

    public static void Serialize(object? obj, Packet packet) => Serialize(obj, packet, 0);

    public static object? Deserialize(Packet packet) => Deserialize(packet, 0);

    /// <summary>
    /// The depth is 0 for the parameter itself and grows by one per level of members or elements:
    /// level 64 still passes, 65 throws. An object that refers back to itself ends in that
    /// exception instead of exhausting the stack.
    /// </summary>
    private static void Serialize(object? obj, Packet packet, int depth)
    {
        if (obj == null)
        {
            packet.Write(NULLSTR);
            packet.Write(NULLSTR);
            return;
        }
        if (depth > MaxDepth)
            throw new InvalidOperationException("Object nests too deep to encode.");
        Type type = obj.GetType();
        packet.Write(TypeCache.ModuleName(type));
        packet.Write(type.FullName);
        MemberInfo[] members = MembersOf(type);
        for (int i = 0; i < members.Length; i++)
            WriteMember(GetValue(members[i], obj), packet, depth + 1);
    }

    private static object? Deserialize(Packet packet, int depth)
    {
        string? module = packet.ReadString();
        string? typeName = packet.ReadString();
        if (module == NULLSTR)
            return null;
        if (depth > MaxDepth)
            throw new InvalidDataException("Encoded object nests too deep.");
        // Only built-in and registered types resolve; any other name ends the decoding before an
        // instance of it is made.
        Type type = TypeCache.GetType(module, typeName)
            ?? throw new InvalidDataException($"Unknown type {module}.{typeName} in a remote call.");
        // Held as object, so a struct stays in one box and the members set below reach the
        // returned value.
        object instance = NewInstance(type);
        MemberInfo[] members = MembersOf(type);
        // What the constructor left in a member tells ReadMember what to read; a member that
        // starts as null is read as an encoded object.
        for (int i = 0; i < members.Length; i++)
            SetValue(members[i], instance, ReadMember(GetValue(members[i], instance), packet, depth + 1));
        return instance;
    }

    private static void WriteMember(object? value, Packet packet, int depth)
    {
        // Strings and byte arrays are enumerable too, so their cases must come before IEnumerable.
        // Null matches no type pattern and falls through to Serialize.
        switch (value)
        {
            case string s: packet.Write(s); return;
            case bool b: packet.Write(b); return;
            case DateTime t: packet.Write(t); return;
            case double d: packet.Write(d); return;
            case float f: packet.Write(f); return;
            case long l: packet.Write(l); return;
            case int n: packet.Write(n); return;
            case short h: packet.Write(h); return;
            case byte y: packet.Write(y); return;
            case byte[] bytes: packet.Write(bytes); return;
            // Sent as an int whatever the underlying type, to match ReadInt on the other side;
            // values outside the int range do not survive.
            case Enum e: packet.Write((int)Convert.ToInt64(e)); return;
            case IEnumerable items:
                if (depth > MaxDepth)
                    throw new InvalidOperationException("Collection nests too deep to encode.");
                // Collected first because the count precedes the elements and a lazy sequence
                // might not run twice alike.
                var list = new List<object?>();
                foreach (object? item in items)
                    list.Add(item);
                packet.Write(list.Count);
                foreach (object? item in list)
                {
                    // A null element takes four markers: two here and two from WriteMember below.
                    // ReadElement consumes the first pair and Deserialize the second, so dropping
                    // either would shift everything after it.
                    if (item == null)
                    {
                        packet.Write(NULLSTR);
                        packet.Write(NULLSTR);
                    }
                    else
                    {
                        packet.Write(TypeCache.ModuleName(item.GetType()));
                        packet.Write(item.GetType().FullName);
                    }
                    // An object element gets its names again here, from Serialize: the first pair
                    // lets ReadElement pick the kind, the second belongs to the object.
                    WriteMember(item, packet, depth + 1);
                }
                return;
            default: Serialize(value, packet, depth); return;
        }
    }

    /// <summary>Reads one member in the kind of its value on a fresh receiving instance.</summary>
    private static object? ReadMember(object? current, Packet packet, int depth)
    {
        switch (current)
        {
            case string: return packet.ReadString() ?? "";
            case bool: return packet.ReadBool();
            case DateTime: return packet.ReadTime();
            case double: return packet.ReadDouble();
            case float: return packet.ReadFloat();
            case long: return packet.ReadLong();
            case int: return packet.ReadInt();
            case short: return packet.ReadShort();
            case byte: return packet.ReadByte();
            case byte[]: return packet.ReadBytes().ToArray();
            case Enum e: return Enum.ToObject(e.GetType(), packet.ReadInt());
            case IEnumerable items:
                if (depth > MaxDepth)
                    throw new InvalidDataException("Encoded collection nests too deep.");
                // If the limit below leaves 80 bytes, a count of 10 passes and 11 is refused
                // before any element is created.
                int count = packet.ReadInt();
                // each element carries two names of at least 4 bytes each
                if (count < 0 || count > (NetOption.PACKET_MAXSIZE - packet.Offset) / 8)
                    throw new InvalidDataException($"Collection of {count} elements in a remote call.");
                // Elements join the collection the instance already holds, after any its
                // constructor put there, so it must be able to grow.
                for (int i = 0; i < count; i++)
                    AddTo(items, ReadElement(packet, depth + 1));
                return items;
            default: return Deserialize(packet, depth);
        }
    }

    private static object? ReadElement(Packet packet, int depth)
    {
        string? module = packet.ReadString();
        string? typeName = packet.ReadString();
        if (module == NULLSTR)
            return Deserialize(packet, depth);
        Type type = TypeCache.GetType(module, typeName)
            ?? throw new InvalidDataException($"Unknown element type {module}.{typeName} in a remote call.");
        // For an int the new instance merely selects ReadInt; a collection is filled as it is; for
        // other objects Deserialize reads the names again and makes its own instance.
        return ReadMember(NewInstance(type), packet, depth);
    }

    private static void AddTo(IEnumerable items, object? item)
    {
        if (items is IList list)
        {
            list.Add(item);
            return;
        }
        // Collections that are not lists, such as HashSet<int>, need a public Add that accepts the
        // element's runtime type.
        MethodInfo add = items.GetType().GetMethod("Add", BindingFlags.Public | BindingFlags.Instance, [item?.GetType() ?? typeof(object)])
            ?? throw new InvalidDataException($"{items.GetType()} has no Add for a received element.");
        add.Invoke(items, [item]);
    }

    /// <summary>
    /// Strings and byte arrays have no parameterless constructor, so empty ones serve as samples
    /// for ReadMember. Other classes need a public one.
    /// </summary>
    private static object NewInstance(Type type)
    {
        if (type == typeof(string))
            return "";
        if (type == typeof(byte[]))
            return Array.Empty<byte>();
        return Activator.CreateInstance(type)
            ?? throw new InvalidDataException($"{type} cannot be created for a remote call.");
    }

    /// <summary>
    /// Reflection promises no order, so each list is sorted by metadata token to agree on both
    /// ends. Fields precede properties wherever they are declared: property A followed by field B
    /// travels as B, A.
    /// </summary>
    private static MemberInfo[] MembersOf(Type type) => _members.GetOrAdd(type, static t =>
    {
        var members = new List<MemberInfo>();
        FieldInfo[] fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static);
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (FieldInfo field in fields)
        {
            // constants and static read-only fields cannot be set on the receiving side
            if (field.IsLiteral || (field.IsStatic && field.IsInitOnly) || field.IsDefined(typeof(RPCIgnore)))
                continue;
            members.Add(field);
        }
        PropertyInfo[] properties = t.GetProperties(BindingFlags.Public | BindingFlags.Instance);
        Array.Sort(properties, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (PropertyInfo property in properties)
        {
            // CanWrite is also true for a private setter; GetSetMethod and GetGetMethod return
            // public accessors only, which rules such properties out.
            if (!property.CanRead || !property.CanWrite || property.GetIndexParameters().Length > 0
                || property.GetSetMethod() == null || property.GetGetMethod() == null || property.IsDefined(typeof(RPCIgnore)))
                continue;
            members.Add(property);
        }
        return members.ToArray();
    });

    private static object? GetValue(MemberInfo member, object target) =>
        member is FieldInfo field ? field.GetValue(target) : ((PropertyInfo)member).GetValue(target);

    private static void SetValue(MemberInfo member, object target, object? value)
    {
        if (member is FieldInfo field)
            field.SetValue(target, value);
        else
            ((PropertyInfo)member).SetValue(target, value);
    }
}
