using System.Reflection;

namespace Gale;

/// <summary>
/// A listener stored with its event: a target object and the name of a method on it. Copies of a template point
/// at the copied target, so a button's click reaches the copy's own component.
/// </summary>
[Serializable]
public sealed class PersistentListener
{
    /// <summary>The object whose method is called (a component or a game object).</summary>
    public GaleObject? Target;

    /// <summary>The method's name: an instance method with no parameter, or one parameter of the event's type.</summary>
    public string Method = "";

    [NonSerialized]
    private Delegate? _bound;

    [NonSerialized]
    private GaleObject? _boundTarget;

    [NonSerialized]
    private bool _reported;

    public PersistentListener()
    {
    }

    public PersistentListener(GaleObject target, string method)
    {
        Target = target;
        Method = method;
    }

    // The bound delegate, made once per target: an Action<argument> when the method takes the event's value, else
    // an Action. A method that is not there is logged once and answers null.
    internal Delegate? Bind(Type? argument)
    {
        GaleObject? target = Target;
        if (target is null || !target.IsAlive)
            return null;
        if (ReferenceEquals(target, _boundTarget) && _bound is not null)
            return _bound;
        _bound = null;
        _boundTarget = target;
        Type type = target.GetType();
        if (argument is not null && FindMethod(type, [argument]) is { } withValue)
            return _bound = Delegate.CreateDelegate(typeof(Action<>).MakeGenericType(argument), target, withValue);
        if (FindMethod(type, Type.EmptyTypes) is { } plain)
            return _bound = Delegate.CreateDelegate(typeof(Action), target, plain);
        if (!_reported)
        {
            _reported = true;
            Log.Error($"Listener method not found: {type.Name}.{Method}", target);
        }
        return null;
    }

    private MethodInfo? FindMethod(Type type, Type[] parameters)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(Method, flags, null, parameters, null);
            if (m is not null && m.ReturnType == typeof(void))
                return m;
        }
        return null;
    }
}
