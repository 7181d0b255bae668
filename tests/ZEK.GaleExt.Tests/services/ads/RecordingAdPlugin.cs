/*
 * Lets AdManager be tested without any SDK. Initialisation, loads and reloads are written to Calls
 * and succeed at once; shows are written down too and run their callback before they return, with
 * the results in Answers. CanShowReward returns Ready and leaves no record.
 */
namespace ZEK.GaleExt.Tests.Services.Ads;

/// <summary>An adapter that records what the manager asks and answers shows as scripted.</summary>
internal sealed class RecordingAdPlugin : AdPlugin
{
    /// <summary>
    /// Entries are the method name, then a space and any arguments. Tests match this text exactly,
    /// so an empty id still leaves the trailing space.
    /// </summary>
    public readonly List<string> Calls = [];
    public bool Ready = true;
    /// <summary>
    /// One callback run per entry: two entries act as an adapter that answers twice, and an empty
    /// array as one that never answers.
    /// </summary>
    public AdManager.RESULT[] Answers = [AdManager.RESULT.SUCCESS];

    public override Task<bool> Init()
    {
        Calls.Add("Init");
        return Task.FromResult(true);
    }

    public override Task<bool> InitRewardAD(string rAdID)
    {
        Calls.Add("InitRewardAD " + rAdID);
        return Task.FromResult(true);
    }

    public override Task<bool> InitInterAD(string interAdID)
    {
        Calls.Add("InitInterAD " + interAdID);
        return Task.FromResult(true);
    }

    public override Task<bool> ReloadAd(AdManager.ADTYPE type, string adId)
    {
        Calls.Add($"ReloadAd {type} {adId}");
        return Task.FromResult(true);
    }

    public override void HideBanner() => Calls.Add("HideBanner");

    public override void ShowRewardAd(string adID, AdManager.OnRewardHandler? callback)
    {
        Calls.Add("ShowRewardAd " + adID);
        foreach (var answer in Answers)
            callback?.Invoke(answer);
    }

    public override void ShowInterAd(AdManager.OnInterHandler? callback)
    {
        Calls.Add("ShowInterAd");
        foreach (var answer in Answers)
            callback?.Invoke(answer);
    }

    public override bool CanShowReward(string rewardAdID) => Ready;
}
