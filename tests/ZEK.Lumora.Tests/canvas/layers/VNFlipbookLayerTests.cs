/*
 * Checks how a flipbook layer shows, swaps, hides, saves and restores a book on its single panel.
 * Tests start a transition, advance the host's clock and then read the panel's alpha and the
 * animator's current book. Most of them call Visible first, so that a fully shown walk book is the
 * known starting point.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

public sealed class VNFlipbookLayerTests : LumoraTest
{
    private readonly VNFlipbookLayer _layer;
    private readonly FlipBook _walk = Book("walk");
    private readonly FlipBook _run = Book("run");

    public VNFlipbookLayerTests()
    {
        var go = new GameObject("Fb");
        go.AddComponent<RectTransform>();
        _layer = go.AddComponent<VNFlipbookLayer>();
        // One frame lets the new layer set up its panel and animator before a test touches them.
        Host.Step();
    }

    private static FlipBook Book(string name)
    {
        var book = new FlipBook { Name = name, fps = 10 };
        book.frames.Add(Sprite.Create(Texture2D.White));
        book.frames.Add(Sprite.Create(Texture2D.Black));
        return book;
    }

    private float Alpha => _layer.PanelColor.MultipliedAlpha;

    /// <summary>
    /// Steps 0.3 seconds for a 0.2 second fade, so the fade is over and alpha is 1 when this
    /// returns.
    /// </summary>
    private void Visible()
    {
        _layer.Show(_walk, 0.2f, VNFlipbookLayer.TRANSITION.FADE);
        Host.StepSeconds(0.3);
    }

    [Fact]
    public void ANewLayerHasOneHiddenPanel()
    {
        Assert.Equal(1, _layer.Transform.ChildCount);
        Assert.Equal(VNFlipbookLayer.STR_BACKGROUNDIMAGE, _layer.Panel.GameObject.Name);
        Assert.Equal(0f, Alpha);
        Assert.Null(_layer.Animator.FlipBook);
    }

    [Fact]
    public void FadeOnAVisibleLayerStartsAgainFromZeroAndPlaysTheNewBook()
    {
        Visible();
        Assert.Equal(1f, Alpha);
        var task = _layer.Show(_run, 1f, VNFlipbookLayer.TRANSITION.FADE);
        // The returned task is already complete while the fade still has a second to run, so
        // awaiting it does not wait for the picture.
        Assert.True(task.IsCompleted);
        Assert.Equal(0f, Alpha);
        Assert.Same(_run, _layer.Animator.FlipBook);
        Assert.True(_layer.Animator.IsPlaying);
        Host.StepSeconds(0.5);
        Assert.Equal(0.5f, Alpha, 1);
    }

    [Fact]
    public void FadeOutInLoadsTheNewBookAtTheMidpoint()
    {
        Visible();
        // Half of the second fades out and half fades in. At 0.4 alpha is 1 - 0.4 / 0.5 = 0.2 with
        // the old book still loaded, at 0.6 the new book is in, and at 1.1 the transition has
        // ended.
        _layer.Show(_run, 1f, VNFlipbookLayer.TRANSITION.FADEOUTIN);
        Host.StepSeconds(0.4);
        Assert.Same(_walk, _layer.Animator.FlipBook);
        Assert.Equal(0.2f, Alpha, 1);
        Host.StepSeconds(0.2);
        Assert.Same(_run, _layer.Animator.FlipBook);
        Host.StepSeconds(0.5);
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void HidingWithFadeKeepsTheBookNamedInTheSave()
    {
        Visible();
        _layer.Hide(0.2f, VNFlipbookLayer.TRANSITION.FADE);
        Host.StepSeconds(0.3);
        Assert.Equal(0f, Alpha);
        // Hiding affects only the alpha; the book stays loaded, so a save taken now still names
        // it.
        Assert.Equal("walk", _layer.Meta.flipBookPanels.flipBookName);
    }

    /// <summary>
    /// These combinations are accepted without an error but do nothing: neither the book nor the
    /// alpha may change.
    /// </summary>
    [Theory]
    [InlineData(VNFlipbookLayer.TRANSITION.NONE, true)]
    [InlineData(VNFlipbookLayer.TRANSITION.NONE, false)]
    [InlineData(VNFlipbookLayer.TRANSITION.END, true)]
    [InlineData(VNFlipbookLayer.TRANSITION.FADEOUTIN, false)]
    public void TransitionsWithoutARoutineLeaveTheLayerUnchanged(VNFlipbookLayer.TRANSITION transition, bool show)
    {
        Visible();
        if (show)
            _layer.Show(_run, 0.2f, transition);
        else
            _layer.Hide(0.2f, transition);
        Host.StepSeconds(0.3);
        Assert.Same(_walk, _layer.Animator.FlipBook);
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void ARestoreLoadsTheBookOnlyWhileACutRuns()
    {
        Visible();
        var saved = _layer.Meta;
        saved.flipBookPanels.flipBookName = "run";
        _layer.Meta = saved;
        // Without a running cut there is no respack to look the name up in, so the old book stays.
        // The same data works below, once a cut holding the run book is set.
        Assert.Same(_walk, _layer.Animator.FlipBook);
        var cut = new VNCut { Name = "c" };
        cut.respack.Objects.Add(_run);
        VNCutRunner.Cut = cut;
        try
        {
            _layer.Meta = saved;
            Assert.Same(_run, _layer.Animator.FlipBook);
            Assert.Equal(1f, Alpha);
        }
        finally
        {
            VNCutRunner.Cut = null;
        }
    }
}
