using System.Diagnostics;
using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Clicks the controls sample in a real window: once with the virtual screen's own pointer (a held click, as a
/// player's finger is never shorter than a frame), once through an input script. Points are window pixels from the
/// top-left.
/// </summary>
[Trait("Category", "Window")]
public class ControlsSampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void AHeldClickOnTheScreenPressesTheButton()
    {
        var (cx, cy) = Centre(ControlsSample.ButtonArea);
        var image = GameRun.Scene(ControlsSample.Name, 420).Screenshot("controls-click.png").FailOnError().Run(_timeout, whileRunning: pid =>
        {
            string window = Xdotool($"search --sync --onlyvisible --pid {pid}").Split('\n')[0].Trim();
            Xdotool($"mousemove --window {window} {cx} {cy} mousedown 1 sleep 0.6 mouseup 1");
        }).Image;

        // Clicked: green, under the tint of a selected button; the toggle was not touched.
        Expect(image, cx - 120, cy, ControlsSample.ClickedColor * ColorBlock.Default.SelectedColor);
        var (tx, ty) = Centre(ControlsSample.ToggleArea);
        Expect(image, tx, ty, ControlsSample.TrackColor);
    }

    [Fact]
    public void AnInputScriptClicksTheToggleAndTheButton()
    {
        var (tx, ty) = Centre(ControlsSample.ToggleArea);
        var (bx, by) = Centre(ControlsSample.ButtonArea);
        string events = $$"""
            {"events": [
              {"frame": 3, "mouse": [{{tx}}, {{ty}}]}, {"frame": 5, "button": 0}, {"frame": 10, "button": 0, "down": false},
              {"frame": 12, "mouse": [{{bx}}, {{by}}]}, {"frame": 14, "button": 0}, {"frame": 20, "button": 0, "down": false}
            ]}
            """;

        var image = GameRun.Scene(ControlsSample.Name, 40).Screenshot("controls-script.png").Input("controls-click.json", events).FailOnError().Run(_timeout).Image;
        Expect(image, tx, ty, ControlsSample.CheckColor);
        Expect(image, bx - 120, by, ControlsSample.ClickedColor * ColorBlock.Default.SelectedColor);
    }

    private static string Xdotool(string arguments)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
            Assert.Fail($"xdotool {arguments} did not finish.");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {arguments} failed: {p.StandardError.ReadToEnd()}");
        return output.Result;
    }
}
