using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A queue of asynchronous commands run strictly one after another, one start per frame at most. A command that is
/// cancelled stays first and runs again later; one that fails is logged and dropped, so the queue goes on.
/// </summary>
public sealed class AsyncCommands : GaleBehaviour
{
    private readonly List<Func<Task>> _commands = [];
    private bool _isLock;

    /// <summary>Number of commands waiting, the running one included.</summary>
    public int Count => _commands.Count;

    protected override void OnUpdate()
    {
        if (_isLock || _commands.Count == 0)
            return;
        _isLock = true;
        RunFirstAsync(_commands[0]).Forget(this);
    }

    protected override void OnDisabled() => ClearCommands();

    public void AddCommand(Func<Task> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        _commands.Add(func);
    }

    /// <summary>Empties the queue; a command already running finishes on its own.</summary>
    public void ClearCommands() => _commands.Clear();

    private async Task RunFirstAsync(Func<Task> command)
    {
        try
        {
            await command();
            Log.Info("CMD:" + command);
            RemoveIfFirst(command);
        }
        catch (OperationCanceledException)
        {
            // Stays first: it is started again in a later frame.
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
            RemoveIfFirst(command);
        }
        finally
        {
            _isLock = false;
        }
    }

    // The queue may have been cleared (or refilled) while the command ran: only that command is taken out.
    private void RemoveIfFirst(Func<Task> command)
    {
        if (_commands.Count > 0 && ReferenceEquals(_commands[0], command))
            _commands.RemoveAt(0);
    }
}
