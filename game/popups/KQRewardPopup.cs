using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>The offer to revive a lost run for a rewarded advert: (title id, content text, grenade count, heart-box count).</summary>
public class KQRewardPopup : VNPopupDialog
{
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

    /// <summary>What the offer's binders read.</summary>
    public sealed class KQRewardContext
    {
        public string Title { get; set; } = "";

        public string Content { get; set; } = "";

        public int GrenadeCount { get; set; }

        public int HPBoxCount { get; set; }
    }
}
