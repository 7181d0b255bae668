/*
 * Runs the checks that stand before a show and passes the show to the adapter. Each public show
 * tests for a manager, its ignore switch and the remaining interval, and the rewarded kinds also
 * test the network; the first check that stops the show answers the callback at once. When the
 * checks pass, the last-show time is stamped and Hand calls the adapter, whose answer reaches the
 * same callback. The Async forms run the same methods through AwaitAnswer, which waits until an
 * Answer has been taken.
 */
using Gale;

namespace ZEK.GaleExt;

public sealed partial class AdManager
{
    /// <summary>Shows the interstitial unless it is switched off or its interval runs; the adapter answers a show.</summary>
    public static void ShowInterAd(OnInterHandler? callback)
    {
        if (Instance is not { } manager)
        {
            callback?.Invoke(RESULT.FAIL);
            return;
        }
        // A switched-off kind answers SUCCESS, so the caller goes on as if the advert had been
        // shown.
        if (_ignoreInterAd.Value)
        {
            Log.Info("Inter Ad Ignored.");
            callback?.Invoke(RESULT.SUCCESS);
            return;
        }
        if (GetInterRemainingTime() > 0f)
        {
            // Nothing is shown, but a fresh advert is requested. The empty name is enough because
            // the adapter keeps the interstitial's id itself.
            ReloadAd(ADTYPE.INTERAD, "");
            callback?.Invoke(RESULT.REMAINTIME);
            return;
        }
        // Taken before the show: an interstitial that fails still starts the interval.
        manager.interAdTimeStamp = Now();
        Log.Info("Show Inter-Ad");
        Hand(manager, callback is null ? null : r => callback(r), static (plugin, cb) => plugin.ShowInterAd(r => cb(r)));
    }

    /// <summary>Shows the rewarded interstitial; <paramref name="force"/> bypasses only the ignore switch.</summary>
    public static void ShowRewardedInterAd(OnRewardHandler? callback, bool force)
    {
        if (Instance is not { } manager)
        {
            callback?.Invoke(RESULT.FAIL);
            return;
        }
        if (!force && _ignoreRewardedInterAd.Value)
        {
            Log.Info("Rewarded-Inter-Ad Ignored.");
            callback?.Invoke(RESULT.SUCCESS);
            return;
        }
        if (!Native.IsNetworkConnected)
        {
            callback?.Invoke(RESULT.FAIL);
            return;
        }
        if (GetRewardedInterRemainingTime() > 0f)
        {
            ReloadAd(ADTYPE.REWARDEDINTERAD, "");
            callback?.Invoke(RESULT.REMAINTIME);
            return;
        }
        // Stamped after the network check, so a show refused offline does not start the interval.
        manager.rewardedInterAdTimeStamp = Now();
        Hand(manager, callback is null ? null : r => callback(r), static (plugin, cb) => plugin.ShowRewardedInterAd(r => cb(r)));
        Log.Info("Show Rewarded-Inter-Ad");
    }

    /// <summary>Shows a rewarded placement; <paramref name="force"/> bypasses only the ignore switch.</summary>
    public static void ShowRewardAd(string adName, OnRewardHandler? callback, bool force)
    {
        if (Instance is not { } manager)
        {
            callback?.Invoke(RESULT.FAIL);
            return;
        }
        if (!force && _ignoreRewardAd.Value)
        {
            Log.Info("Reward Ad Ignored.");
            callback?.Invoke(RESULT.SUCCESS);
            return;
        }
        // Only placements that went through InitRewardAD have an entry; any other name answers
        // FAIL.
        if (manager.RewardInfo(adName) is not { } info)
        {
            Log.Error("ADID-" + adName + " is not Initialized.");
            callback?.Invoke(RESULT.FAIL);
            return;
        }
        if (GetRewardRemainingTime(adName) > 0f)
        {
            ReloadAd(ADTYPE.REWARDAD, adName);
            callback?.Invoke(RESULT.REMAINTIME);
            return;
        }
        if (!Native.IsNetworkConnected)
        {
            callback?.Invoke(RESULT.FAIL);
            return;
        }
        Log.Info("Show Reward-Ad - " + adName);
        var id = manager.IdOf(ADTYPE.REWARDAD, adName);
        if (manager._plugin is not { } plugin || !plugin.CanShowReward(id))
        {
            Log.Warning("Can't Show Reward-Ad - " + id);
            callback?.Invoke(RESULT.NOADS);
            return;
        }
        // Stamped only once the adapter reports a ready advert, so NOADS leaves the interval
        // untouched. A show that later fails or is cancelled still uses it up.
        info.rewardAdTimeStamp = Now();
        Hand(manager, callback is null ? null : r => callback(r), (p, cb) => p.ShowRewardAd(id, r => cb(r)));
    }

    public static Task<RESULT> ShowInterAdAsync() =>
        AwaitAnswer(static answer => ShowInterAd(answer.Take), false);

    public static Task<RESULT> ShowRewardedInterAdAsync(bool force) =>
        AwaitAnswer(answer => ShowRewardedInterAd(answer.Take, force), true);

    public static Task<RESULT> ShowRewardAdAsync(string adName, bool force) =>
        AwaitAnswer(answer => ShowRewardAd(adName, answer.Take, force), true);

    /// <summary>
    /// The show lambdas wrap cb in another lambda and call it without a null check, so Hand passes
    /// this no-op for a missing callback.
    /// </summary>
    private static readonly Action<RESULT> _drop = static _ => { };

    // Hands a show to the adapter; a manager without one answers FAIL so the caller is never left waiting.
    private static void Hand(AdManager manager, Action<RESULT>? callback, Action<AdPlugin, Action<RESULT>> show)
    {
        if (manager._plugin is not { } plugin)
        {
            callback?.Invoke(RESULT.FAIL);
            return;
        }
        show(plugin, callback ?? _drop);
    }

    private static async Task<RESULT> AwaitAnswer(Action<Answer> show, bool log)
    {
        if (Instance is not { } manager)
            return RESULT.FAIL;
        var answer = new Answer();
        show(answer);
        // Refusals such as REMAINTIME answer inside show itself, and then there is nothing to wait
        // for.
        if (!answer.answered)
            await manager.WaitUntil(answer.IsAnswered, null, Token);
        if (log)
            Log.Info("Reward result: " + answer.value);
        return answer.value;
    }

    /// <summary>One awaited show: the first answer wins, later ones are ignored.</summary>
    private sealed class Answer
    {
        public bool answered;
        public RESULT value = RESULT.SUCCESS;
        /// <summary>
        /// One delegate over the live field, so the wait sees the change that Take makes.
        /// </summary>
        public readonly Func<bool> IsAnswered;

        public Answer() => IsAnswered = () => answered;

        public void Take(RESULT result)
        {
            if (answered)
                return;
            answered = true;
            value = result;
        }
    }
}
