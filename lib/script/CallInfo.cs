namespace ZEK.Script;

/// <summary>One call frame: a token pointer, waiting state, locals and the control structures it is inside.</summary>
public sealed class CallInfo
{
    public string funcName;
    public readonly List<CallbackState> actionStates = [];
    public Variable.INDEXPOINTER pointer;
    public bool isWaiting;
    public readonly Dictionary<string, Variable> localVariables = new(StringComparer.Ordinal);
    public Variable.INDEXPOINTER waitingUntilPointer = new(-1);
    public float delaySec;

    private string? _uid;

    // Control structures entered in this frame. Kept per frame so that recursion, and a return out of a loop,
    // never meet another frame's structures.
    internal SimpleScript.FlowControl[] controls = new SimpleScript.FlowControl[8];
    internal int controlCount;

    // Counts changes of this frame's names (a new local, a binding, a recycle); the name slots check it.
    internal int namesVersion;

    // Set when a call was set up and its func word is still due (the arguments wait on the variable stack).
    internal bool entryPending;

    // The frame runs a function for its value: its return value is handed to the caller.
    internal bool forValue;

    public CallInfo(string funcName)
    {
        this.funcName = funcName ?? string.Empty;
    }

    /// <summary>The frame's unique id (made on first read).</summary>
    public string uid => _uid ??= ZEKUtil.GenerateUIDStr(16);

    /// <summary>Returns every local to the value pool and empties the locals.</summary>
    public void DestroyVariables()
    {
        foreach (var v in localVariables.Values)
        {
            SimpleScript.ReleaseValue(v);
        }

        localVariables.Clear();
        namesVersion++;
    }

    // Prepares a recycled frame for a new call.
    internal void Reuse(string name, int pointerAt)
    {
        funcName = name ?? string.Empty;
        _uid = null;
        namesVersion++;
        actionStates.Clear();
        pointer = new Variable.INDEXPOINTER(pointerAt);
        isWaiting = false;
        waitingUntilPointer = new Variable.INDEXPOINTER(-1);
        delaySec = 0;
        controlCount = 0;
        entryPending = false;
        forValue = false;
    }

    internal void PushControl(SimpleScript.FlowControl control)
    {
        if (controlCount == controls.Length)
        {
            Array.Resize(ref controls, controlCount * 2);
        }

        controls[controlCount++] = control;
    }
}
