using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the settings, backlog and messenger samples in a real window on a fresh data folder: a drag moves the music
/// slider's handle and OK closes the popup; the backlog lists its entries in order and the down arrow scrolls them;
/// the messenger puts Mina's balloons on the left and the user's mirrored to the right. Points are window pixels
/// from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class StoryScreensSampleTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void APointerDragMovesTheMusicHandle()
    {
        var start = StorySettingsSample.HandleAt(0.25f);
        var image = Capture(StorySettingsSample.Name, "story-settings-drag", 60, $$"""
            {"events": [{"frame": 40, "mouse": [{{start.X}}, {{start.Y}}]}, {"frame": 41, "button": 0},
              {"frame": 44, "mouse": [600, {{start.Y}}]}, {"frame": 47, "mouse": [700, {{start.Y}}]}, {"frame": 50, "mouse": [760, {{start.Y}}]},
              {"frame": 52, "button": 0, "down": false}]}
            """);

        var (hx, hy) = StorySettingsSample.HandleAt(0.75f);
        Expect(image, hx, hy, StorySettingsSample.HandleColor, 8);
        Expect(image, start.X, start.Y, StorySettingsSample.TrackColor);
    }

    [Fact]
    public void OKClosesTheSettings()
    {
        var (ox, oy) = Centre(StorySettingsSample.OkArea);
        var image = Capture(StorySettingsSample.Name, "story-settings-ok", 70, $$"""
            {"events": [{"frame": 40, "mouse": [{{ox}}, {{oy}}]}, {"frame": 41, "button": 0}, {"frame": 43, "button": 0, "down": false}]}
            """);

        Expect(image, ox, oy, StorySettingsSample.Background);
        Expect(image, (int)StorySettingsSample.BoardArea.x + 20, (int)StorySettingsSample.BoardArea.y + 20, StorySettingsSample.Background);
    }

    [Fact]
    public void TheBacklogListsItsEntriesInOrderAndTheDownArrowScrolls()
    {
        var still = Capture(StoryBacklogSample.Name, "story-backlog", 50, null);
        for (var i = 0; i < 4; i++)
        {
            var (x, y) = StoryBacklogSample.BarPoint(i);
            Expect(still, x, y, StoryBacklogSample.RowColors[i]);
        }

        var scrolled = Capture(StoryBacklogSample.Name, "story-backlog-down", 70, """
            {"events": [{"frame": 40, "key": "down"}, {"frame": 49, "key": "down", "down": false}]}
            """);
        var (sx, sy) = StoryBacklogSample.BarPoint(2);
        Expect(scrolled, sx, sy - (StoryBacklogSample.RowHeight + StoryBacklogSample.RowSpacing), StoryBacklogSample.RowColors[2]);
    }

    [Fact]
    public void MinasBalloonsStandLeftAndTheUsersMirroredRight()
    {
        var image = Capture(StoryMessengerSample.Name, "story-messenger", 60, null);

        var (mx, my) = StoryMessengerSample.BoxPoint(0, user: false);
        var (jx, jy) = StoryMessengerSample.BoxPoint(1, user: true);
        var (lx, ly) = StoryMessengerSample.BoxPoint(1, user: false);
        Expect(image, mx, my - 20, StoryMessengerSample.MinaColor);
        Expect(image, jx, jy - 20, StoryMessengerSample.JonColor);
        Expect(image, lx, ly - 20, StoryMessengerSample.ScreenColor);
        Expect(image, StoryMessengerSample.BoxPoint(2, false).X, StoryMessengerSample.BoxPoint(2, false).Y - 20, StoryMessengerSample.MinaColor);
        // Only the user's box is mirrored: "On my way." starts at the box's left and leaves its right end empty.
        int left = jx - StoryMessengerSample.BoxWidth / 2, right = jx + StoryMessengerSample.BoxWidth / 2;
        Assert.True(Count(image, left + 5, jy - 20, left + 60, jy + 10, Ink) > 40, "The user's line does not start at the box's left.");
        Assert.Equal(0, Count(image, right - 60, jy - 20, right - 5, jy + 10, Ink));
    }

    private static bool Ink(byte r, byte g, byte b) => r < 80 && g < 80 && b < 100;

    /// <summary>A capture of the scene run on a fresh data folder, removed afterwards.</summary>
    internal static Gale.PngImage Capture(string scene, string name, int frames, string? input)
    {
        string shot = GameProcess.CapturePath(name + ".png");
        var data = Path.Combine(Path.GetTempPath(), "kq-story-screens-" + Guid.NewGuid().ToString("N"));
        var args = new List<string> { "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--screenshot", shot, "--fail-on-error" };
        if (input != null)
        {
            string script = GameProcess.CapturePath(name + ".json");
            File.WriteAllText(script, input);
            args.AddRange(["--input", script]);
        }
        try
        {
            var (code, output) = GameProcess.Run(Timeout, new Dictionary<string, string?> { ["GALE_DATA_DIR"] = data }, [.. args]);
            Assert.True(code == 0, $"exit {code}: {output}");
            return Decode(shot);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, true);
        }
    }
}
