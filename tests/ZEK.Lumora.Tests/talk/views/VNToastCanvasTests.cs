/*
 * Checks how story events posted on the EventBus turn into toast texts and colours. The
 * constructor sets up a ToastCanvas that queues what it is given and a VNToastCanvas that listens
 * for the events, then steps the host so both have started. Each test posts events and compares
 * the queue.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk.Views;

public sealed class VNToastCanvasTests : LumoraTest
{
    private readonly ToastCanvas _toasts;
    private readonly VNToastCanvas _story;

    public VNToastCanvasTests()
    {
        // A toast display without an item template keeps what it is given queued.
        var go = new GameObject("toasts");
        go.AddComponent(typeof(RectTransform));
        _toasts = go.AddComponent<ToastCanvas>();
        _story = new GameObject("story toasts").AddComponent<VNToastCanvas>();
        _story.color_lovePointDecreased = new Color(1f, 0f, 0f, 1f);
        Host.Step();
    }

    private static void Love(float delta)
    {
        var e = ArgsPool.New<VNLovePointAddedArgs>();
        e.actorA = new VNActor("a") { actorName = "A" };
        e.actorB = new VNActor("b") { actorName = "B" };
        e.deltaPoint = delta;
        EventBus.Post(e);
    }

    [Fact]
    public void LovePointsShowBothActorsAndHalfTheHundredfoldChange()
    {
        // The change is multiplied by 100 and halved: 0.1 gives +5 and -0.2 gives -10 in the
        // decrease colour. Zero counts as an increase, with a plus sign and white.
        Love(0.1f);
        Love(-0.2f);
        Love(0f);

        Assert.Equal(
            [("A => B : +5 pt", Color.White), ("A => B : -10 pt", new Color(1f, 0f, 0f, 1f)), ("A => B : +0 pt", Color.White)],
            _toasts.Queued);
    }

    [Fact]
    public void AnEmptyIncreasedFormatOrADisabledCanvasShowsNothingNotEvenLater()
    {
        _story.txt_lovePointIncreased = "";
        // This is a decrease, yet only the increased format is empty, so that one format silences
        // both directions.
        Love(-0.2f);
        _story.txt_lovePointIncreased = "{0}";
        _story.Enabled = false;
        Love(0.1f);
        var memo = ArgsPool.New<VNMemoAddedArgs>();
        memo.title = "note";
        EventBus.Post(memo);
        // Enabling the canvas again and stepping would bring out any toast that had been held back
        // instead of dropped.
        _story.Enabled = true;
        Host.Step();

        Assert.Empty(_toasts.Queued);
    }

    [Fact]
    public void MemoNodeAndProfileToastsUseTheirFormats()
    {
        var memo = ArgsPool.New<VNMemoAddedArgs>();
        memo.title = "note";
        EventBus.Post(memo);
        var node = ArgsPool.New<VNActivatedStoryNodeArgs>();
        // With no node set up under this uid, the brackets in the text stay empty; the uid itself
        // is not shown.
        node.storyNodeUID = "n1";
        EventBus.Post(node);
        var profile = ArgsPool.New<VNProfileAddedArgs>();
        // No such thumbnail is added to the content, and the toast must be queued all the same.
        profile.actor = new VNActor("c") { actorName = "C", thumbnailName = "missing" };
        EventBus.Post(profile);

        Assert.Equal(["Memo [note] Added.", "Story Node [] Activated. ", "[C] Profile Added. "], _toasts.Queued.Select(static q => q.Text));
    }
}
