using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Nodes.Ext;

/// <summary>An advert adapter that answers a show at once or holds the answer until the test gives it.</summary>
internal sealed class HeldAdPlugin : AdPlugin
{
    public AdManager.RESULT? Immediate;
    public AdManager.OnRewardHandler? Held;
    public int Shows;

    public override Task<bool> InitRewardAD(string rAdID) => Task.FromResult(true);

    public override void ShowRewardAd(string adID, AdManager.OnRewardHandler? callback) => Show(callback);

    public override void ShowRewardedInterAd(AdManager.OnRewardHandler? callback) => Show(callback);

    private void Show(AdManager.OnRewardHandler? callback)
    {
        Shows++;
        if (Immediate is { } answer)
            callback?.Invoke(answer);
        else
            Held = callback;
    }
}
