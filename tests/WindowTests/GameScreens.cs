using System.Globalization;
using System.Text.RegularExpressions;
using Gale;
using KQGame;

namespace WindowTests;

/// <summary>Where the game's screens put things in a 1280 × 720 capture, and how its soldiers and HUD look there.</summary>
internal static class GameScreens
{
    /// <summary>World units to window pixels for the stage camera.</summary>
    public static (int X, int Y) ToPixel(float x, float y)
    {
        float ppu = 360f / KQScenes.OrthographicSize;
        return ((int)(640 + x * ppu), (int)(360 - y * ppu));
    }

    /// <summary>The centre of the roulette's row of cards, 70 reference pixels above the bottom edge.</summary>
    public static readonly (int X, int Y) RouletteRowCentre = (640, 650);

    /// <summary>The centre of card <paramref name="index"/> of <paramref name="count"/>: side by side in the row's list, which sits 4 pixels above the row's centre.</summary>
    public static (int X, int Y) CardCentre(int index, int count)
    {
        float step = KQHudTemplates.CardSize.x + KQHudTemplates.CARDSPACING;
        return ((int)(RouletteRowCentre.X + (index - (count - 1) / 2f) * step), RouletteRowCentre.Y - 4);
    }

    /// <summary>A fresh, empty data folder for one run of the game.</summary>
    public static string EmptyDataFolder(string name)
    {
        string dir = Path.Combine(GameProcess.RepoRoot, "artifacts", "run", "data", name);
        if (Directory.Exists(dir))
            Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Pixels of soldiers inside the players' area: they wear blue and violet; the field is green and grey, the creatures pink.</summary>
    public static int SoldierPixels(PngImage image)
    {
        var area = KQScenes.PLAYERSAREA;
        var (left, top) = ToPixel(area.x, area.y + area.height);
        var (right, bottom) = ToPixel(area.x + area.width, area.y);
        return Captures.Count(image, left, top, right, bottom, static (r, g, b) => b > g + 40 && b > r + 20 && b > 90);
    }

    /// <summary>Pixels of the stage information panel's deep blue along the top of the screen.</summary>
    public static int HudPanelPixels(PngImage image) =>
        Captures.Count(image, 200, 20, 1080, 70, static (r, g, b) => b > r + 60 && b > g + 20);

    /// <summary>The input events of a click at a point: the mouse there, a press, a release; counted from a mark when given.</summary>
    public static string Click(int x, int y, int frame, string? after = null)
    {
        string mark = after is null ? "" : $"\"after\": \"{after}\", ";
        return $$"""{{{mark}}"frame": {{frame}}, "mouse": [{{x}}, {{y}}]}, {{{mark}}"frame": {{frame + 2}}, "button": 0}, {{{mark}}"frame": {{frame + 4}}, "button": 0, "down": false}""";
    }

    /// <summary>The input events of a key pressed at a frame and let go two frames later; counted from a mark when given.</summary>
    public static string Key(string key, int frame, string? after = null)
    {
        string mark = after is null ? "" : $"\"after\": \"{after}\", ";
        return $$"""{{{mark}}"frame": {{frame}}, "key": "{{key}}"}, {{{mark}}"frame": {{frame + 2}}, "key": "{{key}}", "down": false}""";
    }

    /// <summary>The frame of a mark's raise, from its log line.</summary>
    public static int MarkFrame(string output, string mark, int raise = 1)
    {
        var found = Regex.Match(output, "Capture mark \"" + Regex.Escape(mark) + "\" #" + raise + " at frame (\\d+)");
        Assert.True(found.Success, $"No raise {raise} of {mark}: {output}");
        return int.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>The input events of the first run's opening: its three lines tapped on, the second answer, and the reply tapped on.</summary>
    public static IEnumerable<string> Opening() =>
    [
        Click(640, 360, 40), Click(640, 360, 70), Click(640, 360, 100),
        SecondAnswer(10), Click(640, 360, 40, KQMarks.STORYCHOICE),
    ];

    /// <summary>A click on the title's start button, counted from a mark.</summary>
    public static string Start(int frame, string after)
    {
        var (x, y) = Captures.Centre(KQScenes.STARTBUTTONAREA);
        return Click(x, y, frame, after);
    }

    /// <summary>A click on the opening's second answer, counted from the mark its boxes raise.</summary>
    public static string SecondAnswer(int frame)
    {
        var (x, y) = Captures.Centre(KQStoryTalk.CHOICEAREAS[1]);
        return Click(x, y, frame, KQMarks.STORYCHOICE);
    }
}
