/*
 * Copies a GameObject tree in two passes that share one identity map from originals to copies. The
 * first walks the hierarchy, creates each live object and component, and records it in the map and
 * components also in a list of pairs. The second goes through that list and fills in the
 * serialised fields, copying nested values recursively. Fields must wait for the full map, since a
 * component may refer to an object or component created later in the walk.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Gale;

/// <summary>
/// Deep copies of object trees for Instantiate. Components come from their parameterless constructors, so state
/// that is not serialised starts fresh; serialised fields are copied, plain data deep-copied (arrays, lists, curves, gradients,
/// [Serializable] classes and structs); references to objects and components inside the copied tree point to
/// their copies, references outside it are kept; delegates are not copied. Names, active flags, tags, layers,
/// enabled flags and local position, rotation and scale are kept.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Nesting at which arrays, lists, structs and classes stop being copied. It also ends the
    /// recursion for data that refers back to itself, which the map does not track.
    /// </summary>
    private const int MaxDepth = 10;
    /// <summary>
    /// Answer of CloneValue that means there is no copy to write; kept apart from null, which is a
    /// real value and does get written. Compared by reference.
    /// </summary>
    private static readonly object _skip = new();

    public static GameObject Clone(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        GameObject clone = CloneObject(original, map, pairs);
        foreach (var (from, to) in pairs)
            CopyFields(from, to, map);
        return clone;
    }

    private static GameObject CloneObject(GameObject original, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var clone = new GameObject(original.Name, place: false)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        clone._activeSelf = original._activeSelf;
        map[original] = clone;

        Transform source = original._transform;
        // A derived transform takes over slot 0 and _transform before either is used below, so the
        // copy has the source's exact type and CopyFields can set that type's fields on it.
        if (source.GetType() != typeof(Transform))
        {
            var t = (Transform)Activator.CreateInstance(source.GetType(), nonPublic: true)!;
            t._gameObject = clone;
            t._type = ComponentType.Of(t.GetType());
            clone._components[0] = t;
            clone._transform = t;
        }
        clone._transform.CopyLocalFrom(source);
        map[source] = clone._transform;
        pairs.Add((source, clone._transform));

        var components = original._components;
        for (int i = 1; i < components.Count; i++)
        {
            Component from = components[i];
            // A dead component gets no map entry, so a reference to it from inside the tree keeps
            // pointing at the original.
            if (from._dead)
                continue;
            var to = (Component)Activator.CreateInstance(from.GetType(), nonPublic: true)!;
            clone.AttachNew(to);
            if (from is Behaviour fb)
                ((Behaviour)to)._enabled = fb._enabled;
            map[from] = to;
            pairs.Add((from, to));
        }

        var children = source._children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i]._gameObject._dead)
                continue;
            GameObject child = CloneObject(children[i]._gameObject, map, pairs);
            // Linked directly, so the child's local values stay as copied; the root clone is given
            // no parent here.
            child._transform._parent = clone._transform;
            clone._transform._children.Add(child._transform);
        }
        return clone;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        FieldInfo[] fields = SerializedFields.Of(from.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            FieldInfo f = fields[i];
            object? value = CloneValue(f.GetValue(from), map, 0);
            if (!ReferenceEquals(value, _skip))
                f.SetValue(to, value);
        }
    }

    private static object? CloneValue(object? value, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case GaleObject g:
                return map.TryGetValue(g, out var mapped) ? mapped : g;
            case string:
                return value;
            case AnimationCurve curve:
                return curve.Clone();
            case Gradient gradient:
                return gradient.Clone();
            case Delegate:
                // Null rather than _skip: inside a struct, _skip would carry over the original's
                // delegate.
                return null;
        }
        Type type = value.GetType();
        if (SerializedFields.IsPlain(type))
            return value;
        // A field's own value has depth 0, so ten nested containers are copied and an eleventh
        // answers _skip, which arrays and lists pass upwards until a struct, class or component
        // field absorbs it.
        if (depth >= MaxDepth)
            return _skip;
        if (value is Array array)
        {
            if (array.Rank != 1)
                return _skip;
            Type element = type.GetElementType()!;
            var copy = Array.CreateInstance(element, array.Length);
            for (int i = 0; i < array.Length; i++)
            {
                object? v = CloneValue(array.GetValue(i), map, depth + 1);
                // An element that is not data makes the whole array not data, as it would be in a plain field.
                if (ReferenceEquals(v, _skip))
                    return _skip;
                copy.SetValue(v, i);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            for (int i = 0; i < source.Count; i++)
            {
                object? v = CloneValue(source[i], map, depth + 1);
                if (ReferenceEquals(v, _skip))
                    return _skip;
                copy.Add(v);
            }
            return copy;
        }
        if (type.IsValueType)
        {
            // Reflection sets the fields on the box, since an unboxed struct would be boxed anew
            // for each call and the change lost. Private fields are included. A field that answers
            // _skip takes the original's value, so a dictionary held in a struct is shared by both
            // copies.
            object box = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                object? v = CloneValue(f.GetValue(value), map, depth + 1);
                f.SetValue(box, ReferenceEquals(v, _skip) ? f.GetValue(value) : v);
            }
            return box;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            // With a parameterless constructor, fields that are not serialised or answer _skip
            // keep what it set; without one they stay zero or null.
            object copy = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
                ? ctor.Invoke(null)
                : RuntimeHelpers.GetUninitializedObject(type);
            FieldInfo[] fields = SerializedFields.Of(type);
            for (int i = 0; i < fields.Length; i++)
            {
                object? v = CloneValue(fields[i].GetValue(value), map, depth + 1);
                if (!ReferenceEquals(v, _skip))
                    fields[i].SetValue(copy, v);
            }
            return copy;
        }
        // Not serialised data (dictionaries, services, arbitrary classes): the copy keeps its own, and so does an
        // array or list holding it.
        return _skip;
    }
}
