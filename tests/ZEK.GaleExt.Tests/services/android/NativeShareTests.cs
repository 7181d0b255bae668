using Gale;
using Gale.Testing;

namespace ZEK.GaleExt.Tests.Services.Android;

public class NativeShareTests() : ServicesTest(new HostOptions { Width = 64, Height = 32, SoftRaster = true })
{
    [Fact]
    public void WithoutAndroidAScreenshotIsSharedAsImagePngInTheDataFolder()
    {
        Make<Camera>().BackgroundColor = new Color32(10, 200, 30, 255);
        Host.Step();

        var (shared, capture) = Await(Native.ShareScreenShot(), 1);
        Assert.True(shared);
        Assert.NotNull(capture);
        Assert.True(Png.TryDecode(DataFiles.ReadAllBytes(Native.SHAREIMAGEFILE), out var image));
        Assert.Equal((64, 32), (image.Width, image.Height));
        var p = image[5, 5];
        Assert.Equal((10, 200, 30), (p.R, p.G, p.B));
    }
}
