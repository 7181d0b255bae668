namespace ZEK.GaleExt;

/// <summary>
/// What <see cref="AdAdmob"/> asks of the mobile advertising SDK. Every callback and event must arrive on the engine's
/// main thread. <see cref="LocalMobileAds"/> is the local stand-in.
/// </summary>
public interface IMobileAds
{
    /// <summary>Starts the SDK; the callback carries the state of every mediation adapter, in the SDK's order.</summary>
    void Initialize(Action<IReadOnlyList<MobileAdapterStatus>> onComplete);

    /// <summary>An empty advert request.</summary>
    MobileAdRequest NewRequest();

    /// <summary>Loads an advert of the kind (interstitial, rewarded or rewarded interstitial); the callback carries the advert or the error.</summary>
    void Load(AdManager.ADTYPE kind, string unitId, MobileAdRequest request, Action<IMobileAd?, MobileAdLoadError?> onLoaded);

    /// <summary>A banner view for a unit id at a size and position; not loaded yet.</summary>
    IMobileBanner CreateBanner(string unitId, MobileBannerSize size, MobileBannerPosition position);
}
