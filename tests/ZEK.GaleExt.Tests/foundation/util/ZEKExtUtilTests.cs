/*
 * Checks the ZEKExtUtil helpers: names and colours, cameras and layers, files in the writable
 * area, clock and delays, tweens, texture scaling and screen capture. Most tests call a helper and
 * compare its answer, while those that depend on time or frames first advance the host. Some
 * helpers keep static settings, which Dispose puts back after each test. A second class repeats
 * the capture on a very wide, software-drawn screen, where real pixels can be read.
 */
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class ZEKExtUtilTests : FrameworkTest
{
    public override void Dispose()
    {
        // The clock offset and the capture reference are static and would otherwise carry over
        // into the next test. They are reset before the base class takes the host down.
        ZEKExtUtil.SetUTCOffset(TimeSpan.Zero);
        ZEKExtUtil.CaptureReferenceResolution = null;
        base.Dispose();
    }

    [Theory]
    [InlineData("In", Ease.InSine)]
    [InlineData("SineInOut", Ease.InOutSine)]
    [InlineData("QuadraticOut", Ease.OutQuad)]
    [InlineData("QuinticInOut", Ease.InOutQuint)]
    [InlineData("ExponentialIn", Ease.InExpo)]
    [InlineData("CircleOut", Ease.OutCirc)]
    [InlineData("BackInOut", Ease.InOutBack)]
    [InlineData("BounceIn", Ease.InBounce)]
    [InlineData("Bounce", Ease.Linear)]
    [InlineData("backin", Ease.Linear)]
    [InlineData("", Ease.Linear)]
    [InlineData(null, Ease.Linear)]
    public void EasingNamesAreExactOrLinear(string? name, Ease ease) => Assert.Equal(ease, ZEKExtUtil.GetEasingFromName(name));

    [Fact]
    public void LayerMasksNameTheirLayersInOrder()
    {
        // Sets bits 0 and 31. Bit 31 is the sign bit, so the mask is negative, and a loop that ran
        // while the mask was above zero would find nothing.
        Assert.Equal([Layers.LayerToName(0), Layers.LayerToName(31)], ZEKExtUtil.ToLayerNames(1 | int.MinValue));
        Assert.Contains(Layers.LayerToName(0), ZEKExtUtil.GetLayerNames());
    }

    [Fact]
    public void CamerasAreFoundByTheLayerTheySee()
    {
        var ui = Make<Camera>("ui");
        ui.CullingMask = 1 << 5;
        var all = Make<Camera>("all");
        // The lower depth puts this camera first in the result although it was made after "ui".
        all.Depth = -1;
        var off = Make<Camera>("off");
        // Has the same default mask as "all", so being disabled is what keeps it out of the list.
        off.Enabled = false;

        Assert.Equal([all, ui], ZEKExtUtil.GetCameras(5));
        // The mask of "ui" holds just layer 5, which leaves "all" as the camera that sees layer 0.
        Assert.Same(all, ZEKExtUtil.GetCamera(0));
    }

    [Fact]
    public void AChildIsFoundByItsTagOneLevelDown()
    {
        var parent = new GameObject("parent");
        var deep = new GameObject("deep") { Tag = "MainCamera" };
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        deep.Transform.SetParent(child.Transform);
        // "deep" carries the tag but sits two levels below the parent, so the search must not
        // reach it.
        Assert.Null(ZEKExtUtil.FindNodeByTag(parent, "MainCamera"));
        child.Tag = "MainCamera";
        Assert.Same(child, ZEKExtUtil.FindNodeByTag(parent, "MainCamera"));
    }

    [Theory]
    [InlineData("1,0.5,0", 1f, 0.5f, 0f)]
    [InlineData("0.2,0.4,0.6,0.1", 0.2f, 0.4f, 0.6f)]
    [InlineData("1,0.5", 1f, 1f, 1f)]
    [InlineData("", 1f, 1f, 1f)]
    public void ColoursAreReadFromTheFirstThreeParts(string text, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1f), ZEKExtUtil.ToColor(text, ','));

    [Fact]
    public void ColourPartsThatAreNoNumbersFail() => Assert.Throws<FormatException>(() => ZEKExtUtil.ToColor("a,b,c", ','));

    [Fact]
    public void TextHelpersReplaceSpacesAndSpecialCharacters()
    {
        Assert.Equal("a\u00A0b\u00A0c", ZEKExtUtil.UseNoBreakSpace("a b c"));
        // Twelve different characters stand between the thirteen letters, and each must become one
        // underscore.
        Assert.Equal("a_b_c_d_e_f_g_h_i_j_k_l_m", ZEKExtUtil.ReplaceSpecialChars("a b/c\\d@e+f&g|h-i.j(k)l?m", "_"));
    }

    [Fact]
    public void TheQuadraticBezierPassesItsEndsAndBendsToTheControl()
    {
        var p0 = new Vector3(0f, 0f, 0f);
        var p1 = new Vector3(1f, 2f, 0f);
        var p2 = new Vector3(2f, 0f, 0f);
        Assert.Equal(p0, ZEKExtUtil.BezierSpline(p0, p1, p2, 0f));
        Assert.Equal(p2, ZEKExtUtil.BezierSpline(p0, p1, p2, 1f));
        // At 0.5 the weights are 0.25, 0.5 and 0.25: x is 0.5 * 1 + 0.25 * 2 = 1 and y is 0.5 * 2
        // = 1. The curve bends towards the control point without touching it.
        Assert.Equal(new Vector3(1f, 1f, 0f), ZEKExtUtil.BezierSpline(p0, p1, p2, 0.5f));
    }

    [Fact]
    public void TextFilesRoundTripWithOneNewlineAndNoMark()
    {
        Assert.True(ZEKExtUtil.SaveTextToWritableArea("saves/slot1.txt", "héllo"));

        Assert.Equal("héllo\n", ZEKExtUtil.LoadTextFromWritableArea("saves/slot1.txt"));
        // The é takes the two UTF-8 bytes C3 A9 and 0A is the added newline. The bytes begin with
        // 68, so no byte order mark is written.
        Assert.Equal("68-C3-A9-6C-6C-6F-0A", BitConverter.ToString(ZEKExtUtil.LoadBinaryFromWritableArea("saves/slot1.txt")!));
        Assert.True(ZEKExtUtil.IsExistFileInWritableArea("saves/slot1.txt"));
        // No temporary file may be left beside the saved one.
        Assert.False(File.Exists(ZEKExtUtil.GetWritableAreaPath("saves/slot1.txt") + ".tmp"));
    }

    [Fact]
    public void AWriteReplacesTheFileAndADeleteOfAMissingFileIsNoFault()
    {
        ZEKExtUtil.SaveBinaryToWritableArea("data.bin", [1, 2, 3]);
        // The shorter content shows that the old file is replaced whole, with no bytes 2 and 3
        // left at the end.
        ZEKExtUtil.SaveBinaryToWritableArea("data.bin", [9]);
        Assert.Equal([9], ZEKExtUtil.LoadBinaryFromWritableArea("data.bin"));

        Assert.True(ZEKExtUtil.DeleteFileInWritableArea("data.bin"));
        Assert.True(ZEKExtUtil.DeleteFileInWritableArea("data.bin"));
        Assert.Null(ZEKExtUtil.LoadBinaryFromWritableArea("data.bin"));
        Assert.Equal("", ZEKExtUtil.LoadTextFromWritableArea("missing.txt"));
    }

    [Fact]
    public void AFileThatCannotBeReadAnswersNothingWithALogLine()
    {
        ZEKExtUtil.SaveTextToWritableArea("slot.txt", "kept");

        // A file stands where the folder of the name would be.
        Assert.Equal("", ZEKExtUtil.LoadTextFromWritableArea("slot.txt/inner.txt"));
        Assert.Null(ZEKExtUtil.LoadBinaryFromWritableArea("slot.txt/inner.txt"));
        // Holding the file open without sharing makes the read fail although the file exists.
        using (File.Open(ZEKExtUtil.GetWritableAreaPath("slot.txt")!, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Equal("", ZEKExtUtil.LoadTextFromWritableArea("slot.txt"));

        // Two failures come from the inner name and one from the locked file. The prefix matches
        // them all, because the inner name also begins with "slot.txt".
        Assert.Equal(3, Host.Log.Errors.Count(e => e.Message.StartsWith("Data file could not be read: slot.txt", StringComparison.Ordinal)));
        Assert.Equal("kept\n", ZEKExtUtil.LoadTextFromWritableArea("slot.txt"));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/etc/outside.txt")]
    [InlineData("saves/../../outside.txt")]
    public void ANameThatLeavesTheWritableAreaIsRefused(string name)
    {
        Assert.False(ZEKExtUtil.SaveTextToWritableArea(name, "x"));
        Assert.False(ZEKExtUtil.DeleteFileInWritableArea(name));
        Assert.Equal("", ZEKExtUtil.LoadTextFromWritableArea(name));
        Assert.False(File.Exists(Path.Combine(Host.DataPath, "..", "outside.txt")));
        Assert.NotEmpty(Host.Log.Errors);
    }

    [Fact]
    public void UserDataIsAPlayerPreference()
    {
        ZEKExtUtil.SaveUserData("name", "archer");
        Assert.Equal(("archer", ""), (ZEKExtUtil.LoadUserData("name"), ZEKExtUtil.LoadUserData("none")));
    }

    [Fact]
    public void TheCorrectedClockShowsTheServersTime()
    {
        var server = new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        ZEKExtUtil.SetServerTime(server);
        // Moves real time without running a frame, so the corrected clock has to follow real time
        // and not game time.
        Host.AdvanceRealTime(TimeSpan.FromSeconds(90));
        Assert.Equal(server.AddSeconds(90), ZEKExtUtil.GetCorrectedUTCNow());
    }

    [Fact]
    public void TheRealTimeDelayIgnoresTheTimeScale()
    {
        Time.TimeScale = 0f;
        var delay = ZEKExtUtil.DelayRT(0.1f);
        // The delay of 0.1 s lies between five and seven default steps, and it has to run out
        // although game time stands still.
        Host.Step(5);
        Assert.False(delay.IsCompleted);
        Host.Step(2);
        Assert.True(delay.IsCompletedSuccessfully);

        using var cancel = new CancellationTokenSource();
        var cancelled = ZEKExtUtil.DelayRT(1f, cancel.Token);
        cancel.Cancel();
        // No step follows the cancel, so the task has to end at once and not at the next frame.
        Assert.True(cancelled.IsCanceled);
    }

    [Fact]
    public void NumberTweensMoveSharedCells()
    {
        var plain = new RefV<int>(0);
        var guarded = new RefSL(10);
        ZEKExtUtil.DOToInt(plain, 100, 1f).WithEase(Ease.Linear);
        ZEKExtUtil.DOToSeLong(guarded, 20, 1f).WithEase(Ease.Linear);
        var called = 0;
        ZEKExtUtil.InvokeTween(() => called++, 0.5f);

        Host.StepSeconds(0.5);
        // Halfway through a linear second the value is near 50. The margin of 5 allows for where
        // the frames fall.
        Assert.InRange(plain.Value, 45, 55);
        Assert.Equal(1, called);
        // Brings the total to 1.1 s, past the end of both tweens, so the end values can be
        // compared exactly.
        Host.StepSeconds(0.6);

        Assert.Equal((100, 20L), (plain.Value, (long)guarded));
    }

    [Fact]
    public void TexturesScaleWithRoundedSizes()
    {
        var source = new Texture2D(101, 51);
        Assert.Same(source, ZEKExtUtil.ScaleTexture(source, 1f));
        Assert.Same(Texture2D.Black, ZEKExtUtil.ScaleTexture(source, 0f));
        var half = ZEKExtUtil.ScaleTexture(source, 0.5f);
        // 50.5 becomes 50 and 25.5 becomes 26: halves are rounded to the even number.
        Assert.Equal((50, 26), (half.Width, half.Height));
    }

    [Fact]
    public void ScaledPixelsAreBilinearSamples()
    {
        var source = new Texture2D(2, 1);
        source.SetPixel(0, 0, Color.Black);
        source.SetPixel(1, 0, Color.White);
        var scaled = ZEKExtUtil.ScaleTexture(source, 4, 1);
        for (var x = 0; x < 4; x++)
            Assert.Equal((Color32)source.SampleBilinear(x / 4f, 0f), scaled.GetPixel32(x, 0));
    }

    [Theory]
    [InlineData(false, 0, 0, false, 1f, 400, 200)]
    [InlineData(true, 1280, 100, true, 1f, 200, 100)]
    [InlineData(true, 200, 720, false, 0.5f, 100, 50)]
    [InlineData(true, 1280, 720, true, 1f, 400, 200)]
    public void TheCaptureSizeFitsTheReferenceResolution(bool use, int w, int h, bool matchHeight, float scale, int width, int height)
    {
        ZEKExtUtil.CaptureReferenceResolution = use ? new ZEKExtUtil.CaptureReference(w, h, matchHeight) : null;
        // The texture is 400 x 200. A reference height of 100 halves it to 200 x 100; a reference
        // width of 200 halves it too, and the scale of 0.5 then gives 100 x 50. A reference larger
        // than the texture does not enlarge it.
        Assert.Equal((width, height), ZEKExtUtil.GetTexSize(scale, new Texture2D(400, 200)));
    }

    [Fact]
    public void ACaptureTheDeviceCannotTakeAnswersNull()
    {
        Make<Camera>();

        // The headless device draws nothing to read back; the capture is still asked for at the end of the frame.
        Assert.Null(Host.Run(ZEKExtUtil.Capture(0.5f), 5));
        // Shows that the null comes from the device and not from asking at the wrong moment of the
        // frame.
        Assert.False(Host.Log.Contains("Screen capture is only possible at the end of a frame."));
    }
}

/// <summary>Captures of a screen wider than a texture, drawn by a software raster.</summary>
public sealed class WideCaptureTests() : FrameworkTest(new Gale.Testing.HostOptions { Width = 5120, Height = 32, SoftRaster = true })
{
    // A scaled capture is sized from the frame, not from the texture the frame shrank to (a quarter of 5,120 is
    // 1,280), and a size past a texture's limit is shrunk to it with its shape.
    [Theory]
    [InlineData(1f, 4096, 26)]
    [InlineData(0.25f, 1280, 8)]
    [InlineData(1.5f, 4096, 26)]
    public void AFrameWiderThanATextureIsCapturedAtItsScaleWithinATexture(float scale, int width, int height)
    {
        Make<Camera>().BackgroundColor = new Color32(10, 200, 30, 255);
        Host.Step();

        var capture = Host.Run(ZEKExtUtil.Capture(scale), 5);

        Assert.NotNull(capture);
        // At scale 1 the width of 5120 is cut to 4096 and the height becomes 32 * 4096 / 5120 =
        // 25.6, rounded to 26. Scale 1.5 asks for 7680 x 48 and ends at the same size.
        Assert.Equal((width, height), (capture.Width, capture.Height));
        Assert.Equal(new Color32(10, 200, 30, 255), capture.GetPixel32(width / 2, height / 2));
        Assert.DoesNotContain(Host.Log.Warnings, static w => w.Message.StartsWith("Screen capture", StringComparison.Ordinal));
    }
}
