/*
 * Opens the stock popups through PopupTest, calls their handlers directly instead of pressing
 * buttons, and checks the result and the context they finish with. Live fetches the open popup
 * instance, since Open returns only a task that Finish later completes. FakeFriends and FakePosts
 * override the fetch methods with fixed lists, so those popups need no server.
 */
using Gale;
using NettraCommonLib;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Stock;

public class StockPopupTests : PopupTest
{
    /// <summary>
    /// Takes the last match under the manager, and throws when no popup of that type is open.
    /// </summary>
    private T Live<T>()
        where T : BasePopup
    {
        var popups = new List<T>();
        Manager.GetComponentsInChildren(popups);
        return popups.Last();
    }

    /// <summary>
    /// The limit is 5 UTF-16 units and the emoji takes two. In "abcd" plus emoji it would fill
    /// units 5 and 6, so it is dropped whole and four units remain. After "abc" it fills units 4
    /// and 5 and is kept.
    /// </summary>
    [Theory]
    [InlineData("abcdefg", "abcde")]
    [InlineData("abcd\U0001F600x", "abcd")]
    [InlineData("abc\U0001F600x", "abc\U0001F600")]
    [InlineData("abcd", "abcd")]
    public void ThePromptCutsItsTextToTheLimitOnWholeCharacters(string typed, string kept)
    {
        Open(Template<InputPrompt>("prompt"), "title", "start", 5);
        var prompt = Live<InputPrompt>();
        var ctx = (InputPrompt.Ctx)prompt.Context!;

        ctx.Text = typed;
        prompt.TextChanged(typed);

        Assert.Equal(kept, ctx.Text);
    }

    /// <summary>
    /// Both cases edit the context to "edited" before leaving. Back must put "start" back into that
    /// same context, because the caller receives it even with a CANCEL result.
    /// </summary>
    [Theory]
    [InlineData(true, PopupManager.RESULT.CANCEL, "start")]
    [InlineData(false, PopupManager.RESULT.OK, "edited")]
    public void BackRestoresTheStartingTextAndChangeKeepsTheEdit(bool back, PopupManager.RESULT result, string text)
    {
        var task = Open(Template<InputPrompt>("prompt"), "title", "start");
        var prompt = Live<InputPrompt>();
        ((InputPrompt.Ctx)prompt.Context!).Text = "edited";

        if (back)
            prompt.BTNBackClicked();
        else
            prompt.BTNChangeClicked();

        var (r, ctx) = Finish(task);
        Assert.Equal((result, text), (r, ((InputPrompt.Ctx)ctx!).Text));
    }

    /// <summary>
    /// Declining still returns a setting, with ads, notifications and analytics all false, so a
    /// caller can store the answer in either case.
    /// </summary>
    [Theory]
    [InlineData(true, PopupManager.RESULT.OK)]
    [InlineData(false, PopupManager.RESULT.CANCEL)]
    public void ConsentAnswersWithAllThreeFlags(bool accept, PopupManager.RESULT result)
    {
        var task = Open(Template<PrivacyTemplate>("privacy"));
        Host.Step();
        var popup = Live<PrivacyTemplate>();

        if (accept)
            popup.BTNAcceptClicked();
        else
            popup.BTNDeclineClicked();

        var (r, ctx) = Finish(task);
        var c = (PrivacyManager.PrivacyConsentSetting)ctx!;
        Assert.Equal((result, accept, accept, accept), (r, c.ads, c.notifications, c.analytics));
    }

    [Fact]
    public void TheFriendsTabsFetchTheirListsAndSwitch()
    {
        Open(Template<FakeFriends>("friends"));
        var popup = Live<FakeFriends>();
        // The friends list is already filled without any tab being clicked, so opening the popup
        // fetches it.
        Assert.Equal(["f"], popup.FriendsCtx!.Friends!.Select(u => u.ID));

        Host.Run(popup.BTNRequestsClicked());
        Assert.Equal((1, false), (popup.FriendsCtx.TabIndex, popup.FriendsCtx.NoRequests));
        Host.Run(popup.BTNFriendsClicked());
        Assert.Equal(0, popup.FriendsCtx.TabIndex);
    }

    /// <summary>
    /// Post 1 arrives accepted and is hidden at once, leaving 2, 3 and 4. Posts 2 and 3 are
    /// neighbours: if a removal shifted the list under a forward walk, 3 would be skipped.
    /// Accepting 4 empties the list and raises both flags.
    /// </summary>
    [Fact]
    public void AcceptedPostsAreMarkedAndHiddenKeepingTheWalkInPlace()
    {
        Open(Template<FakePosts>("posts", p => p.hideAccepted = true));
        var popup = Live<FakePosts>();
        var ctx = (PostTemplate.PostContext)popup.Context!;
        Assert.Equal([2L, 3L, 4L], ctx.Posts!.Select(p => p.UID));
        Assert.False(ctx.NoUnacceptedPosts);

        popup.UpdateAcceptedPosts([new PostInfo { UID = 2 }, new PostInfo { UID = 3 }]);

        Assert.Equal([4L], ctx.Posts!.Select(p => p.UID));
        popup.UpdateAcceptedPosts([new PostInfo { UID = 4 }]);
        Assert.True(ctx.NoUnacceptedPosts);
        Assert.True(ctx.NoPosts);
    }

    /// <summary>
    /// The animations last 0.2 and 0.5 seconds. Hide is still pending at 0.4, after the shorter one
    /// has ended, and complete at 0.6.
    /// </summary>
    [Fact]
    public void ANoticeHidesAfterItsLongestAnimation()
    {
        Open(Template<NoticeContentTemplate>("notice", null, 0.2f, 0.5f), new NoticeInfo { Title = "n" });
        var popup = Live<NoticeContentTemplate>();

        var hide = popup.Hide();
        Host.StepSeconds(0.4);
        Assert.False(hide.IsCompleted);
        Host.StepSeconds(0.2);

        Assert.True(hide.IsCompleted);
    }

    /// <summary>
    /// Only a relative key below the root passes. "a/../../x" shows why looking at the start is not
    /// enough: it enters a, returns to the root and then climbs one level above it.
    /// </summary>
    [Theory]
    [InlineData("../x", false)]
    [InlineData("a/../../x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("https://host/x.png", false)]
    [InlineData("C:\\x", false)]
    [InlineData("notices/banner", true)]
    public void ANoticeImageKeyMustStayInsideTheAssetRoot(string key, bool safe)
    {
        Assert.Equal(safe, NoticeContentTemplate.IsSafeAssetKey(key));
    }

    [Fact]
    public void ARefusedNoticeImageIsLoggedAndNotLoaded()
    {
        // The popup still opens with a refused key; only its picture stays null, and the log entry
        // names the key.
        Open(Template<NoticeContentTemplate>("notice"), new NoticeInfo { ImageUrl = "../x" });

        Assert.Null(Live<NoticeContentTemplate>().Picture);
        Assert.Contains(Host.Log.Entries, e => e.Message == "Notice image refused: ../x");
    }

    [Fact]
    public void ARankingOpensEmpty()
    {
        Open(Template<RankingPopupTemplate>("ranking"));

        var ctx = Live<RankingPopupTemplate>().Ctx!;
        Assert.Equal(("", 0), (ctx.Title, ctx.Ranks.Count));
    }

    public sealed class FakeFriends : FriendsTemplate
    {
        public override Task<List<UserInfoSimple>?> GetFriends() => Task.FromResult<List<UserInfoSimple>?>([new UserInfoSimple { ID = "f" }]);

        public override Task<List<UserInfoSimple>?> GetFriendRequests() => Task.FromResult<List<UserInfoSimple>?>([new UserInfoSimple { ID = "r" }]);
    }

    public sealed class FakePosts : PostTemplate
    {
        /// <summary>
        /// Ignores count and returns a new list on each call, with post 1 already accepted so that
        /// hiding on load can be seen.
        /// </summary>
        public override Task<List<PostInfo>?> GetPosts(int count) => Task.FromResult<List<PostInfo>?>(
        [
            new PostInfo { UID = 1, IsAccepted = true },
            new PostInfo { UID = 2, IsAccepted = false },
            new PostInfo { UID = 3, IsAccepted = false },
            new PostInfo { UID = 4, IsAccepted = false },
        ]);
    }
}
