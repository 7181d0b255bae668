using Gale;

namespace ZEK.GaleExt;

/// <summary>The cancellation source of work that belongs to no object: its token ends when its object goes.</summary>
[RequiresComponent(typeof(AsyncCanceller))]
public sealed class GlobalAsyncCanceller : SingletonComponent<GlobalAsyncCanceller>
{
    private AsyncCanceller? _canceller;

    /// <summary>
    /// The token of the live instance's canceller. Without one the instance is made (unless it was destroyed) and the
    /// empty token, which is never cancelled, is answered.
    /// </summary>
    public static CancellationToken Token
    {
        get
        {
            var live = Instance;
            if (live is not null)
                return live.Canceller.CancellationToken;
            Init();
            return CancellationToken.None;
        }
    }

    private AsyncCanceller Canceller => _canceller.OrNull() ?? (_canceller = GaleBehaviourExtension.CancellerOf(this));

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        _ = Canceller;
    }

    public static GlobalAsyncCanceller? Init() => Create(false);
}
