namespace Gale;

/// <summary>
/// Per-phase callbacks of engine modules (tweens, input, physics, UI, rendering). Hooks of one phase run by
/// their order, then by registration. Registering copies the phase's array, so running the hooks allocates nothing
/// and a hook may add or remove hooks while they run (the change applies from the next run).
/// </summary>
public sealed class FrameHooks
{
    private static readonly int _phaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly Entry[][] _phases;
    private long _nextId;

    internal FrameHooks()
    {
        _phases = new Entry[_phaseCount][];
        for (int i = 0; i < _phaseCount; i++)
            _phases[i] = [];
    }

    /// <summary>Adds a hook to a phase; lower <paramref name="order"/> runs first. Keep the delegate cached: it is called every frame.</summary>
    public FrameHookHandle Add(FramePhase phase, Action callback, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(callback);
        long id = ++_nextId;
        Entry[] old = _phases[(int)phase];
        var next = new Entry[old.Length + 1];
        int at = old.Length;
        for (int i = 0; i < old.Length; i++)
        {
            if (old[i].Order > order)
            {
                at = i;
                break;
            }
        }
        Array.Copy(old, 0, next, 0, at);
        next[at] = new Entry(callback, order, id);
        Array.Copy(old, at, next, at + 1, old.Length - at);
        _phases[(int)phase] = next;
        return new FrameHookHandle(phase, id);
    }

    /// <summary>Removes a hook; unknown handles are ignored.</summary>
    public void Remove(FrameHookHandle handle)
    {
        Entry[] old = _phases[(int)handle.Phase];
        int index = -1;
        for (int i = 0; i < old.Length; i++)
        {
            if (old[i].Id == handle.Id)
            {
                index = i;
                break;
            }
        }
        if (index < 0)
            return;
        var next = new Entry[old.Length - 1];
        Array.Copy(old, 0, next, 0, index);
        Array.Copy(old, index + 1, next, index, old.Length - index - 1);
        _phases[(int)handle.Phase] = next;
    }

    /// <summary>Number of hooks in a phase.</summary>
    public int Count(FramePhase phase) => _phases[(int)phase].Length;

    internal void Run(FramePhase phase)
    {
        Entry[] hooks = _phases[(int)phase];
        for (int i = 0; i < hooks.Length; i++)
        {
            try
            {
                hooks[i].Callback();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private readonly record struct Entry(Action Callback, int Order, long Id);
}
