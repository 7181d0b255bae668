using Gale;
using KQGame;

namespace WindowTests;

/// <summary>
/// The game started without a scene: the start-up opens the title, and a press of its start button takes the story
/// into a running stage with soldiers in the players' area.
/// </summary>
[Trait("Category", "Window")]
public class GameStartTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    // World units to window pixels for the stage camera at 1280 x 720.
    private static (int X, int Y) ToPixel(float x, float y)
    {
        float ppu = 360f / KQScenes.OrthographicSize;
        return ((int)(640 + x * ppu), (int)(360 - y * ppu));
    }

    private static (PngImage Image, string Output) Run(string name, int frames, params string[] extra)
    {
        string shot = GameProcess.CapturePath(name);
        var (code, output) = GameProcess.Run(Timeout, ["--frames", frames.ToString(), "--fixed-dt", "0.0166667", "--fps", "0", "--screenshot", shot, .. extra]);
        Assert.True(code == 0, $"exit {code}: {output}");
        return (Captures.Decode(shot), output);
    }

    [Fact]
    public void TheTitleShowsItsStartButtonAtItsAnchor()
    {
        var (image, output) = Run("title.png", 120);

        var (cx, cy) = Captures.Centre(KQScenes.STARTBUTTONAREA);
        Captures.Expect(image, cx, cy, KQScenes.STARTBUTTONCOLOR);
        var area = KQScenes.STARTBUTTONAREA;
        Captures.Expect(image, (int)area.x + 3, (int)area.y + 3, KQScenes.STARTBUTTONCOLOR);
        Captures.Expect(image, (int)area.x - 6, cy, KQScenes.TITLEBACKGROUND);
        Assert.Contains("Capture mark \"title\"", output);
    }

    [Fact]
    public void PressingStartRunsTheStageWithSoldiersInThePlayersArea()
    {
        var (cx, cy) = Captures.Centre(KQScenes.STARTBUTTONAREA);
        string script = GameProcess.CapturePath("start.json");
        File.WriteAllText(script, $$"""
            {"events": [{"frame": 56, "mouse": [{{cx}}, {{cy}}]}, {"frame": 58, "button": 0}, {"frame": 60, "button": 0, "down": false}]}
            """);

        var (image, output) = Run("stage.png", 900, "--input", script, "--seed", "3");

        Assert.Contains("Capture mark \"stage\"", output);
        Assert.Contains("Spawn Player", output);
        // The start button is gone, and something other than the field's grass stands in the players' area.
        Assert.False(Close(image[cx, cy], KQScenes.STARTBUTTONCOLOR));
        var area = KQScenes.PLAYERSAREA;
        var (left, top) = ToPixel(area.x, area.y + area.height);
        var (right, bottom) = ToPixel(area.x + area.width, area.y);
        Assert.True(SoldierPixels(image, left, top, right, bottom) > 50, "No soldier in the players' area.");
    }

    // Soldiers wear blue and violet; the field is green and grey, the creatures pink (more red than blue).
    private static int SoldierPixels(PngImage image, int left, int top, int right, int bottom)
    {
        int n = 0;
        for (int y = Math.Max(0, top); y < Math.Min(720, bottom); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(1280, right); x++)
            {
                var p = image[x, y];
                if (p.B > p.G + 40 && p.B > p.R + 20 && p.B > 90)
                    n++;
            }
        }
        return n;
    }

    private static bool Close((byte R, byte G, byte B, byte A) p, Color c)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= 4 && Math.Abs(p.G - e.g) <= 4 && Math.Abs(p.B - e.b) <= 4;
    }
}
