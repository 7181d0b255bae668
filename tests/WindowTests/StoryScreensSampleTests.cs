/*
 * Plays scripted input into each sample scene and judges one captured picture, by the colour at
 * single points or by counting pixels in an area. Each test calls Capture with a scene, a frame
 * count and an optional JSON script of events tied to frame numbers, then checks the returned
 * image against positions and colours that the sample classes supply, so a layout change there
 * moves the checks with it. Expect, Count, Centre and IsBright come in through the static import.
 * Tests share no saved state, because Capture makes a new data folder for each run. A script's
 * last event must leave enough frames before the count ends for its effect to be drawn.
 */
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
    /// <summary>
    /// Limit for a single run of the scene, not for a whole theory.
    /// </summary>
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void APointerDragMovesTheMusicHandle()
    {
        var start = StorySettingsSample.HandleAt(0, 0.25f);
        var (ex, _) = StorySettingsSample.HandleAt(0, 0.75f);
        // The pointer is placed a frame before the press, then moves in three steps while the
        // button is held, so the slider sees a drag rather than a jump. Release at frame 52 leaves
        // eight frames before the run's 60 are up. The doubled dollar sign makes double braces the
        // placeholders and leaves JSON's single braces alone.
        var image = Capture(StorySettingsSample.Name, "story-settings-drag", 60, $$"""
            {"events": [{"frame": 40, "mouse": [{{start.X}}, {{start.Y}}]}, {"frame": 41, "button": 0},
              {"frame": 44, "mouse": [{{start.X + 50}}, {{start.Y}}]}, {"frame": 47, "mouse": [{{ex - 40}}, {{start.Y}}]}, {"frame": 50, "mouse": [{{ex}}, {{start.Y}}]},
              {"frame": 52, "button": 0, "down": false}]}
            """);

        var (hx, hy) = StorySettingsSample.HandleAt(0, 0.75f);
        Expect(image, hx, hy, StorySettingsSample.HandleColor, 8);
        // The starting point must show bare track again, which proves the handle left it.
        Expect(image, start.X, start.Y, StorySettingsSample.TrackColor);
    }

    [Fact]
    public void EverySettingHasItsLabelControlAndValue()
    {
        var image = Capture(StorySettingsSample.Name, "story-settings-open", 60, null);

        for (var i = 0; i < StorySettingsSample.Rows.Length; i++)
            Assert.True(BrightIn(image, StorySettingsSample.LabelArea(i)) > 80, $"Row {i} has no label.");
        // Rows 0, 1, 3 and 4 are the sliders; row 2 is a toggle and rows 5 and 6 are languages,
        // each checked separately below.
        foreach (var slider in new[] { 0, 1, 3, 4 })
        {
            Assert.True(BrightIn(image, StorySettingsSample.ValueArea(slider)) > 40, $"Slider row {slider} shows no value.");
            Expect(image, (int)StorySettingsSample.ControlArea(slider).XMax - 60, (int)StorySettingsSample.ControlArea(slider).y + 15, StorySettingsSample.TrackColor, 8);
        }
        // Track colour here means the toggle starts off; the key test relies on this when it
        // expects the check colour after one press.
        Expect(image, Centre(StorySettingsSample.ToggleArea(2)).X, Centre(StorySettingsSample.ToggleArea(2)).Y, StorySettingsSample.TrackColor);
        foreach (var language in new[] { 5, 6 })
            Assert.True(BrightIn(image, StorySettingsSample.LanguageArea(language)) > 80, $"Row {language} names no language.");
        // The cursor starts beside the first row.
        Expect(image, Centre(StorySettingsSample.CursorArea(0)).X, Centre(StorySettingsSample.CursorArea(0)).Y, StorySettingsSample.HandleColor);
    }

    [Fact]
    public void TheArrowsAndTheDpadMoveTheCursorAndChangeTheRows()
    {
        // Traced from row 0: two downs reach row 2 and right turns its toggle on, two pad downs
        // reach row 4 and pad right raises the typing speed, then one down reaches row 5 and right
        // changes its language. Each press is released before the next, and keys and pad must move
        // the same cursor for the rows to come out right.
        var image = Capture(StorySettingsSample.Name, "story-settings-keys", 60, """
            {"events": [{"frame": 30, "key": "down"}, {"frame": 31, "key": "down", "down": false},
              {"frame": 33, "key": "down"}, {"frame": 34, "key": "down", "down": false},
              {"frame": 36, "key": "right"}, {"frame": 37, "key": "right", "down": false},
              {"frame": 40, "pad": 0, "padButton": "DpadDown"}, {"frame": 41, "pad": 0, "padButton": "DpadDown", "down": false},
              {"frame": 44, "pad": 0, "padButton": "DpadDown"}, {"frame": 45, "pad": 0, "padButton": "DpadDown", "down": false},
              {"frame": 48, "pad": 0, "padButton": "DpadRight"}, {"frame": 49, "pad": 0, "padButton": "DpadRight", "down": false},
              {"frame": 52, "key": "down"}, {"frame": 53, "key": "down", "down": false},
              {"frame": 55, "key": "right"}, {"frame": 56, "key": "right", "down": false}]}
            """);

        Expect(image, Centre(StorySettingsSample.CursorArea(5)).X, Centre(StorySettingsSample.CursorArea(5)).Y, StorySettingsSample.HandleColor);
        // The first row's cursor place must be empty, so a second cursor left behind would fail.
        Expect(image, Centre(StorySettingsSample.CursorArea(0)).X, Centre(StorySettingsSample.CursorArea(0)).Y, StorySettingsSample.PanelBehind);
        Expect(image, Centre(StorySettingsSample.ToggleArea(2)).X, Centre(StorySettingsSample.ToggleArea(2)).Y, StorySettingsSample.CheckColor);
        // Typing speed 1 went up a tenth of its range.
        var share = (1f + (StorySettingsSample.MaxTyping - StorySettingsSample.MinTyping) / 10f - StorySettingsSample.MinTyping) / (StorySettingsSample.MaxTyping - StorySettingsSample.MinTyping);
        // The share works out as (1 - min) / (max - min) + 0.1: where speed 1 lies on the track,
        // plus a tenth of its length.
        var (hx, hy) = StorySettingsSample.HandleAt(4, share);
        Expect(image, hx, hy, StorySettingsSample.HandleColor, 8);
        // The text language stepped on from the voice language's English.
        Assert.NotEqual(BrightIn(image, StorySettingsSample.LanguageArea(6)), BrightIn(image, StorySettingsSample.LanguageArea(5)));
    }

    private static int BrightIn(Gale.PngImage image, Gale.Rect area) => Count(image, (int)area.x, (int)area.y, (int)area.XMax, (int)area.YMax, IsBright);

    [Fact]
    public void OKClosesTheSettings()
    {
        var (ox, oy) = Centre(StorySettingsSample.OkArea);
        var image = Capture(StorySettingsSample.Name, "story-settings-ok", 70, $$"""
            {"events": [{"frame": 40, "mouse": [{{ox}}, {{oy}}]}, {"frame": 41, "button": 0}, {"frame": 43, "button": 0, "down": false}]}
            """);

        // Both the button's centre and a point near the board's corner must show the background,
        // so hiding the button alone is not enough.
        Expect(image, ox, oy, StorySettingsSample.Background);
        Expect(image, (int)StorySettingsSample.BoardArea.x + 20, (int)StorySettingsSample.BoardArea.y + 20, StorySettingsSample.Background);
    }

    // How far the list stands above its end (in pixels) after the input: 0 at its newest line, the whole range at its top.
    private const int Range = StoryBacklogSample.EntryCount * (StoryBacklogSample.RowHeight + StoryBacklogSample.RowSpacing) - StoryBacklogSample.RowSpacing - 400;

    /// <summary>
    /// The last value of each case is the expected offset in pixels. Holding up for 15 frames gives
    /// 150, ten a frame; at that rate the 45-frame case would travel 450, so it reaches the top
    /// only while Range is no more than that. A longer backlog needs a longer hold, and a longer
    /// drag too.
    /// </summary>
    [Theory]
    [InlineData("opens-at-newest", "", 0)]
    [InlineData("wheel", """{"frame": 40, "mouse": [640, 360]}, {"frame": 42, "scroll": [0, 2]}""", 2 * (int)StoryBacklogSample.WheelStep)]
    [InlineData("drag-to-top", """{"frame": 30, "mouse": [640, 300]}, {"frame": 31, "button": 0}, {"frame": 33, "mouse": [640, 400]}, {"frame": 35, "mouse": [640, 560]}, {"frame": 37, "mouse": [640, 700]}, {"frame": 38, "button": 0, "down": false}""", Range)]
    [InlineData("drag-past-end-springs-back", """{"frame": 30, "mouse": [640, 500]}, {"frame": 31, "button": 0}, {"frame": 33, "mouse": [640, 400]}, {"frame": 35, "mouse": [640, 250]}, {"frame": 37, "mouse": [640, 100]}, {"frame": 38, "button": 0, "down": false}""", 0)]
    [InlineData("up-key", """{"frame": 30, "key": "up"}, {"frame": 45, "key": "up", "down": false}""", 150)]
    [InlineData("up-key-stops-at-top", """{"frame": 10, "key": "up"}, {"frame": 55, "key": "up", "down": false}""", Range)]
    [InlineData("dpad-up", """{"frame": 30, "pad": 0, "padButton": "DpadUp"}, {"frame": 45, "pad": 0, "padButton": "DpadUp", "down": false}""", 150)]
    [InlineData("dpad-down-stops-at-end", """{"frame": 30, "pad": 0, "padButton": "DpadDown"}, {"frame": 45, "pad": 0, "padButton": "DpadDown", "down": false}""", 0)]
    public void TheBacklogOpensAtItsNewestLineAndScrollsWithinItsEnds(string name, string input, int above)
    {
        var image = Capture(StoryBacklogSample.Name, "story-backlog-" + name, 60, "{\"events\": [" + input + "]}");

        var view = StoryBacklogSample.ViewArea;
        var shown = 0;
        for (var i = 0; i < StoryBacklogSample.EntryCount; i++)
        {
            var (x, y) = StoryBacklogSample.BarPointAtEnd(i);
            // Scrolling towards older lines moves the rows down the screen, so the offset is added
            // to the y each bar has with the list at its end.
            y += above;
            // Rows outside the view, or within 30 pixels of its edges where they may be cut off,
            // are not checked.
            if (y < view.y + 30 || y > view.YMax - 30)
                continue;
            // Row colours repeat in order, so entry i takes colour i modulo their number.
            Expect(image, x, y, StoryBacklogSample.RowColors[i % StoryBacklogSample.RowColors.Length]);
            shown++;
        }
        // Without this, a wrong offset that pushed the rows out of view would skip the checks and
        // pass.
        Assert.True(shown >= 4, "Fewer than four rows in view.");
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
        // The left-hand place of the user's entry must show the plain screen, so a balloon drawn
        // on both sides fails.
        Expect(image, lx, ly - 20, StoryMessengerSample.ScreenColor);
        Expect(image, StoryMessengerSample.BoxPoint(2, false).X, StoryMessengerSample.BoxPoint(2, false).Y - 20, StoryMessengerSample.MinaColor);
        // Only the user's box is mirrored: "On my way." starts at the box's left and leaves its right end empty.
        int left = jx - StoryMessengerSample.BoxWidth / 2, right = jx + StoryMessengerSample.BoxWidth / 2;
        // The two strips, each 55 pixels wide and 5 in from the box's ends, tell the text's
        // direction: mirrored text would put its ink in the right one.
        Assert.True(Count(image, left + 5, jy - 20, left + 60, jy + 10, Ink) > 40, "The user's line does not start at the box's left.");
        Assert.Equal(0, Count(image, right - 60, jy - 20, right - 5, jy + 10, Ink));
    }

    /// <summary>
    /// Dark text on a light balloon, the reverse of IsBright. Blue may run a little higher than red
    /// and green: (70, 70, 95) counts, (70, 70, 100) does not.
    /// </summary>
    private static bool Ink(byte r, byte g, byte b) => r < 80 && g < 80 && b < 100;

    /// <summary>A capture of the scene run on a fresh data folder, removed afterwards.</summary>
    internal static Gale.PngImage Capture(string scene, string name, int frames, string? input)
    {
        // A new GUID keeps settings saved by one run from reaching another, even when runs
        // overlap.
        var data = Path.Combine(Path.GetTempPath(), "kq-story-screens-" + Guid.NewGuid().ToString("N"));
        var run = GameRun.Scene(scene, frames).Screenshot(name + ".png").Input(name + ".json", input).FailOnError().Data(data);
        // The folder goes even when the run fails or times out, and the image is read before the
        // deletion.
        try
        {
            return run.Run(_timeout).Image;
        }
        finally
        {
            // Directory.Delete throws on a missing folder, and from a finally block that would
            // hide the run's own failure.
            if (Directory.Exists(data))
                Directory.Delete(data, true);
        }
    }
}
