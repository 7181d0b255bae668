using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The offer to revive a lost run for a rewarded advert: (title id, content text, grenade count, heart-box count). Its
/// "No" declines at once; the back key asks first, since declining ends the run. The keys answer with "Revive" until
/// the arrows move to "No". A rewarded advert is one the player chose: the offer takes no answer, by key or click,
/// until it has settled, the frame it raises its capture mark "revive-offer", so a press meant for the battle does
/// not start an advert the player never saw offered.
/// </summary>
public class KQRewardPopup : KQDialog
{
    private bool _asking;
    private bool _settling;
    private bool _settled;

    public override Task Open(List<object?> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var grenades = args.Count > 2 ? Convert.ToInt32(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0;
        var hpBoxes = args.Count > 3 ? Convert.ToInt32(args[3], System.Globalization.CultureInfo.InvariantCulture) : 0;
        var context = new KQRewardContext
        {
            Title = SimpleTextPack.GetText(args.Count > 0 ? args[0] as string : null) ?? "",
            GrenadeCount = grenades,
            HPBoxCount = hpBoxes,
            Content = TextPack.MakeStringNewLinesAndEmpties(SimpleTextPack.GetFmtText(args.Count > 1 ? args[1] as string : null, grenades, hpBoxes)),
        };
        if (ContextRoot is { } root)
            root.Context = context;
        return Task.CompletedTask;
    }

    // Not before it has settled, nor while it asks whether to give the revival up.
    protected override bool TakesAnswer => _settled && !_asking && base.TakesAnswer;

    /// <summary>Shows the offer; the first show settles it (a show that comes back from the give-up question is settled already).</summary>
    public override Task Show()
    {
        if (!_settling)
        {
            _settling = true;
            SettleAsync().Forget(this);
        }
        return base.Show();
    }

    // The buttons answer under the same rule as the keys.
    protected override void BTNOKClicked()
    {
        if (TakesAnswer)
            base.BTNOKClicked();
    }

    protected override void BTNCancelClicked()
    {
        if (TakesAnswer)
            base.BTNCancelClicked();
    }

    protected override void BTNCloseClicked()
    {
        if (TakesAnswer)
            base.BTNCloseClicked();
    }

    /// <summary>Asks whether to end the run without the revival; only its OK declines the offer.</summary>
    public override void Escape() => AskBeforeDecliningAsync().Forget(this);

    // The offer steps back while the question shows, and comes back only when the player keeps it: an OK ends it
    // where it stands, hidden, so it does not show again on its way out.
    private async Task AskBeforeDecliningAsync()
    {
        if (_asking || IsClosing)
            return;
        _asking = true;
        var restoring = VNCanvas.IgnorePrevPopup;
        VNCanvas.IgnorePrevPopup = true;
        try
        {
            var asked = VNCanvas.ShowConfirm(IDPACK.TXT_NOTICE, IDPACK.TXT_GIVEUPREVIVAL);
            KQMarks.RaiseSettled(KQMarks.GIVEUPQUESTION);
            var answer = await asked;
            if (!IsAlive || IsClosing)
                return;
            if (answer == PopupManager.RESULT.OK)
                Return(PopupManager.RESULT.CANCEL);
            else
                VNCanvas.RestoreTopPopup();
        }
        finally
        {
            VNCanvas.IgnorePrevPopup = restoring;
            _asking = false;
        }
    }

    // Answers are taken from the frame the mark is raised in, and not before.
    private async Task SettleAsync()
    {
        await WTask.Delay(KQMarks.SETTLESEC, true);
        if (!IsAlive)
            return;
        _settled = true;
        KQMarks.Raise(KQMarks.REVIVEOFFER);
    }

    /// <summary>What the offer's binders read.</summary>
    public sealed class KQRewardContext
    {
        public string Title { get; set; } = "";

        public string Content { get; set; } = "";

        public int GrenadeCount { get; set; }

        public int HPBoxCount { get; set; }
    }
}
