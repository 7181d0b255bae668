/*
 * Checks the touches that game code reads, whether they come from the mouse, from simulated
 * contacts or from an input script. A test queues pointer or touch changes on the host input, then
 * a helper steps the host and writes the touches of each frame as text, so phases and their order
 * can be compared as a list.
 */
namespace Gale.Tests.Input;

public sealed class TouchTests : HostTest
{
    /// <summary>
    /// A touch is written as finger, phase and x, such as "0:Began@10", and a frame without touches
    /// gives an empty string. It steps the host itself, so input must be queued before the call.
    /// </summary>
    private List<string> Frames(int count)
    {
        var seen = new List<string>();
        for (int i = 0; i < count; i++)
        {
            Host.Step();
            var parts = new List<string>();
            for (int t = 0; t < Gale.Input.TouchCount; t++)
            {
                var touch = Gale.Input.GetTouch(t);
                parts.Add($"{touch.FingerId}:{touch.Phase}@{touch.Position.x}");
            }
            seen.Add(string.Join(" ", parts));
        }
        return seen;
    }

    [Fact]
    public void TheMouseEmulatesOneFinger()
    {
        Host.Input.PointerDown(new Vector2(10, 10));
        var first = Frames(2);
        Host.Input.PointerMove(new Vector2(30, 10));
        var moved = Frames(1);
        Host.Input.PointerUp();
        var rest = Frames(2);

        Assert.Equal(["0:Began@10", "0:Stationary@10", "0:Moved@30", "0:Ended@30", ""], [.. first, .. moved, .. rest]);
        Assert.False(Gale.Input.TouchesFromMouse);
    }

    [Fact]
    public void AContactDownAndUpBetweenTwoFramesStillBeginsAndEnds()
    {
        // Both changes come before the first step. The contact must still last two frames, or a
        // quick tap would be lost to code that looks for either phase.
        Host.Input.TouchDown(3, new Vector2(5, 5));
        Host.Input.TouchUp(3);

        Assert.Equal(["3:Began@5", "3:Ended@5", ""], Frames(3));
    }

    [Fact]
    public void RealContactsReplaceTheEmulatedFinger()
    {
        // The pointer is down as well, but once real contacts exist its finger is dropped: finger
        // 0 is at 50, not at 1.
        Host.Input.PointerDown(new Vector2(1, 1));
        Host.Input.TouchDown(0, new Vector2(50, 50));
        Host.Input.TouchDown(1, new Vector2(60, 60));

        Assert.Equal(["0:Began@50 1:Began@60"], Frames(1));
        Assert.False(Gale.Input.TouchesFromMouse);
    }

    [Fact]
    public void InputScriptsPutFingersDownAndLiftThem()
    {
        var script = InputScript.Parse("""
            {"events": [{"frame": 1, "touch": 2, "at": [40, 700]}, {"frame": 2, "touch": 2, "at": [60, 700]}, {"frame": 3, "touch": 2, "down": false}]}
            """, out string? error)!;
        Assert.Null(error);
        Host.Runtime.Module<InputModule>().Sources.Add(s => script.Apply(s, Time.FrameCount, Time.UnscaledTimeAsDouble, 720));

        // Script points are window pixels from the top-left, touches screen pixels from the bottom-left.
        Host.Step();
        // The script's y of 700 from the top becomes 720 - 700 = 20 from the bottom.
        Assert.Equal(new Touch(2, new Vector2(40, 20), default, new Vector2(40, 20), TouchPhase.Began), Gale.Input.GetTouch(0));
        // The lift on frame 3 names no point, so the touch ends at its last position, 60.
        Assert.Equal(["2:Moved@60", "2:Ended@60", ""], Frames(3));
        // A touch that goes down does need its point, so leaving out "at" is refused.
        Assert.Null(InputScript.Parse("""{"events": [{"frame": 1, "touch": 0}]}""", out error));
        Assert.Contains("a touch is a finger number", error);
    }
}
