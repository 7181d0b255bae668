using Gale;
using Gale.Testing;

namespace ZEK.GaleExt.Tests.Services.Android;

public class NativeShareTests() : ServicesTest(new HostOptions { Width = 64, Height = 32, SoftRaster = true })
{
    // A screen wider than a texture is shared shrunk to a texture's width, with its shape and no warning; it used to
    // be refused, and nothing was shared.
    [Theory]
    [InlineData(64, 32, 64, 32)]
    [InlineData(5120, 32, 4096, 26)]
    public void WithoutAndroidAScreenshotIsSharedAsImagePngInTheDataFolder(int width, int height, int sharedWidth, int sharedHeight)
    {
        Host.SetScreen(width, height);
        Make<Camera>().BackgroundColor = new Color32(10, 200, 30, 255);
        Host.Step();

        var (shared, capture) = Await(Native.ShareScreenShot(), 1);
        Assert.True(shared);
        Assert.NotNull(capture);
        Assert.DoesNotContain(Host.Log.Warnings, static w => w.Message.StartsWith("Screen capture", StringComparison.Ordinal));
        Assert.True(Png.TryDecode(DataFiles.ReadAllBytes(Native.SHAREIMAGEFILE), out var image));
        Assert.Equal((sharedWidth, sharedHeight), (image.Width, image.Height));
        var p = image[5, 5];
        Assert.Equal((10, 200, 30), (p.R, p.G, p.B));
    }
}
