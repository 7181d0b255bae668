/*
 * Checks three popup components: a profile list that numbers its entries, a memo viewer that
 * accepts only a memo, and a crafting board that ignores a restore of something that is not an
 * item. Popup puts each on a new object with a rect and a context root, and the tests step the
 * host before using it.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk.Lists;

public sealed class StoryListsTests : LumoraTest
{
    private static T Popup<T>()
        where T : Component
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent(typeof(RectTransform));
        go.AddComponent<UIContextRoot>();
        return go.AddComponent<T>();
    }

    [Fact]
    public void TheProfileListNumbersAllOpenedProfilesOrTheGivenOnes()
    {
        foreach (var name in new[] { "a", "b", "c" })
            VNFrame.AddProfile(new VNActor(name) { actorName = name, addToProfiles = true });
        var list = Popup<ProfileList>();
        Host.Step();

        // Empty arguments make the list fall back to the profiles opened in VNFrame, numbered from
        // 0.
        Host.Run(list.Open([]));
        Assert.Equal([0, 1, 2], VNFrame.ProfilesAll.Select(static p => p.No));

        var given = new List<VNFrame.Profile> { new("x"), new("y") };
        Host.Run(list.Open([.. ProfileList.ConvertToParams(given)]));
        Assert.Equal([0, 1], given.Select(static p => p.No));
        Assert.Same(given, ((ProfileList.ProfileListCtx)list.Context!).Profiles);
    }

    [Fact]
    public void TheMemoViewerTakesOnlyAMemoAsItsContext()
    {
        var view = Popup<MemoView>();
        Host.Step();
        var memo = new VNNoteMemo { uid = "m" };

        Host.Run(view.Open([.. MemoView.ConvertToParams(memo)]));
        Assert.Same(memo, view.Context);
        // The viewer still holds the memo from the call before, so the null shows that a wrong
        // argument clears the context.
        Host.Run(view.Open(["not a memo"]));
        Assert.Null(view.Context);
    }

    [Fact]
    public void RestoringSomethingOtherThanAnItemDoesNothing()
    {
        var board = Popup<BoardForCraftingTemplate>();
        Host.Step();

        board.BTNRestoreClicked("not an item");
        board.BTNResetClicked();

        Assert.NotNull(board.Context);
        Assert.Empty(board.Context!.Items);
    }
}
