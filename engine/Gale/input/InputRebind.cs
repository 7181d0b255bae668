namespace Gale;

/// <summary>
/// A rebind in listen mode: from the next input step it waits for a control that goes down (a key, a mouse or pad
/// button, a stick pushed past half-way) and binds it to <see cref="Action"/>. A cancel control stops it; a refused
/// control (already bound here, wrong kind) keeps it listening.
/// </summary>
public sealed class InputRebind
{
    internal InputRebind(InputAction action, RebindOptions options)
    {
        Action = action;
        Options = options;
    }

    public InputAction Action { get; }

    public RebindOptions Options { get; }

    /// <summary>Whether it still waits for a control.</summary>
    public bool IsListening { get; internal set; } = true;

    /// <summary>The binding that was set, once completed.</summary>
    public InputBinding? Result { get; internal set; }

    /// <summary>Whether it ended without binding (cancelled by a control, by the action's limit, or by <see cref="Cancel"/>).</summary>
    public bool WasCanceled { get; internal set; }

    /// <summary>Raised once a binding is set.</summary>
    public event Action<InputRebind>? Completed;

    /// <summary>Raised when it ends without binding.</summary>
    public event Action<InputRebind>? Canceled;

    /// <summary>Stops listening without binding.</summary>
    public void Cancel()
    {
        if (!IsListening)
            return;
        IsListening = false;
        WasCanceled = true;
        Raise(Canceled);
    }

    internal void Complete(InputBinding binding)
    {
        IsListening = false;
        Result = binding;
        Raise(Completed);
    }

    private void Raise(Action<InputRebind>? handler)
    {
        try
        {
            handler?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
