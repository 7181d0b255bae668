using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>
/// The result popup of a run: its kills, wave and score, and the points and experience it added to the profile. The
/// confirm and select keys press its OK.
/// </summary>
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

    protected override void InitButtons()
    {
        base.InitButtons();
        KQPopupKeys.AnswerOnKeys(this, BTNCloseClicked);
    }

    // Binder actions: non-public, as the binders look up no others.
    internal void BTNCloseClicked() => Return(PopupManager.RESULT.OK);

    internal void BTNLeaderboardClicked()
    {
        Log.Info("리더보드!");
        PlayCenter.ShowLeaderboard(LEADERBOARDKILL).Forget();
    }

    /// <summary>What the result's binders read: the run's figures, each in words, and what of it the profile kept.</summary>
    public sealed class RescueUnlimitCtx
    {
        private readonly GameFrame _gf = SimpleInjector.Resolve<GameFrame>() ?? GameFrame.Current;

        public int Kill => _gf.PlayingData.Killed;

        /// <summary>The kills in words ("TXT_KILLED").</summary>
        public string Killed => SimpleTextPack.GetFmtText(IDPACK.TXT_KILLED, Kill);

        /// <summary>The wave the run reached.</summary>
        public string Wave => SimpleTextPack.GetFmtText(IDPACK.TXT_RESULTWAVE, _gf.PlayingData.Wave);

        public string Score => SimpleTextPack.GetFmtText(IDPACK.TXT_RESULTSCORE, _gf.PlayingData.PlayingScore);

        /// <summary>The character points the run added to the profile.</summary>
        public string Points => SimpleTextPack.GetFmtText(IDPACK.TXT_RESULTPOINTS, _gf.PlayingData.CharacterPoint);

        /// <summary>The experience the run added to the saved profile.</summary>
        public string Experience => SimpleTextPack.GetFmtText(IDPACK.TXT_RESULTEXP, _gf.PlayingData.SavedEXPAdded);
    }
}
