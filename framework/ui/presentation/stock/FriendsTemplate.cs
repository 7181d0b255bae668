/*
 * Loads the friends as the popup opens and puts them in a new FriendsContext, which also holds the
 * requests and the selected tab. The two tab buttons fetch their list again and then switch tabs,
 * while the row buttons pass the user's ID to the virtual operations. Those return null or false
 * until overridden, so without a derived class both lists stay empty.
 */
using NettraCommonLib;

namespace ZEK.GaleExt;

/// <summary>A friends list with friend requests; a game overrides the operations with its backend calls.</summary>
public class FriendsTemplate : BasePopup
{
    /// <summary>The context as a friends context, or none.</summary>
    public FriendsContext? FriendsCtx => Context as FriendsContext;

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    public override async Task Open(List<object?> args)
    {
        var friends = await GetFriends();
        if (ContextRoot is { } root)
            root.Context = new FriendsContext { Friends = friends };
    }

    public virtual Task<List<UserInfoSimple>?> GetFriends() => Task.FromResult<List<UserInfoSimple>?>(null);

    public virtual Task<List<UserInfoSimple>?> GetFriendRequests() => Task.FromResult<List<UserInfoSimple>?>(null);

    public virtual Task<bool> Accept(string friendID) => Task.FromResult(false);

    public virtual Task<bool> Decline(string friendID) => Task.FromResult(false);

    public virtual Task<bool> Revoke(string friendID) => Task.FromResult(false);

    /// <summary>
    /// The result is dropped and neither list is touched, so an accepted request stays in Requests
    /// until an override or a reload changes it.
    /// </summary>
    protected async Task BTNAcceptClicked(UserInfoSimple user) => await Accept(user.ID);

    protected async Task BTNDeclineClicked(UserInfoSimple user) => await Decline(user.ID);

    protected async Task BTNRevokeClicked(UserInfoSimple user) => await Revoke(user.ID);

    protected internal async Task BTNFriendsClicked()
    {
        var friends = await GetFriends();
        // Looked up after the await, so the result goes to the context present then, and is
        // dropped if that is no FriendsContext.
        if (FriendsCtx is { } ctx)
        {
            ctx.Friends = friends;
            ctx.TabIndex = 0;
        }
    }

    protected internal async Task BTNRequestsClicked()
    {
        var requests = await GetFriendRequests();
        if (FriendsCtx is { } ctx)
        {
            ctx.Requests = requests;
            ctx.TabIndex = 1;
        }
    }

    protected void BTNCloseClicked() => Return(PopupManager.RESULT.CANCEL);

    public void Reset() => Return(PopupManager.RESULT.OK);

    /// <summary>The friends popup's context.</summary>
    public class FriendsContext
    {
        public string Title { get; set; } = "";

        public List<UserInfoSimple>? Friends { get; set; }

        public List<UserInfoSimple>? Requests { get; set; }

        /// <summary>
        /// True for a null list as well as an empty one, so a failed pattern on either counts as no
        /// friends.
        /// </summary>
        public bool NoFriends => Friends is not { Count: > 0 };

        public bool NoRequests => Requests is not { Count: > 0 };

        public int TabIndex { get; set; }
    }
}
