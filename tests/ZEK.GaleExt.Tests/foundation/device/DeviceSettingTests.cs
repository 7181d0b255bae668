/*
 * Checks the static device settings: frame rate, resolution and graphics profile. Resolution and
 * quality changes are announced on the event bus, and the two counters record how many posts
 * arrived. As the settings outlive a test, they are reset both before and after each one. Several
 * tests turn on the difference between the recorded resolution and the size the screen really has.
 */
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class DeviceSettingTests : FrameworkTest
{
    private int _resolutionPosts;
    private int _qualityPosts;

    public DeviceSettingTests()
    {
        DeviceSetting.Reset();
        EventBus.AddHandler<SetResolutionArgs>(_ => _resolutionPosts++, this);
        EventBus.AddHandler<SetQualityArgs>(_ => _qualityPosts++, this);
    }

    public override void Dispose()
    {
        // The handlers were added with this test as their owner, so one call removes both and a
        // later test's posts do not reach this instance.
        EventBus.RemoveHandlers(this);
        DeviceSetting.Reset();
        base.Dispose();
    }

    [Theory]
    [InlineData(120, 60)]
    [InlineData(60, 60)]
    [InlineData(24, 24)]
    public void TheFrameRateIsHeldAtSixty(int asked, int applied)
    {
        // Requests above 60 are cut to 60 and lower ones pass unchanged, both in the setting and
        // in the application.
        DeviceSetting.FPS = asked;
        Assert.Equal((applied, applied), (DeviceSetting.FPS, Application.TargetFrameRate));
    }

    // The derived side is a size a window can be on every screen a window may be: 1 at the least (a far taller or
    // far wider screen used to derive 0, which was recorded and never applied), the longest side at the most.
    [Theory]
    [InlineData(2400, 1080, true, 1600, 720)]
    [InlineData(1080, 2400, true, 324, 720)]
    [InlineData(2400, 1080, false, 1280, 576)]
    [InlineData(1, 721, true, 1, 720)]
    [InlineData(16384, 16, true, 16384, 720)]
    [InlineData(16384, 1, false, 1280, 1)]
    [InlineData(1, 16384, false, 1280, 16384)]
    public void TheRatioResolutionDerivesOneSideFromTheScreen(int screenW, int screenH, bool matchHeight, int w, int h)
    {
        Host.SetScreen(screenW, screenH);

        // Matching the height keeps 720 and derives the width: 2400 x 1080 gives 720 * 2400 / 1080
        // = 1600. Matching the width keeps 1280: 1280 * 1080 / 2400 = 576. At the ends, 1 x 721
        // gives a width just under 1, raised to 1, and 16384 x 16 gives 737280, held at 16384.
        Assert.Equal((w, h), DeviceSetting.SetResolution(1280, 720, matchHeight, true));
        Assert.Equal((w, h, true), (Screen.Width, Screen.Height, Screen.FullScreen));
        Assert.Equal((w, h), (DeviceSetting.GameScreenWidth, DeviceSetting.GameScreenHeight));
        Assert.Equal(1, _resolutionPosts);
    }

    [Fact]
    public void AFixedRequestEqualToTheRecordChangesNothing()
    {
        DeviceSetting.SetResolutionFixed(800, 600, false);
        // The screen is changed without going through DeviceSetting, so the record (800 x 600) and
        // the screen now differ.
        Host.SetScreen(1024, 768);

        // The request is compared with the record, not with the screen, so nothing is applied or
        // posted, and the ratio still comes from 800 x 600.
        Assert.Equal((800, 600), DeviceSetting.SetResolutionFixed(800, 600, false));

        Assert.Equal(1, _resolutionPosts);
        Assert.Equal((1024, 768), (Screen.Width, Screen.Height));
        Assert.Equal(800f / 600f, DeviceSetting.ScreenRatio);
    }

    [Fact]
    public void WithNothingRecordedTheGameScreenFollowsTheScreen()
    {
        Host.SetScreen(1920, 1080);
        Assert.Equal((1920, 1080), (DeviceSetting.GameScreenWidth, DeviceSetting.GameScreenHeight));
        Host.SetScreen(1000, 500);
        // 1000 / 500 = 2: without a record the ratio is read from the current screen each time.
        Assert.Equal(2f, DeviceSetting.ScreenRatio);
    }

    [Fact]
    public void OnlyAChangedProfileIsPosted()
    {
        // LOW is already the profile after a reset, so of these three assignments only the change
        // to HIGH is posted.
        DeviceSetting.GraphicProfile = DeviceSetting.GRAPHICSPROFILE.LOW;
        DeviceSetting.GraphicProfile = DeviceSetting.GRAPHICSPROFILE.HIGH;
        DeviceSetting.GraphicProfile = DeviceSetting.GRAPHICSPROFILE.HIGH;
        Assert.Equal(1, _qualityPosts);
    }

    [Fact]
    public void EnteringPlayModeForgetsTheRecord()
    {
        DeviceSetting.FPS = 24;
        DeviceSetting.SetResolutionFixed(640, 480, true);

        DeviceSetting.EnterPlayMode();

        // Back to the default of 30, not the 24 set above.
        Assert.Equal(30, DeviceSetting.FPS);
        Assert.Equal(DeviceSetting.GRAPHICSPROFILE.LOW, DeviceSetting.GraphicProfile);
        Assert.False(DeviceSetting.IsFullScreen);
    }
}
