/*
 * Fetches up to the requested count of posts when the popup opens, drops accepted ones if
 * hideAccepted is set, and publishes the rest in a new PostContext. The accept buttons only await
 * the virtual operations and discard the returned pairs. The shown list therefore changes only
 * when other code, such as an override, calls UpdateAcceptedPosts with the accepted posts, which
 * are matched by UID.
 */
using Gale;
using NettraCommonLib;

namespace ZEK.GaleExt;

/// <summary>A mailbox of posts with rewards; a game overrides the operations with its backend calls.</summary>
public class PostTemplate : BasePopup
{
    public int count = 30;
    public bool hideAccepted;

    /// <summary>The number of posts in the context.</summary>
    public int PostCount => (Context as PostContext)?.Posts?.Count ?? 0;

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    public override async Task Open(List<object?> args)
    {
        var posts = await GetPosts(count);
        // Edits the list returned by GetPosts in place, so an override must return one that can be
        // resized and that it does not need whole.
        if (hideAccepted && posts is not null)
            posts.RemoveAll(static p => p.IsAccepted);
        if (ContextRoot is { } root)
            root.Context = new PostContext { Posts = posts };
    }

    public virtual Task<List<PostInfo>?> GetPosts(int count) => Task.FromResult<List<PostInfo>?>(null);

    public virtual Task<List<(string, long)>?> Accept(long postUID) => Task.FromResult<List<(string, long)>?>(null);

    public virtual Task<List<(string, long)>?> AcceptAll(string category = "") => Task.FromResult<List<(string, long)>?>(null);

    /// <summary>Marks the posts that were accepted and, with <see cref="hideAccepted"/>, takes them off the list.</summary>
    public void UpdateAcceptedPosts(IReadOnlyList<PostInfo> acceptedPosts)
    {
        if (Context is not PostContext { Posts: { } posts })
            return;
        // No increment here, because RemoveAt moves the next post into slot i. With posts A, B, C
        // and A and B accepted, removing A puts B at 0, where the next pass checks it.
        for (int i = 0; i < posts.Count;)
        {
            bool removed = false;
            try
            {
                if (Contains(acceptedPosts, posts[i].UID))
                {
                    posts[i].IsAccepted = true;
                    if (hideAccepted)
                    {
                        posts.RemoveAt(i);
                        removed = true;
                    }
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A post that throws, such as a null entry, is logged and stepped over, since
                // removed is still false; the remaining posts are still updated.
                Log.Warning("Accepted post not updated: " + e.Message);
            }
            if (!removed)
                i++;
        }
    }

    protected async Task BTNAcceptClicked(PostInfo post) => await Accept(post.UID);

    protected async Task BTNAcceptAllClicked() => await AcceptAll();

    protected void BTNCloseClicked() => Return(PopupManager.RESULT.CANCEL);

    public void Reset() => Return(PopupManager.RESULT.OK);

    private static bool Contains(IReadOnlyList<PostInfo> posts, long uid)
    {
        for (int i = 0; i < posts.Count; i++)
        {
            // A null entry yields null, which equals no UID, so it is skipped.
            if (posts[i]?.UID == uid)
                return true;
        }
        return false;
    }

    /// <summary>The post popup's context.</summary>
    public class PostContext
    {
        public List<PostInfo>? Posts { get; set; }

        public bool NoPosts => Posts is not { Count: > 0 };

        /// <summary>True when every post is accepted, or there is none.</summary>
        public bool NoUnacceptedPosts
        {
            get
            {
                // Recomputed on each read by scanning up to the first unaccepted post, so it
                // follows changes to IsAccepted.
                if (Posts is null)
                    return true;
                for (int i = 0; i < Posts.Count; i++)
                {
                    if (!Posts[i].IsAccepted)
                        return false;
                }
                return true;
            }
        }
    }
}
