namespace Gale;

/// <summary>
/// A UI event without arguments (a button's click). Runtime listeners (<see cref="AddListener"/>) live only on this
/// object and are not copied with a template; persistent listeners (<see cref="AddPersistentListener"/>) are a target
/// and a method name, and a copy of a template calls the copied target. Persistent listeners run first, then runtime
/// ones in the order added; adding or removing one while the event runs takes effect from the next run. Invoking
/// allocates nothing, and a listener that throws is logged alone.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    // Not read-only: template copies write it, and read-only fields are not copied.
#pragma warning disable IDE0044
    [Serialize]
    private List<PersistentListener> _persistent = [];
#pragma warning restore IDE0044

    [NonSerialized]
    private Action[] _listeners = [];

    /// <summary>Persistent listeners, in the order added.</summary>
    public IReadOnlyList<PersistentListener> PersistentListeners => _persistent;

    /// <summary>Runtime listeners there are.</summary>
    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last added occurrence of the listener; unknown ones are ignored.</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0)
            return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    /// <summary>Removes every runtime listener (persistent ones stay).</summary>
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Adds a stored listener: <paramref name="method"/> (an instance method without parameters) on <paramref name="target"/>.</summary>
    public void AddPersistentListener(GaleObject target, string method)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(method);
        _persistent.Add(new PersistentListener(target, method));
    }

    public void RemovePersistentListener(GaleObject target, string method)
    {
        for (int i = _persistent.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_persistent[i].Target, target) && _persistent[i].Method == method)
                _persistent.RemoveAt(i);
        }
    }

    public void Invoke()
    {
        for (int i = 0; i < _persistent.Count; i++)
        {
            var p = _persistent[i];
            if (p.Bind(null) is not Action call)
                continue;
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Exception(e, p.Target);
            }
        }
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
