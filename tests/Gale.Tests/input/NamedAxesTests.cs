/*
 * Checks the named axes and buttons that game code reads through the static input, using the
 * host's simulated devices. A test sets keys, sticks or scripted values, steps the host so that
 * they are sampled, then reads the result by name. Smoothing depends on the number of frames
 * stepped, so the expected values follow from the step counts.
 */
using Gale.Testing;

namespace Gale.Tests.Input;

public sealed class NamedAxesTests : HostTest
{
    private HostInput In => Host.Input;

    public static TheoryData<string> Fire1Sources => ["mouse 0", "left ctrl", "pad south"];

    [Theory]
    [MemberData(nameof(Fire1Sources))]
    public void Fire1IsPressedForOneFrameFromEachOfItsSources(string source)
    {
        // The three sources share the expected result below, which shows that a button name merges
        // a mouse button, a key and a pad button.
        switch (source)
        {
            case "mouse 0": In.Tap(KeyCode.Mouse0); break;
            case "left ctrl": In.Tap(KeyCode.LeftControl); break;
            default: In.Gamepad(0).Tap(GamepadButton.South); break;
        }
        var seen = new List<(bool, bool, bool)>();
        for (int i = 0; i < 3; i++)
        {
            Host.Step();
            seen.Add((Gale.Input.ButtonPressed("Fire1"), Gale.Input.ButtonHeld("Fire1"), Gale.Input.ButtonReleased("Fire1")));
        }

        // A tap is down for the first step and up on the second, so the press and the release fall
        // in neighbouring frames.
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], seen);
        Assert.False(Gale.Input.ButtonHeld("Fire2"));
    }

    [Fact]
    public void OverlappingSourcesMakeOnePressAndOneRelease()
    {
        // The button as a whole has edges, not its sources: it goes down with the first source and
        // up with the last. The second press and the first release in between must therefore
        // report nothing.
        In.Press(KeyCode.LeftControl);
        Host.Step();
        In.Press(KeyCode.Mouse0);
        Host.Step();
        Assert.False(Gale.Input.ButtonPressed("Fire1"));
        In.Release(KeyCode.LeftControl);
        Host.Step();
        Assert.False(Gale.Input.ButtonReleased("Fire1"));
        Assert.True(Gale.Input.ButtonHeld("Fire1"));
        In.Release(KeyCode.Mouse0);
        Host.Step();
        Assert.True(Gale.Input.ButtonReleased("Fire1"));
    }

    [Fact]
    public void KeyAxesRampWithSensitivityFallWithGravityAndSnapOnReversal()
    {
        // Defaults: sensitivity and gravity 3 per second; 60 fps frames.
        In.Press(KeyCode.RightArrow);
        // Ten frames at 3 per second and 60 frames per second give 10 × 3 / 60 = 0.5, while the
        // raw value jumps to 1 at once.
        Host.Step(10);
        Assert.Equal(1f, Gale.Input.AxisRaw("Horizontal"));
        Assert.Equal(0.5f, Gale.Input.Axis("Horizontal"), 3);

        In.Release(KeyCode.RightArrow);
        // Five frames of gravity take off 5 × 3 / 60 = 0.25 from 0.5.
        Host.Step(5);
        Assert.Equal(0f, Gale.Input.AxisRaw("Horizontal"));
        Assert.Equal(0.25f, Gale.Input.Axis("Horizontal"), 3);

        In.Press(KeyCode.A);
        Host.Step();
        // The reversal first drops the remaining 0.25 to zero, then ramps one frame to -0.05.
        // Without the snap the value would be 0.25 - 0.05 = 0.2.
        Assert.Equal(-0.05f, Gale.Input.Axis("Horizontal"), 3);
    }

    [Fact]
    public void SmoothingRunsOnUnscaledTime()
    {
        // With the time scale at zero, scaled time would add nothing. Twenty unscaled frames give
        // 20 × 0.05 = 1, the full value.
        Time.TimeScale = 0f;
        In.Press(KeyCode.W);
        Host.Step(20);
        Assert.Equal(1f, Gale.Input.Axis("Vertical"));
    }

    /// <summary>
    /// The range past the dead zone is stretched back to 0 to 1. The numbers fit a dead zone of
    /// 0.19: (0.595 - 0.19) / (1 - 0.19) = 0.5, while 0.1 lies inside it and reads 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.595f, 0.5f)]
    public void PadAxesReadThroughTheDeadZone(float stick, float expected)
    {
        In.Gamepad(1).SetRightStick(new Vector2(stick, 0));
        Host.Step();

        Assert.Equal(expected, Gale.Input.Axis("Horizontal2"), 3);
        // The second pad's right stick must not leak into the axis that the first pad and the keys
        // feed.
        Assert.Equal(0f, Gale.Input.Axis("Horizontal"));
    }

    [Fact]
    public void TheStrongestEntryOfANameWins()
    {
        In.Press(KeyCode.LeftArrow);
        In.Gamepad(0).SetLeftStick(new Vector2(0.6f, 0));
        Host.Step();

        // The key has only ramped to −0.05 while the stick reads 0.506 past its dead zone; raw, the key's −1 is stronger.
        Assert.Equal(0.506f, Gale.Input.Axis("Horizontal"), 3);
        Assert.Equal(-1f, Gale.Input.AxisRaw("Horizontal"));
    }

    [Fact]
    public void AnUnknownNameIsLoggedOnceAndReadsAtRest()
    {
        Host.Step();
        // Two different reads of the same unknown name follow, and the log must hold one line for
        // both, so a read in every frame does not flood it.
        Assert.Equal(0f, Gale.Input.Axis("Jump"));
        Assert.False(Gale.Input.ButtonPressed("Jump"));
        Assert.False(Gale.Input.Held("no such key"));

        Assert.Equal(1, Host.Log.Count("Input axis not set up: Jump"));
        Assert.Equal(1, Host.Log.Count("Input key name not known: no such key"));
    }

    [Fact]
    public void ScriptedAxesAndButtonsOverrideTheDevices()
    {
        // A scripted axis value is read as given after one step, with no ramp, and a scripted
        // button still gets its press and release edges.
        In.SetAxis("Vertical", -0.25f);
        In.SetButton("Submit", true);
        Host.Step();
        Assert.Equal(-0.25f, Gale.Input.Axis("Vertical"));
        Assert.True(Gale.Input.ButtonPressed("Submit"));
        Host.Step();
        Assert.False(Gale.Input.ButtonPressed("Submit"));
        Assert.True(Gale.Input.ButtonHeld("Submit"));

        In.ClearAxis("Vertical");
        In.SetButton("Submit", false);
        Host.Step();
        Assert.Equal(0f, Gale.Input.Axis("Vertical"));
        Assert.True(Gale.Input.ButtonReleased("Submit"));
    }

    [Fact]
    public void NumberedJoystickButtonsFollowThePads()
    {
        // The third pad is used to show that the numbered key and the named button don't depend on
        // the pad's index.
        In.Gamepad(2).Press(GamepadButton.East);
        Host.Step();

        Assert.True(Gale.Input.Pressed(KeyCode.JoystickButton1));
        Assert.True(Gale.Input.Held("joystick button 1"));
        Assert.True(Gale.Input.ButtonPressed("Cancel"));
    }

    [Fact]
    public void ChangedSettingsAreReadAgain()
    {
        var settings = new ProjectSettings();
        // At 1000 per second one frame gives far more than 1, so the axis is clamped to 1 in the
        // first step. The name is unknown under the default settings, so a read that succeeds
        // proves that the registered ones are in use.
        settings.InputAxes.Add(new InputAxis("Jump") { PositiveButton = "space", Gravity = 1000, Sensitivity = 1000 });
        ProjectSettings.Register(settings);
        In.Press(KeyCode.Space);
        Host.Step();

        Assert.True(Gale.Input.ButtonPressed("Jump"));
        Assert.Equal(1f, Gale.Input.Axis("Jump"));
    }
}
