/*
 * Checks a movie layer's playback, transitions, save and restore against real pixels. The host
 * runs with a small software-rendered screen, and the clips have frames of flat colour, so the red
 * value read from the target tells which frame is showing. Tests that restore set the static cut
 * themselves and clear it in a finally block, so it cannot leak into the next test.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

public sealed class VNMovieLayerTests : LumoraTest
{
    private readonly VNMovieLayer _layer;
    /// <summary>
    /// At 10 frames a second, 12 frames last 1.2 seconds, so the clip is still on frame 10 at one
    /// second even without looping.
    /// </summary>
    private readonly VideoClip _steps = Clip("steps", 12);
    private readonly VideoClip _other = Clip("other", 3);

    public VNMovieLayerTests()
        : base(new HostOptions { Width = 16, Height = 16, SoftRaster = true })
    {
        var go = new GameObject("Movie");
        go.AddComponent<RectTransform>();
        _layer = go.AddComponent<VNMovieLayer>();
        Host.Step();
    }

    // Frame i is flat, red 20 × i.
    private static VideoClip Clip(string name, int frames)
    {
        var list = new List<Texture2D>();
        for (var i = 0; i < frames; i++)
        {
            var t = new Texture2D(16, 16);
            // Red reaches 20 × 11 = 220 in the longest clip here. From frame 13 on, 20 × i would
            // no longer fit in a byte and frames could not be told apart this way.
            t.Pixels.Fill(new Color32((byte)(20 * i), 50, 0, 255));
            list.Add(t);
        }
        return new VideoClip(name, 10f, list);
    }

    private float Alpha => _layer.PanelColor.MultipliedAlpha;

    [Fact]
    public void ANewLayerHasAPlayerAndAHiddenPanelOnAScreenSizedTarget()
    {
        Assert.Equal(VNMovieLayer.STR_BACKGROUNDIMAGE1, _layer.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(VNMovieLayer.STR_BACKGROUNDIMAGE2, _layer.Transform.GetChild(1).GameObject.Name);
        Assert.Equal((16, 16, 8), (_layer.TargetTexture.Width, _layer.TargetTexture.Height, _layer.TargetTexture.Depth));
        Assert.Same(_layer.TargetTexture, _layer.Panel.Texture);
        Assert.Equal(0f, Alpha);
        Assert.False(_layer.Panel.Enabled);
    }

    [Fact]
    public void ATenFrameASecondClipShowsFrameTenInTheTargetAtOneSecond()
    {
        _layer.Show(_steps, false, 0.1f, VNMovieLayer.TRANSITION.FADE);
        Host.StepSeconds(1.0);
        Assert.True(_layer.Panel.Enabled);
        // One second at 10 frames a second is frame 10, whose red is 20 × 10 = 200. The pixel is
        // taken from the middle of the 16 × 16 target.
        Assert.Equal(200, _layer.TargetTexture.ReadPixels()!.GetPixel32(8, 8).r);
    }

    [Fact]
    public void HidingWithFadeStopsThePlayerOnlyAfterTheFade()
    {
        _layer.Show(_steps, true, 0f, VNMovieLayer.TRANSITION.FADE);
        Host.Step(2);
        _layer.Hide(1f, VNMovieLayer.TRANSITION.FADE);
        Host.StepSeconds(0.5);
        // Halfway through the fade the clip is still playing, and a save still records its name
        // and loop flag. Only after the full second are the clip dropped and the panel disabled.
        Assert.True(_layer.Player.IsPlaying);
        var during = _layer.Meta.videoPanels;
        Assert.Equal(("steps", true), (during.clipName, during.loop));
        Host.StepSeconds(0.6);
        Assert.Null(_layer.Player.Clip);
        Assert.False(_layer.Panel.Enabled);
    }

    [Fact]
    public void ALayerThatNeverPlayedSavesNoClipAndItsRestoreStartsNothing()
    {
        var saved = _layer.Meta;
        Assert.Equal(("", false), (saved.videoPanels.clipName, saved.videoPanels.loop));
        // A cut is running here, so it is the lack of a saved clip that keeps the restore from
        // starting anything, not the lack of a cut.
        VNCutRunner.Cut = new VNCut { Name = "c" };
        try
        {
            _layer.Meta = GaleJson.FromJson<VNMovieLayer.MetaInfo>(GaleJson.ToJson(saved))!;
        }
        finally
        {
            VNCutRunner.Cut = null;
        }
        Host.Step();
        Assert.Null(_layer.Player.Clip);
        Assert.False(_layer.Panel.Enabled);
    }

    [Fact]
    public void FadeOutInSwitchesClipsAtTheMidpoint()
    {
        _layer.Show(_steps, true, 0f, VNMovieLayer.TRANSITION.FADE);
        Host.Step(2);
        _layer.Show(_other, false, 1f, VNMovieLayer.TRANSITION.FADEOUTIN);
        // The swap happens at 0.5 seconds, so 0.4 still plays the old clip and 0.6 the new one.
        // The loop flag changes with it, from the first call's true to the second's false.
        Host.StepSeconds(0.4);
        Assert.Same(_steps, _layer.Player.Clip);
        Assert.True(_layer.Player.IsPlaying);
        Host.StepSeconds(0.2);
        Assert.Same(_other, _layer.Player.Clip);
        Assert.False(_layer.Player.IsLooping);
    }

    [Fact]
    public void ARestoreInACutStartsTheSavedClipFromItsBeginning()
    {
        _layer.Show(_steps, true, 0f, VNMovieLayer.TRANSITION.FADE);
        Host.StepSeconds(0.5);
        var saved = _layer.Meta;
        var cut = new VNCut { Name = "c" };
        cut.respack.Objects.Add(_steps);
        VNCutRunner.Cut = cut;
        try
        {
            _layer.Meta = saved;
        }
        finally
        {
            VNCutRunner.Cut = null;
        }
        // The clip had played for half a second, about five frames, but a save holds no position,
        // so playback restarts at frame 0. The loop flag does come back.
        Assert.Equal(0, _layer.Player.Frame);
        Assert.True(_layer.Player.IsLooping);
    }
}
