using Gale.Testing;

namespace Gale.Tests.StandIns;

/// <summary>Post-effect settings on cameras and the recorded haptics calls.</summary>
public sealed class PostEffectsAndHapticsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(-250f, -100f)]
    [InlineData(42f, 42f)]
    [InlineData(100.5f, 100f)]
    public void SaturationStaysInItsRange(float set, float read)
    {
        var stack = new GameObject("cam").AddComponent<PostEffectStack>();
        stack.Saturation = set;
        Assert.Equal(read, stack.Saturation);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-100f, 3)]
    [InlineData(50f, 3)]
    public void SaturationOffZeroReworksTheCamerasImage(float saturation, int passes)
    {
        var cam = new GameObject("cam");
        cam.AddComponent<Camera>();
        var stack = cam.AddComponent<PostEffectStack>();
        stack.Saturation = saturation;

        _host.Step(1);

        var frame = _host.Render.LastFrame;
        Assert.Equal(passes, frame.PassCount);
        if (passes == 1)
            return;
        var blit = frame.CommandsOf(frame.Passes[1])[0];
        Assert.Equal("PostEffects/Saturation", blit.Material!.Shader.Name);
        Assert.Equal(saturation, blit.Material.GetFloat("_Saturation"));
        Assert.Null(frame.Passes[2].Target);
    }

    [Fact]
    public void FindPrefersTheMainCamerasStack()
    {
        Assert.Null(PostEffectStack.Find());
        var other = new GameObject("other").AddComponent<PostEffectStack>();
        var main = new GameObject("main") { Tag = "MainCamera" }.AddComponent<PostEffectStack>();

        Assert.Same(main, PostEffectStack.Find());
        main.Enabled = false;
        Assert.Same(other, PostEffectStack.Find());
    }

    [Fact]
    public void HapticsCallsAreRecordedInOrderAndClearedWithTheHost()
    {
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        Haptics.Rumble(HapticMotor.Low, 1.5f, 0.3f, 0.1f, 0.05f, curve);
        Haptics.Stop();

        Assert.False(Haptics.IsSupported);
        Assert.Equal(
            [new HapticCall(HapticMotor.Low, 1f, 0.3f, 0.1f, 0.05f, curve, false), new HapticCall(HapticMotor.Both, 0f, 0f, 0f, 0f, null, true)],
            Haptics.Recorded);

        _host.Dispose();
        Assert.Empty(Haptics.Recorded);
    }
}
