using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The cancellation source of one object's pending waits: cancelled when the object is disabled (unless
/// <see cref="runOnlyOnDestroy"/>) and when it is destroyed. A fresh source is made on the next request, so a
/// re-enabled component can start new waits.
/// </summary>
[OnePerObject]
public sealed class AsyncCanceller : GaleBehaviour
{
    /// <summary>When set, disabling the object leaves pending waits running; only destroying ends them.</summary>
    public bool runOnlyOnDestroy;

    private CancellationTokenSource? _cToken;

    /// <summary>The token of the current source, made on first use; already cancelled once the object is destroyed.</summary>
    public CancellationToken CancellationToken
    {
        get
        {
            // Linked to the component's own end, so an object destroyed before it was ever active still cancels.
            _cToken ??= CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
            return _cToken.Token;
        }
    }

    public bool RunOnlyOnDestroy
    {
        set => runOnlyOnDestroy = value;
    }

    protected override void OnDisabled()
    {
        if (!runOnlyOnDestroy)
            Cancel();
    }

    protected override void OnDestroyed() => Cancel();

    /// <summary>Cancels the current source, when there is one, and drops it.</summary>
    public void Cancel()
    {
        var source = _cToken;
        if (source is null)
            return;
        _cToken = null;
        try
        {
            source.Cancel();
        }
        catch (AggregateException e)
        {
            Log.Exception(e, this);
        }
        source.Dispose();
    }
}
