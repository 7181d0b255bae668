using System.Reflection;
using System.Runtime.ExceptionServices;

namespace ZEK;

/// <summary>
/// Base of every process-wide service: <c>class EventBus : WSingleton&lt;EventBus&gt;</c>, reached through
/// <see cref="Instance"/>, which makes the one object on first access. Each closed type keeps its own statics.
/// </summary>
public class WSingleton<T> where T : class
{
    protected static readonly object _syncobj = new();
    protected static readonly Stack<T> _stacks = new();
    private static volatile T? _instance;

    public WSingleton()
    {
    }

    /// <summary>The current instance, made first when absent. Once made it is answered without the lock.</summary>
    public static T Instance
    {
        get
        {
            var instance = _instance;
            if (instance != null)
                return instance;
            lock (_syncobj)
            {
                _instance ??= Create();
                return _instance;
            }
        }
    }

    /// <summary>Drops the current instance; the next <see cref="Instance"/> makes a fresh one.</summary>
    public static void Reset() => _instance = null;

    /// <summary>Sets the current instance aside (when there is one); the next <see cref="Instance"/> makes another.</summary>
    public static void Push()
    {
        var instance = _instance;
        if (instance == null)
            return;
        _stacks.Push(instance);
        _instance = null;
    }

    /// <summary>Drops the current instance and makes the last one set aside current again.</summary>
    /// <exception cref="InvalidOperationException">Nothing was set aside (the current instance is dropped all the same).</exception>
    protected static void Pop()
    {
        _instance = null;
        _instance = _stacks.Pop();
    }

    private static T Create()
    {
        try
        {
            return (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // The constructor's own failure reaches the caller, not the reflection wrapper.
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }
}
