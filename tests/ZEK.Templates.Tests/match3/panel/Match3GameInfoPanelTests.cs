/*
 * Checks that the info panel shows only the sub-panels that belong to the level's mode. The board
 * is made first, then the panel with its named binders, and after a short run the children of each
 * binder are compared with the mode's expected switches.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3.Tests;

public sealed class Match3GameInfoPanelTests : Match3BoardTest
{
    [Theory]
    [InlineData(Match3Level.MODE.SCORE, false, false, false)]
    [InlineData(Match3Level.MODE.BREAKJAIL, true, false, false)]
    [InlineData(Match3Level.MODE.COUNT, false, true, false)]
    [InlineData(Match3Level.MODE.TIMEATTACK, false, false, true)]
    public void TheModeSwitchesItsSubPanels(Match3Level.MODE mode, bool collection, bool count, bool time)
    {
        Board(BoardLevel(3, 3, mode));
        new GameObject("Updater").AddComponent<CustomUpdateManager>();
        var panel = new GameObject("Panel");
        // The panel stays inactive while it is put together, so its components start only once the
        // sub-panels are in place below it.
        panel.SetActive(false);
        panel.AddComponent<UIContextRoot>();
        var info = panel.AddComponent<Match3GameInfoPanel>();
        var collectionPanel = SubPanel(panel, "CollectionPanel", 1);
        var countPanel = SubPanel(panel, "CountPanel", 1);
        var timePanel = SubPanel(panel, "TimeAttackTimePanel", 2);
        panel.SetActive(true);

        Host.StepSeconds(0.2);

        Assert.Same(Match3Board.Playing, info.Ctx);
        Assert.Equal(collection, collectionPanel[0].ActiveSelf);
        Assert.Equal(count, countPanel[0].ActiveSelf);
        // This sub-panel has two children, which shows that the switch reaches both and not just
        // the first.
        Assert.Equal([time, time], timePanel.Select(c => c.ActiveSelf));
    }

    /// <summary>
    /// Returns the children and not the binder's own object, since the children are what the mode
    /// switches on and off.
    /// </summary>
    private static GameObject[] SubPanel(GameObject panel, string name, int children)
    {
        var binder = new GameObject(name);
        binder.Transform.SetParent(panel.Transform, false);
        binder.AddComponent<UIObjBinder>();
        var made = new GameObject[children];
        for (var i = 0; i < children; i++)
        {
            made[i] = new GameObject(name + i);
            made[i].Transform.SetParent(binder.Transform, false);
        }
        return made;
    }
}
