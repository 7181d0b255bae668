namespace ZEK.GaleExt;

/// <summary>The local stand-in for the store's review prompt: a rating dialog whose "Rate" answers SUCCESS and "Not now" CANCEL.</summary>
public sealed class LocalReviewService : IReviewService
{
    public void RequestReview(Action<InAppReview.INAPPREVIEWRESULT> answer) =>
        StandInDialog.Open("Enjoying the game?", "Rate it in the store.", ["Rate", "Not now"],
            i => answer(i == 0 ? InAppReview.INAPPREVIEWRESULT.SUCCESS : InAppReview.INAPPREVIEWRESULT.CANCEL));
}
