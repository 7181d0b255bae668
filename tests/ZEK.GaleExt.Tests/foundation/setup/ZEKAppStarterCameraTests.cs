/*
 * Checks how ZEKAppStarter adjusts cameras at start-up, both the crop of the viewport and the
 * orthographic size. The first test calls the two calculation steps directly, ChooseCrop to pick a
 * rule and CropViewport to turn it into a rectangle. The others put a setup asset in place with
 * AddSetup, create cameras and then call InitializeObjects, which reads that setup, so this order
 * matters.
 */
using Gale;
using OP = ZEK.GaleExt.ZEKSetup.CropKVP.OP;
using ALIGN = ZEK.GaleExt.ZEKSetup.ALIGNONCROP;

namespace ZEK.GaleExt.Tests;

public sealed class ZEKAppStarterCameraTests : FrameworkTest
{
    public ZEKAppStarterCameraTests() => DeviceSetting.Reset();

    /// <summary>
    /// A target narrower than the screen shrinks the width to target / ratio, 1.7 / 2.0 = 0.85, and
    /// a wider one shrinks the height to ratio / target, 1.5 / 1.6 = 0.9375. The alignment decides
    /// which side gets the empty strip. In the fourth case ALWAYS ends the walk, so the GREATER
    /// rule after it is not used. With no matching rule the full view stays.
    /// </summary>
    public static TheoryData<float, (OP op, float crop, ALIGN align)[], Rect> CropCases => new()
    {
        // Both GREATER rules match; the later wins: 1.7 flush right.
        { 2.0f, [(OP.GREATER, 1.5f, ALIGN.LEFT), (OP.GREATER, 1.7f, ALIGN.RIGHT)], new Rect(0.15f, 0f, 0.85f, 1f) },
        // A matching LESS rule ends the walk before ALWAYS.
        { 1.5f, [(OP.LESS, 1.6f, ALIGN.TOP), (OP.ALWAYS, 1.7f, ALIGN.CENTER)], new Rect(0f, 0.0625f, 1f, 0.9375f) },
        { 1.5f, [(OP.LESS, 1.4f, ALIGN.TOP), (OP.ALWAYS, 2f, ALIGN.BOTTOM)], new Rect(0f, 0f, 1f, 0.75f) },
        { 2.0f, [(OP.ALWAYS, 1.5f, ALIGN.LEFT), (OP.GREATER, 1.9f, ALIGN.RIGHT)], new Rect(0f, 0f, 0.75f, 1f) },
        { 2.0f, [(OP.LESS, 1.5f, ALIGN.LEFT)], new Rect(0f, 0f, 1f, 1f) },
        { 1.8f, [], new Rect(0f, 0f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(CropCases))]
    public void TheCropRuleWalkGivesTheViewport(float ratio, (OP op, float crop, ALIGN align)[] rules, Rect expected)
    {
        var list = Array.ConvertAll(rules, r => new ZEKSetup.CropKVP { op = r.op, cropRatio = r.crop, alignOnCrop = r.align });

        ZEKAppStarter.ChooseCrop(ratio, list, out var target, out var align);
        var viewport = ZEKAppStarter.CropViewport(ratio, target, align);

        // Compared to five decimals because the divisions are not exact in floating point.
        Assert.Equal(expected.x, viewport.x, 5);
        Assert.Equal(expected.y, viewport.y, 5);
        Assert.Equal(expected.width, viewport.width, 5);
        Assert.Equal(expected.height, viewport.height, 5);
    }

    [Fact]
    public void CroppingReachesInactiveCamerasAndLaterScenesOnly()
    {
        // 2000 by 1000 gives a ratio of 2, so the crop to 1.5 leaves a width of 0.75.
        AddSetup("\"setResolution\":true,\"fixedResolution\":true,\"width\":2000,\"height\":1000,\"crop\":true," +
            "\"cropScreens\":[{\"op\":2,\"cropRatio\":1.5,\"alignOnCrop\":1}]");
        var root = new GameObject("rig");
        var child = new GameObject("inner");
        child.Transform.SetParent(root.Transform);
        var inner = child.AddComponent<Camera>();
        child.SetActive(false);
        Camera? later = null;
        Scenes.Register("hud", s => later = s.Root("hudcam").AddComponent<Camera>());

        ZEKAppStarter.InitializeObjects();
        Assert.Equal(new Rect(0f, 0f, 0.75f, 1f), inner.Rect);
        // Set back to full so that a second crop of this camera during the scene load would show;
        // only the new scene's camera may change.
        inner.Rect = new Rect(0f, 0f, 1f, 1f);
        Scenes.Load("hud", LoadMode.Additive);
        Host.Step();

        Assert.Equal(new Rect(0f, 0f, 1f, 1f), inner.Rect);
        Assert.Equal(new Rect(0f, 0f, 0.75f, 1f), later!.Rect);
    }

    [Fact]
    public void ResizingSizesOrthographicCamerasExceptMarkedOnes()
    {
        // The expected size is half the height in world units: 720 / 100 / 2 = 3.6.
        AddSetup("\"setResolution\":true,\"fixedResolution\":true,\"width\":1280,\"height\":720,\"ppu\":100");
        var plain = Make<Camera>("plain");
        var marked = Make<Camera>("marked");
        marked.GameObject.AddComponent<ExcludeCamSizeOnAppStart>();
        marked.OrthographicSize = 2f;
        var perspective = Make<Camera>("perspective");
        // The size is set on a perspective camera too, to prove that resizing passes it over.
        perspective.Orthographic = false;
        perspective.OrthographicSize = 4f;
        var inactive = Make<Camera>("inactive");
        inactive.GameObject.SetActive(false);

        ZEKAppStarter.InitializeObjects();

        Assert.Equal((3.6f, 3.6f), (plain.OrthographicSize, inactive.OrthographicSize));
        Assert.Equal((2f, 4f), (marked.OrthographicSize, perspective.OrthographicSize));
    }

    [Fact]
    public void WithoutResolutionHandlingCamerasAreLeftAlone()
    {
        // Crop is on but setResolution is absent, and without it neither the crop nor the size is
        // applied.
        AddSetup("\"crop\":true,\"cropScreens\":[{\"op\":2,\"cropRatio\":1}]");
        var camera = Make<Camera>();
        camera.OrthographicSize = 7f;

        ZEKAppStarter.InitializeObjects();

        Assert.Equal((7f, new Rect(0f, 0f, 1f, 1f)), (camera.OrthographicSize, camera.Rect));
    }

    /// <summary>
    /// Takes the JSON members without the outer braces and stores them under the default setup
    /// name, so it must run before InitializeObjects.
    /// </summary>
    private void AddSetup(string fields) => Host.Content.AddJson(ZEKExtDef.DEFAULTSETUPASSET, "{" + fields + "}");
}
