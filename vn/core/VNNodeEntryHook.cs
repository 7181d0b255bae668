namespace ZEK.Lumora;

/// <summary>Keeps a runner's node-entry handler subscribed to exactly one interpreter, the one it follows last.</summary>
internal sealed class VNNodeEntryHook(Action<string> onEntry)
{
    private VNScript? _subscribed;

    /// <summary>Moves the handler to the interpreter; nothing when it already listens there.</summary>
    public void Follow(VNScript? script)
    {
        if (ReferenceEquals(script, _subscribed))
            return;
        Release();
        _subscribed = script;
        if (script != null)
            script.OnCustomFuncCalled += onEntry;
    }

    public void Release()
    {
        if (_subscribed != null)
            _subscribed.OnCustomFuncCalled -= onEntry;
        _subscribed = null;
    }
}
