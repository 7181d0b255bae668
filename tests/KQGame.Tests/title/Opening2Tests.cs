/*
 * Builds a camera rig whose child blitter holds two sources and watches the background colour of
 * the second while an Opening2 runs. The constructor resets RTBlitterManager before it builds the
 * rig, and Light then adds the component and steps one frame so that it has started. The tests
 * move time on and compare colours.
 */
using Gale;
using ZEK.GaleExt;

/// <summary>The opening's alarm light on the second camera source of the rig's blitter.</summary>
public sealed class Opening2Tests : GameTest
{
    private readonly RTBlitter.RTCameraSource _source;

    public Opening2Tests()
        : base(loadTables: false)
    {
        RTBlitterManager.Reset();
        var rig = new GameObject("Main Camera").AddComponent<CameraRig2D>();
        var child = new GameObject("Blitter");
        child.Transform.SetParent(rig.Transform, false);
        var blitter = child.AddComponent<RTBlitter>();
        blitter.AddCamera(new RTBlitter.RTCameraSource { blitter = blitter, name = "front" });
        _source = new RTBlitter.RTCameraSource { blitter = blitter, name = "back" };
        blitter.AddCamera(_source);
    }

    private Opening2 Light()
    {
        var go = new GameObject("Opening");
        go.AddComponent<MessageController>();
        var light = go.AddComponent<Opening2>();
        Host.Step(1);
        return light;
    }

    [Fact]
    public void TheBackgroundPulsesToTheAlarmAndBackEverySecond()
    {
        // Half a second leads to the alarm and another half back, so the readings fall on the
        // alarm, the grey and the alarm again; the third shows that the pulse repeats.
        Light();
        Host.StepSeconds(0.5);
        AssertNear(Opening2.ALARM, _source.backgroundColor);
        Host.StepSeconds(0.5);
        AssertNear(new Color(0.3f, 0.3f, 0.3f, 1f), _source.backgroundColor);
        Host.StepSeconds(0.5);
        AssertNear(Opening2.ALARM, _source.backgroundColor);
    }

    [Fact]
    public void LightOffStopsThePulseAtTheDefaultColour()
    {
        var light = Light();
        Host.StepSeconds(0.25);

        // A quarter second in, the colour is halfway to the alarm. The exact comparison below
        // fails if the light merely freezes there or goes on pulsing.
        light.LightOff();
        Host.StepSeconds(0.5);

        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1f), _source.backgroundColor);
        Assert.Equal(_source.backgroundColor, light.Background);
    }

    // Within a tenth per channel: the pulse may be a frame off its turning point.
    private static void AssertNear(Color expected, Color actual)
    {
        Assert.InRange(actual.r, expected.r - 0.1f, expected.r + 0.1f);
        Assert.InRange(actual.g, expected.g - 0.1f, expected.g + 0.1f);
        Assert.InRange(actual.b, expected.b - 0.1f, expected.b + 0.1f);
    }
}
