namespace ZEK.GaleExt;

/// <summary>
/// The advert adapter under <see cref="AdManager"/>. The base class is the adapter of a build without adverts: every
/// show succeeds at once. An adapter answers each show callback exactly once.
/// </summary>
public class AdPlugin
{
    public virtual Task<bool> Init() => Task.FromResult(true);

    public virtual void OnDestroy()
    {
    }

    public virtual Task<bool> InitRewardAD(string rAdID) => Task.FromResult(false);

    public virtual Task<bool> InitInterAD(string interAdID) => Task.FromResult(false);

    public virtual Task<bool> InitRewardedInterAD(string rewardedInterAdID) => Task.FromResult(false);

    public virtual Task<bool> ReloadAd(AdManager.ADTYPE type, string adId) => Task.FromResult(false);

    public virtual void ShowBanner(string adID)
    {
    }

    public virtual void HideBanner()
    {
    }

    public virtual void ShowRewardAd(string adID, AdManager.OnRewardHandler? callback) => callback?.Invoke(AdManager.RESULT.SUCCESS);

    public virtual void ShowRewardedInterAd(AdManager.OnRewardHandler? callback) => callback?.Invoke(AdManager.RESULT.SUCCESS);

    public virtual void ShowInterAd(AdManager.OnInterHandler? callback) => callback?.Invoke(AdManager.RESULT.SUCCESS);

    public virtual bool CanShowReward(string rewardAdID) => true;
}
