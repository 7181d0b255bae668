/*
 * Checks when the on-demand manager lowers the drawing rate and what restores it. The constructor
 * sets a 1 second delay and an interval of 15 frames on static state, and RenderedIn counts the
 * frames drawn over a number of steps.
 */
using Gale;

namespace ZEK.Lumora.Tests.Canvas;

public sealed class OnDemandRenderingManagerTests : LumoraTest
{
    public OnDemandRenderingManagerTests()
    {
        OnDemandRenderingManager.Init();
        OnDemandRenderingManager.Delay = 1f;
        OnDemandRenderingManager.Interval = 15;
        Host.Step();
    }

    public override void Dispose()
    {
        // The time scale is static, so it is put back for later tests.
        Time.TimeScale = 1f;
        base.Dispose();
    }

    private int RenderedIn(int frames)
    {
        int drawn = 0;
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            drawn += RenderPacing.WillRender ? 1 : 0;
        }
        return drawn;
    }

    [Fact]
    public void AManagerSwitchedOffWhileASceneIsBuiltStaysOff()
    {
        // The constructor has already made a manager; it is destroyed so that Init inside the
        // scene builds another.
        GaleObject.Destroy(OnDemandRenderingManager.Init()!.GameObject);
        Host.Step();
        Scenes.Register("off", static _ =>
        {
            OnDemandRenderingManager.Init();
            OnDemandRenderingManager.Enable = false;
        });
        Scenes.Load("off");
        Host.Step();
        Host.StepSeconds(1.5);

        Assert.False(OnDemandRenderingManager.Enable);
        // After 1.5 idle seconds an enabled manager would have slowed down, so 30 drawn of 30
        // shows it is off.
        Assert.Equal(30, RenderedIn(30));
    }

    [Fact]
    public void AfterASecondIdleOneFrameIn15IsDrawn()
    {
        Host.StepSeconds(1.1);

        // At one frame in 15, 30 steps draw 2.
        Assert.Equal(2, RenderedIn(30));
    }

    [Theory]
    [InlineData("touch")]
    [InlineData("key")]
    [InlineData("talk")]
    public void InputOrTalkRestoresTheFullRateInTheSameFrame(string kind)
    {
        Host.StepSeconds(1.1);
        // Stops on a frame that is not drawn, so the final check can pass only through the event.
        // The talk case takes no step at all.
        while (RenderPacing.WillRender)
            Host.Step();

        switch (kind)
        {
            case "touch":
                Host.Input.Touch(new Vector2(10, 10));
                Host.Step();
                break;
            case "key":
                Host.Input.Press(KeyCode.Space);
                Host.Step();
                break;
            case "talk":
                EventBus.Post(new VNTalkStartArgs());
                break;
        }

        Assert.True(RenderPacing.WillRender);
    }

    [Fact]
    public void AtTimeScaleZeroTheRateNeverDrops()
    {
        Time.TimeScale = 0f;
        Host.StepSeconds(3);

        Assert.Equal(30, RenderedIn(30));
    }

    /// <summary>
    /// Writes made while disabled are dropped: 9 and 2 do not replace the constructor's 1 and 15.
    /// </summary>
    [Fact]
    public void ADisabledManagerKeepsItsValues()
    {
        OnDemandRenderingManager.Enable = false;
        OnDemandRenderingManager.Delay = 9f;
        OnDemandRenderingManager.Interval = 2;

        Assert.Equal((1f, 15), (OnDemandRenderingManager.Delay, OnDemandRenderingManager.Interval));
    }
}
