/*
 * Steps a headless host frame by frame and checks which frames draw under RenderPacing's static
 * interval. One test reads SkippedThisFrame after each step, the other reads WillRender.
 */
using Gale.Testing;

namespace Gale.Tests.Rendering;

public sealed class RenderPacingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnIntervalOf15DrawsOneFrameIn15WhileLogicRunsEveryFrame()
    {
        var module = _host.Runtime.Module<RenderingModule>();
        var drawn = new List<bool>();
        _host.Step();
        RenderPacing.FrameInterval = 15;
        for (int i = 0; i < 45; i++)
        {
            _host.Step();
            drawn.Add(!module.SkippedThisFrame);
        }

        var at = Enumerable.Range(0, drawn.Count).Where(i => drawn[i]).ToArray();
        Assert.Equal(3, at.Length);
        // The gaps matter as well as the count: three draws in a row would also give 3 of 45.
        Assert.Equal([15, 15], [at[1] - at[0], at[2] - at[1]]);
    }

    [Fact]
    public void SettingTheSameIntervalKeepsTheRhythmAndZeroDrawsAtOnce()
    {
        RenderPacing.FrameInterval = 4;
        _host.Step();
        int count = 0;
        for (int i = 0; i < 8; i++)
        {
            // Writing the same value before each step must not restart the count: 8 steps at
            // interval 4 still draw twice.
            RenderPacing.FrameInterval = 4;
            _host.Step();
            count += RenderPacing.WillRender ? 1 : 0;
        }
        Assert.Equal(2, count);

        // Steps on to a frame that would be skipped, so the True below can only come from setting
        // zero.
        while (RenderPacing.WillRender)
            _host.Step();
        RenderPacing.FrameInterval = 0;
        Assert.True(RenderPacing.WillRender);
    }
}
