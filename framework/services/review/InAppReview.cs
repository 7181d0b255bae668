using Gale;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// Asks for a store rating with a given probability, so the game can call it often without pestering the player. The
/// review path always ends: it sets <see cref="result"/> to the service's answer (<see cref="INAPPREVIEWRESULT.FAIL"/>
/// without a service) and calls back, so a paused story script and <see cref="ShowAsync"/> resume.
/// </summary>
public sealed class InAppReview : SingletonComponent<InAppReview>
{
    public enum INAPPREVIEWRESULT
    {
        NONE = 0,
        FAIL = -2,
        MISS = -4,
        ALREADY = -5,
        CANCEL = -1,
        SUCCESS = 1,
    }

    /// <summary>The outcome of the last request that reached the review path.</summary>
    public INAPPREVIEWRESULT result = INAPPREVIEWRESULT.NONE;

    private static readonly RuntimeValue<IReviewService?> _service = new(default);

    /// <summary>The store's review service; null when none is present. <see cref="LocalReviewService"/> is the stand-in.</summary>
    public static IReviewService? Service
    {
        get => _service.Value;
        set => _service.Value = value;
    }

    private static readonly RuntimeValue<Func<float>> _draw = new(static () => ZEKUtil.Randf(0f, 1f));

    /// <summary>The draw in [0, 1) a request is tested against; tests replace it.</summary>
    internal static Func<float> Draw
    {
        get => _draw.Value;
        set => _draw.Value = value;
    }

    /// <summary>Asks for a rating when the draw does not exceed <paramref name="rate"/>; otherwise answers MISS.</summary>
    public static void Show(float rate, Action<INAPPREVIEWRESULT>? callback)
    {
        var review = Instance ?? Create(always: true);
        if (rate < Draw())
        {
            callback?.Invoke(INAPPREVIEWRESULT.MISS);
            return;
        }
        if (review is not null)
            review.result = INAPPREVIEWRESULT.NONE;
        if (Service is not { } service)
        {
            Log.Warning("No in-app review service is present.");
            Finish(review, INAPPREVIEWRESULT.FAIL, callback);
            return;
        }
        service.RequestReview(answer => Finish(review, answer == INAPPREVIEWRESULT.NONE ? INAPPREVIEWRESULT.FAIL : answer, callback));
    }

    /// <summary>Asks as <see cref="Show"/> and answers the outcome.</summary>
    public static async Task<INAPPREVIEWRESULT> ShowAsync(float rate)
    {
        var answered = false;
        var answer = INAPPREVIEWRESULT.NONE;
        Show(rate, r =>
        {
            answer = r;
            answered = true;
        });
        if (!answered)
            await WTask.WaitUntil(() => answered, null);
        return answered ? answer : INAPPREVIEWRESULT.FAIL;
    }

    private static void Finish(InAppReview? review, INAPPREVIEWRESULT answer, Action<INAPPREVIEWRESULT>? callback)
    {
        if (review is { IsAlive: true })
            review.result = answer;
        callback?.Invoke(answer);
    }
}
