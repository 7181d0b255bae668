/*
 * Checks the two gates of InAppReview: a random draw compared with the given rate, then the review
 * service, whose answer becomes both the awaited value and the stored result. Draw and Service are
 * static hooks, so a test sets them before calling Show or ShowAsync.
 */
namespace ZEK.GaleExt.Tests.Services.Review;

public class InAppReviewTests : ServicesTest
{
    [Fact]
    public void ASkippedDrawAnswersMissAndLeavesTheResult()
    {
        // A draw of 0.5 is above the rate of 0.4, so the request is skipped; MISS goes to the
        // caller while the stored result stays NONE.
        InAppReview.Draw = static () => 0.5f;
        var answers = new List<InAppReview.INAPPREVIEWRESULT>();
        InAppReview.Show(0.4f, answers.Add);
        Assert.Equal([InAppReview.INAPPREVIEWRESULT.MISS], answers);
        Assert.Equal(InAppReview.INAPPREVIEWRESULT.NONE, InAppReview.Instance!.result);
        Assert.Equal(InAppReview.INAPPREVIEWRESULT.MISS, Await(InAppReview.ShowAsync(0f), 0));
    }

    [Fact]
    public void WithoutAServiceTheReviewPathAnswersFailSoShowAsyncCompletes()
    {
        // A draw of 0 passes even a rate of 0, which takes the call on to the absent service.
        InAppReview.Draw = static () => 0f;
        Assert.Equal(InAppReview.INAPPREVIEWRESULT.FAIL, Await(InAppReview.ShowAsync(0f), 1));
        Assert.Equal(InAppReview.INAPPREVIEWRESULT.FAIL, InAppReview.Instance!.result);
        Assert.True(Logged("No in-app review service is present."));
    }

    [Theory]
    [InlineData(0, InAppReview.INAPPREVIEWRESULT.SUCCESS)]
    [InlineData(1, InAppReview.INAPPREVIEWRESULT.CANCEL)]
    public void TheRatingDialogAnswersRateOrDismiss(int button, InAppReview.INAPPREVIEWRESULT expected)
    {
        InAppReview.Service = new LocalReviewService();
        var review = InAppReview.ShowAsync(0.999f);
        Host.Step(2);
        Assert.False(review.IsCompleted);
        StandInDialog.Current!.Choose(button);
        Assert.Equal(expected, Await(review, 1));
        Assert.Equal(expected, InAppReview.Instance!.result);
    }

    [Fact]
    public void ARateOfZeroMissesAllButAboutOneInAThousand()
    {
        var misses = 0;
        for (var i = 0; i < 2000; i++)
            InAppReview.Show(0f, r => misses += r == InAppReview.INAPPREVIEWRESULT.MISS ? 1 : 0);
        // About 2 passes are expected in 2000 draws; allowing 20 keeps this random test from
        // failing by chance.
        Assert.InRange(misses, 1980, 2000);
    }
}
