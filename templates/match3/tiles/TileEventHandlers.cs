namespace ZEK.Templates.Match3;

/// <summary>
/// The asynchronous handlers of one tile event (break, drop, show, action, escape), in subscription order. A removal
/// takes the last subscription of that handler, as a delegate's removal would.
/// </summary>
public sealed class TileEventHandlers
{
    private readonly List<Func<Task>> _handlers = [];

    public int Count => _handlers.Count;

    public void Add(Func<Task>? handler)
    {
        if (handler is not null)
            _handlers.Add(handler);
    }

    public void Remove(Func<Task>? handler)
    {
        if (handler is null)
            return;
        var index = _handlers.LastIndexOf(handler);
        if (index >= 0)
            _handlers.RemoveAt(index);
    }

    /// <summary>Starts every handler in order, collecting their tasks in <paramref name="tasks"/>, and awaits them all together.</summary>
    public Task RunAll(List<Task> tasks)
    {
        if (_handlers.Count == 0)
            return Task.CompletedTask;
        tasks.Clear();
        for (var i = 0; i < _handlers.Count; i++)
            tasks.Add(_handlers[i]());
        return Task.WhenAll(tasks);
    }

    /// <summary>Invokes every handler in order and answers the task of the last one, as invoking a multicast delegate does.</summary>
    public Task InvokeLast()
    {
        var last = Task.CompletedTask;
        for (var i = 0; i < _handlers.Count; i++)
            last = _handlers[i]();
        return last;
    }
}
