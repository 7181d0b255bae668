using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// Runs the save-popup sample in a real window on a fresh data folder: the fixture slots' thumbnails and the empty
/// marks, the selection marker, and a save confirmed with Z and a click on OK, whose thumbnail then shows in the
/// marked row. Points are window pixels from the top-left.
/// </summary>
[Trait("Category", "Window")]
public class StorySaveSampleTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void SavedSlotsShowTheirThumbnailsAndTheOthersTheEmptyMark()
    {
        var image = Capture("story-save-open", 60, null);

        Expect(image, Centre(StorySaveSample.ThumbArea(1)).X, Centre(StorySaveSample.ThumbArea(1)).Y, StorySaveSample.Slot2Color);
        Expect(image, Centre(StorySaveSample.ThumbArea(3)).X, Centre(StorySaveSample.ThumbArea(3)).Y, StorySaveSample.Slot4Color);
        foreach (var empty in new[] { 0, 2, 4 })
            Expect(image, Centre(StorySaveSample.ThumbArea(empty)).X, Centre(StorySaveSample.ThumbArea(empty)).Y, StorySaveSample.EmptyColor);
        Expect(image, Centre(StorySaveSample.MarkerArea(0)).X, Centre(StorySaveSample.MarkerArea(0)).Y, StoryScreens.MarkerColor);
        Expect(image, Centre(StorySaveSample.MarkerArea(1)).X, Centre(StorySaveSample.MarkerArea(1)).Y, StoryScreens.PanelColor);
    }

    [Fact]
    public void TheArrowsMoveTheMarkerAndZWithOKSavesThere()
    {
        var image = Capture("story-save-save", 220, """
            {"events": [{"frame": 100, "key": "right"}, {"frame": 106, "key": "right"}, {"frame": 112, "key": "z"},
              {"frame": 150, "mouse": [790, 450]}, {"frame": 151, "button": 0}, {"frame": 153, "button": 0, "down": false}]}
            """);

        Expect(image, Centre(StorySaveSample.MarkerArea(0)).X, Centre(StorySaveSample.MarkerArea(0)).Y, StoryScreens.PanelColor);
        var marked = -1;
        for (var i = 1; i < 5; i++)
        {
            var (x, y) = Centre(StorySaveSample.MarkerArea(i));
            if (Near(image, x, y, StoryScreens.MarkerColor))
                marked = i;
        }
        Assert.True(marked > 0, "The marker did not move.");
        // The save's thumbnail is the screen under the story UI: the scene's background.
        var (tx, ty) = Centre(StorySaveSample.ThumbArea(marked));
        Expect(image, tx, ty, StorySaveSample.Background, 8);
    }

    private static bool Near(PngImage image, int x, int y, Color expected)
    {
        var c = (Color32)expected;
        var i = (y * image.Width + x) * 4;
        return Math.Abs(image.Rgba[i] - c.r) <= 4 && Math.Abs(image.Rgba[i + 1] - c.g) <= 4 && Math.Abs(image.Rgba[i + 2] - c.b) <= 4;
    }

    private static PngImage Capture(string name, int frames, string? input)
    {
        string shot = GameProcess.CapturePath(name + ".png");
        var data = Path.Combine(Path.GetTempPath(), "kq-story-save-" + Guid.NewGuid().ToString("N"));
        var args = new List<string> { "--scene", StorySaveSample.Name, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--screenshot", shot, "--fail-on-error" };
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
