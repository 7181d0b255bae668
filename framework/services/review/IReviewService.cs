namespace ZEK.GaleExt;

/// <summary>The store's in-app review prompt: answers SUCCESS, CANCEL, FAIL or ALREADY, once, on the main thread.</summary>
public interface IReviewService
{
    void RequestReview(Action<InAppReview.INAPPREVIEWRESULT> answer);
}
