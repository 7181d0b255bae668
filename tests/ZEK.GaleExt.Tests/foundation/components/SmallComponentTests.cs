/*
 * Steps the host through simulated time to check a mover that obeys the time scale and a
 * frame-rate viewer that does not.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Components;

public sealed class SmallComponentTests : FrameworkTest
{
    [Fact]
    public void MovementStopsWithTheGameWhileTheViewerKeepsMeasuring()
    {
        var mover = Make<Movement>("mover");
        mover.movementVector = new Vector3(2, 0, 0);
        var still = Make<Movement>("still");
        var viewer = Make<FPSViewer>("fps");

        Host.StepSeconds(1);
        // Two units per second for one second gives 2; with the time scale at 0 the next second
        // adds nothing.
        Assert.Equal(2f, mover.Transform.Position.x, 1);
        Gale.Time.TimeScale = 0f;
        Host.StepSeconds(1);

        Assert.Equal(2f, mover.Transform.Position.x, 1);
        Assert.Equal(Vector3.Zero, still.Transform.Position);
        Assert.Equal(1f / 60f, viewer.deltaTime, 3);
        Assert.Contains("(60 fps)", viewer.Label!.Text);
    }

    [Fact]
    public void TheViewerConvergesFromZero()
    {
        var viewer = Make<FPSViewer>("fps");

        Host.Step();
        var first = viewer.deltaTime;

        // The first reading lies above zero but at most a fifth of a 1/60 s frame (about 0.0033),
        // so the value approaches the frame time gradually instead of jumping to it.
        Assert.InRange(first, 0.0001f, 1f / 60f * 0.2f);
        Assert.EndsWith("fps)", viewer.Label!.Text);
    }
}
