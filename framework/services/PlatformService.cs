using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// Base of the scene-surviving platform services: the object is kept across scene loads and owns the
/// <see cref="AsyncCanceller"/> that ends its waits. A service that follows the player's consent answers overrides
/// <see cref="FollowsConsent"/> and <see cref="OnConsent"/>; it hears them while it is enabled.
/// </summary>
public abstract class PlatformService<T> : SingletonComponent<T>
    where T : PlatformService<T>
{
    private AsyncCanceller? _canceller;

    protected override void OnCreate()
    {
        KeepAcrossSceneLoads(GameObject);
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        _canceller = GetComponent<AsyncCanceller>() ?? GameObject.AddComponent<AsyncCanceller>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (FollowsConsent)
            EventBus.AddHandler<PrivacyConsentSettingArgs>(OnConsent, this);
    }

    protected override void OnDisabled()
    {
        if (FollowsConsent)
            EventBus.RemoveHandler<PrivacyConsentSettingArgs>(this);
        base.OnDisabled();
    }

    /// <summary>The token of the service's canceller: ended when its object is switched off or destroyed.</summary>
    protected CancellationToken CancelToken => _canceller?.CancellationToken ?? CancellationToken.None;

    protected virtual bool FollowsConsent => false;

    /// <summary>An answer the player just gave to the consent question.</summary>
    protected virtual void OnConsent(PrivacyConsentSettingArgs args)
    {
    }
}
