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

    // Letters with an accent above and a tail below ("Ĵ" spans its font's whole line) typed into the field in a window
    // that scales its 28-pixel text to 24, a size at which they take a row more than the line: their atlas is
    // rasterised at a size that holds them, so the library warns of nothing and the run passes --fail-on-warning.
    [Fact]
    public void TallLettersTypedAtASizeTheyOverflowDrawWithoutALibraryWarning()
    {
        const float scale = 1097f / 1280f;
        var field = ControlsSample.FieldArea;
        int x = (int)(field.Center.x * scale), y = (int)(field.Center.y * scale);
        string events = $$"""
            {"events": [
              {"frame": 3, "mouse": [{{x}}, {{y}}]}, {"frame": 5, "button": 0}, {"frame": 8, "button": 0, "down": false},
              {"frame": 12, "text": "ĴýĝğĵŷJy"}
            ]}
            """;

        var run = GameRun.Scene(ControlsSample.Name, 30).With("--size", "1097x617").Screenshot("controls-tall-letters.png")
            .Input("controls-tall-letters.json", events).FailOnWarning().Run(_timeout);

        Assert.Empty(GameRun.LinesWith(run.Output, "FONT:"));
        // The letters in white across the field's middle (the placeholder is grey).
        Assert.True(Count(run.Image, x - 60, (int)(field.y * scale), x + 60, (int)(field.YMax * scale), static (r, g, b) => r > 200 && g > 200 && b > 200) > 80, "No letters in the field.");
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
