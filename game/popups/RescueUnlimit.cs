using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>The result popup of a run.</summary>
public class RescueUnlimit : BasePopup
{
    public const string LEADERBOARDKILL = "Kill";

    [Child] public Button? BTNInstagram;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (ContextRoot is { } root)
            root.Context = new RescueUnlimitCtx();
    }

    // Binder actions: non-public, as the binders look up no others.
    internal void BTNCloseClicked() => Return(PopupManager.RESULT.OK);

    internal void BTNLeaderboardClicked()
    {
        Log.Info("리더보드!");
        PlayCenter.ShowLeaderboard(LEADERBOARDKILL).Forget();
    }

    /// <summary>What the result's binders read.</summary>
    public sealed class RescueUnlimitCtx
    {
        private readonly GameFrame _gf = SimpleInjector.Resolve<GameFrame>() ?? GameFrame.Current;

        public int Kill => _gf.PlayingData.Killed;

        /// <summary>The kills in words ("TXT_KILLED"), which is what the popup shows.</summary>
        public string Killed => SimpleTextPack.GetFmtText(IDPACK.TXT_KILLED, Kill);
    }
}
