namespace ZEK.GaleExt;

/// <summary>A loaded advert of the SDK. The reward event of a show comes before its closed event.</summary>
public interface IMobileAd
{
    /// <summary>The SDK's description of the load that made the advert.</summary>
    string ResponseInfo { get; }

    /// <summary>Whether the advert can be shown now.</summary>
    bool CanShowAd();

    /// <summary>Shows the advert; <paramref name="onReward"/> (rewarded kinds) gets the reward's amount.</summary>
    void Show(Action<double>? onReward);

    event Action<string>? FailedToShow;

    event Action? Closed;

    void Destroy();
}
