using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>
/// The match-3 heads-up panel: binds its context root to the board's playing info, so its binders show turns,
/// score, goals and time by name, and answers the binders' updates that switch the mode's sub-panels and the
/// shuffle button's click.
/// </summary>
public class Match3GameInfoPanel : GaleBehaviour, IUICommands
{
    public UIContextRoot? ctxRoot;

    /// <summary>The root's context when it is the playing info.</summary>
    public Match3PlayingInfo? Ctx => ctxRoot?.Context as Match3PlayingInfo;

    protected override void OnStart()
    {
        base.OnStart();
        ctxRoot = GameObject.GetComponent<UIContextRoot>();
        if (ctxRoot is not null)
            ctxRoot.Context = Match3Board.Playing;
    }

    // The collection goals: collect and break-jail modes.
    private void CollectionPanelUpdate(UIBaseBinder obj) => ShowFirstChild(obj, Ctx?.Mode is Match3Level.MODE.COLLECT or Match3Level.MODE.BREAKJAIL);

    private void CountPanelUpdate(UIBaseBinder obj) => ShowFirstChild(obj, Ctx?.Mode == Match3Level.MODE.COUNT);

    private void TimeAttackTimePanelUpdate(UIBaseBinder obj) => obj.Transform.SetActiveChildren(Ctx?.Mode == Match3Level.MODE.TIMEATTACK);

    private Task BTNShuffleClicked() => Match3Board.Shuffle();

    private static void ShowFirstChild(UIBaseBinder obj, bool show)
    {
        if (obj.Transform.ChildCount > 0)
            obj.Transform.GetChild(0).GameObject.SetActive(show);
    }
}
