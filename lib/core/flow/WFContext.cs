namespace ZEK;

/// <summary>
/// The whole state of one waterfall chain: its steps, the index of the next one and the shared parameters.
/// Nothing guards the protocol: a second Next from one step runs a further step, and Next past the end
/// calls the termination function again.
/// </summary>
public sealed class WFContext<T>
{
    private int _callFuncNum;
    private readonly WATERFALL_FUNC<T>[] _eventFuncs;
    private readonly WATERFALL_TERMINATIONFUNC<T>? _terminationFunc;
    private readonly WATERFALL_ERRORFUNC<T>? _errorFunc;

    public WFContext(IEnumerable<WATERFALL_FUNC<T>> funcs, WATERFALL_TERMINATIONFUNC<T>? terminationFunc,
        WATERFALL_ERRORFUNC<T>? errorFunc)
    {
        ArgumentNullException.ThrowIfNull(funcs);
        _eventFuncs = [.. funcs];
        _terminationFunc = terminationFunc;
        _errorFunc = errorFunc;
    }

    public T Params { get; set; } = default!;

    internal int StepCount => _eventFuncs.Length;

    /// <summary>Runs the following step (nested in the caller's own call), or terminates when none is left.</summary>
    public void Next()
    {
        var index = _callFuncNum;
        if (index < _eventFuncs.Length)
        {
            _callFuncNum = index + 1;
            _eventFuncs[index](this);
        }
        else
        {
            Terminate();
        }
    }

    /// <summary>Reports an error; the chain neither advances nor ends by itself.</summary>
    public void Error(string errorMsg) => _errorFunc?.Invoke(errorMsg, Params);

    public void Terminate() => _terminationFunc?.Invoke(Params);
}
