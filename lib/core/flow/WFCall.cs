namespace ZEK;

/// <summary>Starts waterfall call chains.</summary>
public sealed class WFCall
{
    private WFCall()
    {
    }

    /// <summary>
    /// Runs the first step inside this call; each step decides when and whether the next one runs.
    /// An empty collection calls nothing, not even the termination function.
    /// </summary>
    public static void Async<T>(IEnumerable<WATERFALL_FUNC<T>> funcs, WATERFALL_TERMINATIONFUNC<T>? terminationFunc,
        WATERFALL_ERRORFUNC<T>? errorFunc)
    {
        var context = new WFContext<T>(funcs, terminationFunc, errorFunc);
        if (context.StepCount > 0)
            context.Next();
    }
}
