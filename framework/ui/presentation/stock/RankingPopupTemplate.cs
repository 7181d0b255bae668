namespace ZEK.GaleExt;

/// <summary>A ranking board; a derived template fills the context in <see cref="Reload"/>.</summary>
public class RankingPopupTemplate : BasePopup
{
    /// <summary>The context as a ranking context, or none.</summary>
    public RankingPopupCtx? Ctx => Context as RankingPopupCtx;

    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        if (ContextRoot is { } root)
            root.Context = new RankingPopupCtx();
    }

    public virtual Task Reload(string rankingName) => Task.CompletedTask;

    protected void BTNOkClicked() => Return(PopupManager.RESULT.OK);

    protected void BackPanelClicked() => Return(PopupManager.RESULT.CANCEL);

    /// <summary>The ranking popup's context.</summary>
    public class RankingPopupCtx
    {
        public string Title { get; set; } = "";

        public string MyRank { get; set; } = "";

        public List<Item> Ranks { get; } = [];

        /// <summary>One row of the board.</summary>
        public class Item
        {
            public string No { get; set; } = "";

            public string Nickname { get; set; } = "";

            public string Points { get; set; } = "";

            public int PanelColorIdx { get; set; }
        }
    }
}
