using System.Reflection;
using System.Runtime.ExceptionServices;

namespace ZEK;

/// <summary>
/// The process-wide dependency container: type bindings (one shared instance or one per resolve), objects bound as
/// the instance of a type, one shared value cell per type, and filling of <see cref="InjectAttribute"/> fields.
/// A type binding wins over an instance binding of the same type; resolving never binds anything new.
/// </summary>
public sealed class SimpleInjector : WSingleton<SimpleInjector>
{
    // Marked fields per class, found once: records inject themselves in their constructors. Main thread only.
    private static readonly Gale.RuntimeLocal<Dictionary<Type, InjectField[]>> _injectFields = new(static () => []);

    private readonly Dictionary<Type, DIType> _types = [];
    private readonly Dictionary<Type, object?> _instancedObjs = [];
    private readonly Dictionary<Type, IRefV> _refValues = [];

    private SimpleInjector()
    {
    }

    public enum INSTANCING
    {
        /// <summary>One instance, made on first resolve and kept in the binding.</summary>
        SINGLE = 0,
        /// <summary>A new instance on every resolve.</summary>
        INSTANCE = 1,
    }

    /// <summary>The full type names of the instance bindings, in table order.</summary>
    public static IReadOnlyCollection<string> InstancedKeys => FullNames(Instance._instancedObjs.Keys);

    /// <summary>The full type names of the type bindings, in table order.</summary>
    public static IReadOnlyCollection<string> TypeKeys => FullNames(Instance._types.Keys);

    /// <summary>
    /// Binds t1 to the implementation t2. Without force a type bound already (by type or instance) is refused;
    /// with force its bindings are dropped first, a cached single instance included.
    /// </summary>
    /// <returns>False for an absent type or a refused binding; nothing then changes.</returns>
    public static bool BindType(Type? t1, Type? t2, INSTANCING instancing = INSTANCING.SINGLE, bool force = false)
    {
        if (t1 == null || t2 == null)
            return false;
        var injector = Instance;
        if (force)
            Unbind(t1);
        else if (injector._types.ContainsKey(t1) || injector._instancedObjs.ContainsKey(t1))
            return false;
        injector._types.Add(t1, new DIType { instancing = instancing, type = t2 });
        return true;
    }

    /// <inheritdoc cref="BindType"/>
    public static bool Bind<T1, T2>(INSTANCING instancing = INSTANCING.SINGLE, bool force = false)
        where T1 : class where T2 : T1 =>
        BindType(typeof(T1), typeof(T2), instancing, force);

    /// <summary>Drops T's bindings, then records obj as the instance of T.</summary>
    public static void BindInstance<T>(T obj) where T : class
    {
        Unbind<T>();
        Instance._instancedObjs.Add(typeof(T), obj);
    }

    /// <summary>Binds obj as the instance of T and stores it in T's shared cell; an absent obj does nothing.</summary>
    /// <exception cref="InvalidOperationException">T's cell is not a <c>RefV&lt;T&gt;</c>; the instance binding stays.</exception>
    public static void BindInstanceRef<T>(T? obj) where T : class
    {
        if (obj == null)
            return;
        BindInstance(obj);
        var refValues = Instance._refValues;
        if (!refValues.TryGetValue(typeof(T), out var cell))
        {
            cell = new RefV<T>();
            refValues.Add(typeof(T), cell);
        }
        if (cell is not RefV<T> typed)
            throw new InvalidOperationException("Binding Error - Reference is null.");
        typed.Value = obj;
    }

    /// <summary>Drops T's type and instance bindings; T's shared cell stays.</summary>
    public static void Unbind<T>() => Unbind(typeof(T));

    /// <inheritdoc cref="Unbind{T}"/>
    public static void Unbind(Type? t)
    {
        if (t == null)
            return;
        var injector = Instance;
        injector._types.Remove(t);
        injector._instancedObjs.Remove(t);
    }

    /// <summary>Drops T's shared cell, then its bindings; the next cell asked for holds the default again.</summary>
    public static void UnbindRef<T>()
    {
        Instance._refValues.Remove(typeof(T));
        Unbind<T>();
    }

    /// <summary>The object for T, answered only when it is a T.</summary>
    public static T? Resolve<T>() where T : class => Resolve(typeof(T)) as T;

    /// <summary>
    /// A type binding's object (a new one per resolve, or the single cached one), else the bound instance, else none.
    /// An implementation without a usable parameterless constructor fails with the platform's creation error.
    /// </summary>
    public static object? Resolve(Type? key)
    {
        if (key == null)
            return null;
        var injector = Instance;
        if (injector._types.TryGetValue(key, out var binding))
        {
            if (binding.instancing == INSTANCING.INSTANCE)
            {
                binding.Instanced = null;
                return Create(binding.type);
            }
            return binding.Instanced ??= Create(binding.type);
        }
        return injector._instancedObjs.GetValueOrDefault(key);
    }

    /// <summary>T's shared cell, answered only when it is a <c>RefV&lt;T&gt;</c>.</summary>
    public static RefV<T>? ResolveRefInstance<T>() => ResolveRefInstance(typeof(T)) as RefV<T>;

    /// <summary>The process-wide shared cell of key, made holding the default of key on first use.</summary>
    public static IRefV? ResolveRefInstance(Type? key)
    {
        if (key == null)
            return null;
        var refValues = Instance._refValues;
        if (refValues.TryGetValue(key, out var cell))
            return cell;
        if (ZEKUtil.InstanceGeneric(typeof(RefV<>), key) is not IRefV made)
            return null;
        refValues.Add(key, made);
        return made;
    }

    /// <summary>
    /// Fills every marked non-public instance field of obj's class: a resolved object, or with
    /// <see cref="InjectAttribute.IsRef"/> on a generic field type the shared cell of its first type argument.
    /// A field whose type nobody bound is cleared. Only the fields that reflection lists for the run-time class are
    /// seen, which leaves out private fields of its base classes: mark those protected.
    /// </summary>
    public static void Inject(object? obj)
    {
        if (obj == null)
            return;
        var fields = InjectFieldsOf(obj.GetType());
        for (var i = 0; i < fields.Length; i++)
        {
            var (field, isRef) = fields[i];
            var type = field.FieldType;
            var value = isRef && type.IsGenericType
                ? ResolveRefInstance(type.GetGenericArguments()[0])
                : Resolve(type);
            field.SetValue(obj, value);
        }
    }

    /// <summary>Empties the type bindings, the instance bindings and the shared cells.</summary>
    public static void Clear()
    {
        var injector = Instance;
        injector._types.Clear();
        injector._instancedObjs.Clear();
        injector._refValues.Clear();
    }

    private static object Create(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // The constructor's own failure reaches the caller, not the reflection wrapper.
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    private static InjectField[] InjectFieldsOf(Type type)
    {
        if (_injectFields.Value.TryGetValue(type, out var cached))
            return cached;
        var found = new List<InjectField>();
        // Through the whole class chain: a base class's private marks count for every class derived from it.
        foreach (var field in ZEKUtil.GetInstanceFields(type, BindingFlags.NonPublic))
        {
            var attribute = field.GetCustomAttribute<InjectAttribute>(inherit: true);
            if (attribute != null)
                found.Add(new InjectField(field, attribute.IsRef));
        }
        cached = [.. found];
        _injectFields.Value.Add(type, cached);
        return cached;
    }

    private static string[] FullNames(IEnumerable<Type> keys)
    {
        var names = new List<string>();
        foreach (var key in keys)
            names.Add(key.FullName ?? key.Name);
        return [.. names];
    }

    /// <summary>One binding: the lifetime, the implementation type and the cached single instance.</summary>
    public sealed class DIType
    {
        public INSTANCING instancing;
        public Type type = null!;
        public object? Instanced;
    }

    private readonly record struct InjectField(FieldInfo Field, bool IsRef);
}
