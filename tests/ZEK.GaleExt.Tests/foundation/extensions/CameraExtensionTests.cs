/*
 * Checks the camera helpers for visible area, pixel resolution and layer tests. The numbers rest
 * on the host's default 1280 x 720 screen.
 */
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class CameraExtensionTests : FrameworkTest
{
    [Fact]
    public void AnOrthographicCameraSeesItsSizeAtTheScreensAspect()
    {
        var camera = Make<Camera>("cam");
        camera.OrthographicSize = 5;

        var rect = camera.GetOrthographicRect();

        // The size of 5 is half the height, so the height is 10 and the width 10 * 1280 / 720 =
        // 17.78. At 72 pixels per unit that is 1280 x 720.
        Assert.Equal(-8.888889f, rect.x, 5);
        Assert.Equal(-5f, rect.y);
        Assert.Equal(17.777779f, rect.width, 5);
        Assert.Equal(10f, rect.height);
        Assert.Equal(new Vector2(1280, 720), camera.GetResolution(72));

        camera.Transform.Position = new Vector3(2, 1, -10);
        // The rectangle moves with the camera: its lower edge is 1 - 5 = -4.
        Assert.Equal(new Rect(2 - 17.777779f / 2, -4, 17.777779f, 10), camera.GetOrthographicRect());
    }

    [Fact]
    public void APerspectiveCameraAnswersZerosWithAnError()
    {
        var camera = Make<Camera>("cam");
        camera.Orthographic = false;

        Assert.Equal(Vector2.Zero, camera.GetResolution(100));
        Assert.Equal(Rect.Zero, camera.GetOrthographicRect());
        Assert.Equal(2, Host.Log.Count("Error : Camera is not orthographic."));
    }

    [Fact]
    public void LayersAreTestedAgainstTheCullingMask()
    {
        var camera = Make<Camera>("cam");
        // int.MinValue is bit 31 alone, the sign bit, so the test also covers a negative mask; bit
        // 5 is the layer named "UI".
        camera.CullingMask = int.MinValue | (1 << 5);

        Assert.True(camera.IsContainLayer(31));
        Assert.True(camera.IsContainLayer("UI"));
        Assert.False(camera.IsContainLayer(0));
        Assert.False(camera.IsContainLayer("Default"));
        Assert.False(camera.IsContainLayer("no such layer"));
        Assert.False(camera.IsContainLayer(32));
    }
}
