/*
 * Checks that CaptureManager copies the screen cameras' image into its own texture and then leaves
 * the cameras as they were. The tests create cameras first and the manager afterwards, request a
 * capture through the static call, and read the passes of the last rendered frame.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Render;

public class CaptureManagerTests : FrameworkTest
{
    private static Camera Cam(string name, float depth, RenderTexture? target = null)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.Depth = depth;
        cam.TargetTexture = target;
        return cam;
    }

    [Fact]
    public void ScreenCamerasAreCapturedInDepthOrderAndDrawWhereTheyDidBefore()
    {
        var own = new RenderTexture(64, 64);
        var front = Cam("front", 0);
        var back = Cam("back", -1);
        var textured = Cam("textured", 1, own);
        var manager = Make<CaptureManager>("capture");
        // Creation order was front, back, textured, so this order can only come from the depths
        // -1, 0, 1.
        Assert.Equal([back, front, textured], manager.cameras);

        CaptureManager.Capture();
        Host.Step(1);
        Host.Step(1);

        var passes = Host.Render.LastFrame.Passes;
        var capture = manager.targetTexture;
        // Screen cameras draw into the capture texture first, while a camera with its own target
        // keeps it. The fourth pass is the back camera again with a null target, meaning the
        // screen.
        Assert.Equal((back, capture), (passes[0].Camera, passes[0].Target));
        Assert.Equal((front, capture), (passes[1].Camera, passes[1].Target));
        Assert.Equal((textured, own), (passes[2].Camera, passes[2].Target));
        Assert.Null(front.TargetTexture);
        Assert.Null(back.TargetTexture);
        Assert.Same(own, textured.TargetTexture);
        Assert.Equal((back, (RenderTexture?)null), (passes[3].Camera, passes[3].Target));
        Assert.Same(capture, CaptureManager.CapturedTexture);
        Assert.False(Host.Log.Contains("Texture is not yet captured."));
    }

    [Fact]
    public void ReadingBeforeACaptureFinishedLogsAndStillAnswers()
    {
        Cam("main", 0);
        var manager = Make<CaptureManager>("capture");
        Assert.Equal((Gale.Screen.Width, Gale.Screen.Height, 8), (manager.targetTexture!.Width, manager.targetTexture.Height, manager.targetTexture.Depth));

        CaptureManager.Capture();

        // No frame runs after the request, so the texture is handed out unfinished, with a log
        // line instead of a null.
        Assert.Same(manager.targetTexture, CaptureManager.CapturedTexture);
        Assert.True(Host.Log.Contains("Texture is not yet captured."));
    }

    [Fact]
    public void WithoutAManagerNothingHappens()
    {
        CaptureManager.Capture();
        CaptureManager.SwitchTarget(true);
        // The static calls must tolerate a scene without a manager: they do nothing, and the
        // getter gives null.
        Assert.Null(CaptureManager.CapturedTexture);
    }
}
