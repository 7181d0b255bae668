using System.Reflection;
using System.Runtime.ExceptionServices;

namespace ZEK;

/// <summary>
/// Base of every process-wide service: <c>class EventBus : WSingleton&lt;EventBus&gt;</c>, reached through
/// <see cref="Instance"/>, which makes the one object on first access. Each closed type keeps its own statics, one
/// set per run (<see cref="Gale.RuntimeState"/>): a test's fresh runtime starts every service afresh.
/// </summary>
public class WSingleton<T> where T : class
{
    private static readonly Gale.RuntimeLocal<Slot> _slot = new(static () => new Slot());

    public WSingleton()
    {
    }

    /// <summary>The current instance, made first when absent. Once made it is answered without the lock.</summary>
    public static T Instance
    {
        get
        {
            var slot = _slot.Value;
            var instance = slot.Instance;
            if (instance != null)
                return instance;
            lock (slot)
            {
                slot.Instance ??= Create();
                return slot.Instance;
            }
        }
    }

    /// <summary>Drops the current instance; the next <see cref="Instance"/> makes a fresh one.</summary>
    public static void Reset() => _slot.Value.Instance = null;

    /// <summary>Sets the current instance aside (when there is one); the next <see cref="Instance"/> makes another.</summary>
    public static void Push()
    {
        var slot = _slot.Value;
        var instance = slot.Instance;
        if (instance == null)
            return;
        slot.Stacks.Push(instance);
        slot.Instance = null;
    }

    /// <summary>How many instances are set aside.</summary>
    protected static int SetAsideCount => _slot.Value.Stacks.Count;

    /// <summary>Drops the current instance and makes the last one set aside current again.</summary>
    /// <exception cref="InvalidOperationException">Nothing was set aside (the current instance is dropped all the same).</exception>
    protected static void Pop()
    {
        var slot = _slot.Value;
        slot.Instance = null;
        slot.Instance = slot.Stacks.Pop();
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

    private sealed class Slot
    {
        public volatile T? Instance;
        public readonly Stack<T> Stacks = new();
    }
}
