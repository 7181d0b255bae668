using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The offer to revive a lost run for a rewarded advert: (title id, content text, grenade count, heart-box count). Its
/// "No" declines at once; the back key asks first, since declining ends the run. The keys answer with "Revive" until
/// the arrows move to "No".
/// </summary>
public class KQRewardPopup : KQDialog
{
    private bool _asking;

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

    // Not while it asks whether to give the revival up.
    protected override bool TakesAnswer => !_asking && base.TakesAnswer;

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

    /// <summary>What the offer's binders read.</summary>
    public sealed class KQRewardContext
    {
        public string Title { get; set; } = "";

        public string Content { get; set; } = "";

        public int GrenadeCount { get; set; }

        public int HPBoxCount { get; set; }
    }
}
