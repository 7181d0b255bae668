/*
 * Checks the hold-to-repeat behaviour of UIButtonExtension, the kind of button a Selector uses for
 * its steps. The tests call the pointer handlers directly with hand-made events and step the host
 * to let time pass. Buttons come from SelectorTests.StepButton.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class UIButtonExtensionTests : BindingTest
{
    private static PointerEvent Pointer() =>
        (PointerEvent)Activator.CreateInstance(typeof(PointerEvent), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, null, [0], null)!;

    [Fact]
    public void HeldButtonRepeatsFasterDownToTheFloor()
    {
        var button = SelectorTests.StepButton("button", UiObject("panel"));
        Host.Step();
        var clock = 0f;
        var times = new List<float>();
        var releases = 0;
        button.onPressing.AddListener(() => times.Add(clock));
        button.onRelease.AddListener(_ => releases++);

        button.OnPointerDown(Pointer());
        for (var i = 0; i < 100; i++)
        {
            clock += 0.01f;
            Host.Step(0.01);
        }
        button.OnPointerUp(Pointer());
        // Taken after the release; the next half second is longer than any gap, so an unchanged
        // count proves that the repeating stopped.
        var count = times.Count;
        Host.Step(0.5);

        // The first onPressing comes at once. The gaps then fall from 0.25 by 0.05 each to 0.05
        // and stay at 0.03. The tolerance covers two frames of 0.01 seconds.
        float[] expected = [0f, 0.25f, 0.45f, 0.6f, 0.7f, 0.75f, 0.78f, 0.81f];
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(times[i], expected[i], expected[i] + 0.021f);
        Assert.Equal(count, times.Count);
        Assert.Equal(1, releases);
    }

    [Fact]
    public void NotInteractableIgnoresPressesAndStopsRepeating()
    {
        var button = SelectorTests.StepButton("button", UiObject("panel"));
        Host.Step();
        var repeats = 0;
        button.onPressing.AddListener(() => repeats++);
        button.Interactable = false;

        // This press arrives while locked, so it must not start a repeat.
        button.OnPointerDown(Pointer());
        Host.Step(0.01);
        Assert.Equal(0, repeats);

        button.Interactable = true;
        button.OnPointerDown(Pointer());
        Host.Step(0.01);
        button.Interactable = false;
        Host.Step(0.5);
        // The pointer leaves before the button is unlocked, so the old press must not resume. The
        // one repeat counted is the immediate one from the second press.
        button.OnPointerExit(Pointer());
        button.Interactable = true;
        Host.Step(0.5);

        Assert.Equal(1, repeats);
    }
}
