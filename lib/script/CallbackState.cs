namespace ZEK.Script;

/// <summary>An asynchronous host action that the calling script frame can wait on with "wait".</summary>
public sealed class CallbackState
{
    public readonly ScriptObject obj;
    private bool _completeFlag;
    private Action<ScriptObject>? _completedFunc;

    public CallbackState(ScriptObject obj)
    {
        this.obj = obj;
    }

    public ScriptObject Obj => obj;

    public bool IsCompleted() => _completeFlag;

    public void SetCompleteFunc(Action<ScriptObject>? callback) => _completedFunc = callback;

    /// <summary>Marks the action done and calls the completion callable with the state's object.</summary>
    public void Complete()
    {
        _completeFlag = true;
        _completedFunc?.Invoke(obj);
    }
}
