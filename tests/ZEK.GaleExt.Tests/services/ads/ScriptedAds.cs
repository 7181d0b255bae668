/*
 * Puts the test in charge of when and how the SDK replies. Initialize and Load only store their
 * callbacks; AnswerInit and AnswerLoads run them later, and each successful load adds a ScriptedAd
 * to Made, newest last. Show merely keeps the reward callback, so the test raises reward, close
 * and failure itself.
 */
namespace ZEK.GaleExt.Tests.Services.Ads;

/// <summary>An advertising SDK whose initialisation and loads wait until the test answers them.</summary>
internal sealed class ScriptedAds : IMobileAds
{
    public Action<IReadOnlyList<MobileAdapterStatus>>? PendingInit;
    public readonly List<(AdManager.ADTYPE Kind, string Id, Action<IMobileAd?, MobileAdLoadError?> Done)> PendingLoads = [];
    public readonly List<ScriptedAd> Made = [];

    public void Initialize(Action<IReadOnlyList<MobileAdapterStatus>> onComplete) => PendingInit = onComplete;

    public MobileAdRequest NewRequest() => new();

    public void Load(AdManager.ADTYPE kind, string unitId, MobileAdRequest request, Action<IMobileAd?, MobileAdLoadError?> onLoaded) =>
        PendingLoads.Add((kind, unitId, onLoaded));

    public IMobileBanner CreateBanner(string unitId, MobileBannerSize size, MobileBannerPosition position) => throw new NotSupportedException();

    /// <summary>
    /// Needs an earlier Initialize, otherwise there is no callback to run. The field is cleared
    /// first, so that a callback which initialises again keeps its new entry.
    /// </summary>
    public void AnswerInit(params MobileAdapterStatus[] states)
    {
        var init = PendingInit!;
        PendingInit = null;
        init(states);
    }

    /// <summary>Answers every pending load: an advert, or an error.</summary>
    public void AnswerLoads(bool success = true)
    {
        // Works on a copy and empties the list first, because a callback may request another load.
        // That one then stays pending for the next call instead of disturbing this loop.
        var loads = PendingLoads.ToArray();
        PendingLoads.Clear();
        foreach (var (_, id, done) in loads)
        {
            if (success)
            {
                var ad = new ScriptedAd(id);
                Made.Add(ad);
                done(ad, null);
            }
            else
            {
                done(null, new MobileAdLoadError("no fill", "no fill response"));
            }
        }
    }
}

internal sealed class ScriptedAd(string id) : IMobileAd
{
    public readonly string Id = id;
    public bool CanShow = true;
    /// <summary>
    /// Null until Show is called, so a test can report a reward only for an advert that was really
    /// shown.
    /// </summary>
    public Action<double>? Reward;
    public bool Destroyed;

    public string ResponseInfo => "scripted " + Id;

    public event Action<string>? FailedToShow;

    public event Action? Closed;

    public bool CanShowAd() => CanShow;

    public void Show(Action<double>? onReward) => Reward = onReward;

    public void Close() => Closed?.Invoke();

    public void Fail() => FailedToShow?.Invoke("failed");

    public void Destroy() => Destroyed = true;
}
