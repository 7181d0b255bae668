using Gale;

namespace WindowTests;

/// <summary>
/// Runs the game's demo scene in a real window and checks captured pixels. Points are window pixels from the
/// top-left, as the capture stores them; the demo places its fixtures at these points.
/// </summary>
[Trait("Category", "Window")]
public class DemoSceneTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    private static PngImage Capture(string name, int frames, params string[] extra) => Capture(GameRun.Scene("demo", frames).Screenshot(name).With(extra));

    private static PngImage Capture(GameRun run)
    {
        var image = run.Run(_timeout).Image;
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }

    private static void AssertColor(PngImage image, int x, int y, (int R, int G, int B) expected, int tolerance = 3)
    {
        var p = image[x, y];
        bool close = Math.Abs(p.R - expected.R) <= tolerance && Math.Abs(p.G - expected.G) <= tolerance && Math.Abs(p.B - expected.B) <= tolerance;
        Assert.True(close, $"Pixel ({x}, {y}) is ({p.R}, {p.G}, {p.B}), expected {expected} ± {tolerance}.");
    }

    [Fact]
    public void TheDemoDrawsItsFixtures()
    {
        var image = Capture("demo.png", 30);

        // Background, and a sprite tinted by its renderer's colour.
        AssertColor(image, 5, 715, (24, 28, 40));
        AssertColor(image, 200, 200, (230, 80, 40));
        // The later sorting layer covers the earlier one although its order inside its layer is lower.
        AssertColor(image, 365, 200, (250, 220, 50));
        AssertColor(image, 335, 200, (40, 200, 90));
        // A red sprite through the hue shader (+120°) shows green.
        AssertColor(image, 540, 200, (0, 255, 0), tolerance: 6);
        // The same material with a per-renderer hue of 240° shows blue.
        AssertColor(image, 620, 200, (0, 0, 255), tolerance: 6);
        // A material's own texture (unit 1): the dissolve cut, its edge band and the untouched part.
        AssertColor(image, 1135, 300, (24, 28, 40));
        AssertColor(image, 1150, 300, (255, 153, 26), tolerance: 4);
        AssertColor(image, 1164, 300, (255, 255, 255));
        // Additive discs add up over the background: red + green + (24, 28, 40).
        AssertColor(image, 660, 330, (255, 255, 40));
        AssertColor(image, 630, 330, (255, 28, 40));
        // A render texture on a quad: its camera's background, and the disc it drew, the right way up.
        AssertColor(image, 735, 125, (40, 90, 160));
        AssertColor(image, 800, 185, (255, 255, 255));
        AssertColor(image, 800, 265, (40, 90, 160));
        // A sliced frame keeps 40-pixel borders (white) and stretches only its red middle.
        AssertColor(image, 970, 395, (255, 255, 255));
        AssertColor(image, 1100, 360, (255, 255, 255));
        AssertColor(image, 1000, 395, (255, 0, 0));
        AssertColor(image, 1200, 395, (255, 0, 0));
        // A mirrored arrow's head is on the left; an arrow turned +90° (anticlockwise) points up.
        AssertColor(image, 990, 187, (255, 255, 255));
        AssertColor(image, 1010, 187, (24, 28, 40));
        AssertColor(image, 990, 237, (255, 255, 255));
        AssertColor(image, 1010, 237, (24, 28, 40));
        AssertColor(image, 1137, 191, (255, 255, 255));
        AssertColor(image, 1137, 209, (24, 28, 40));
        // A particle system's quad: a still magenta spark.
        AssertColor(image, 100, 330, (255, 0, 255));
        AssertColor(image, 100, 305, (24, 28, 40));
        // The text line leaves bright pixels in its band and nothing beside it.
        Assert.True(CountBright(image, 300, 30, 980, 90) > 400, "No text drawn in the title band.");
        Assert.Equal(0, CountBright(image, 0, 30, 150, 90));
    }

    [Fact]
    public void ASeedWithFixedStepsMakesRepeatableCapturesThatMove()
    {
        var a = Capture("seed-a.png", 120, "--seed", "7");
        var b = Capture("seed-b.png", 120, "--seed", "7");
        var otherSeed = Capture("seed-other.png", 120, "--seed", "8");
        var later = Capture("seed-later.png", 150, "--seed", "7");

        Assert.Equal(a.Rgba, b.Rgba);
        // The fountain's particles draw from the engine's random, so another seed scatters them elsewhere.
        Assert.NotEqual(a.Rgba, otherSeed.Rgba);
        Assert.NotEqual(a.Rgba, later.Rgba);
    }

    [Fact]
    public void ScriptedInputReachesTheGame()
    {
        var image = Capture(GameRun.Scene("demo", 10).Screenshot("input.png").Input("space.json", """{"events": [{"frame": 3, "key": "space"}]}"""));

        AssertColor(image, 5, 715, (60, 20, 30));
    }

    [Fact]
    public void LoggedErrorsFailTheRunWhenAsked()
    {
        // A misspelt command in the title story: an error line, and otherwise a run like any other.
        string assets = SaidOutLoudTests.BrokenAssets("demo-errors", "TitleIdle", text => text.Replace("pause(", "pauze(", StringComparison.Ordinal));
        var data = new Dictionary<string, string?> { ["GALE_DATA_DIR"] = GameScreens.EmptyDataFolder("demo-errors") };

        var (plain, _) = GameProcess.Run(_timeout, data, "--assets", assets, "--frames", "10", "--fps", "0");
        var (code, output) = GameProcess.Run(_timeout, data, "--assets", assets, "--frames", "10", "--fps", "0", "--fail-on-error");

        Assert.Equal((0, 1), (plain, code));
        Assert.Contains("unknown command \"pauze\"", output);
    }

    [Fact]
    public void TheLogIsWrittenToTheFileAskedForOrTheRunIsRefused()
    {
        string file = GameProcess.CapturePath("run.log");
        var (code, output) = GameProcess.Run(_timeout, "--frames", "3", "--scene", "demo", "--log", file);
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("[Info] Renderer: 3 frames", File.ReadAllText(file));

        // A command line that is refused is refused before anything runs: it is said once, and no log is begun.
        string refused = GameProcess.CapturePath("refused.log");
        (code, output) = GameProcess.Run(_timeout, "--frames", "3", "--scene", "nope", "--log", refused);
        Assert.True(code == Gale.Desktop.GaleDesktopApp.BadOptions, $"exit {code}: {output}");
        Assert.Single(GameRun.LinesWith(output, "--scene nope: no scene of that name. The scenes are: demo, "));
        Assert.False(File.Exists(refused));

        // A file cannot be a folder: the log has nowhere to go, and the run says so instead of logging nowhere.
        string unwritable = Path.Combine(file, "run.log");
        (code, output) = GameProcess.Run(_timeout, "--scene", "demo", "--frames", "3", "--log", unwritable);
        Assert.Equal(2, code);
        Assert.Single(GameRun.LinesWith(output, $"Log file {unwritable} cannot be written: "));
    }

    [Fact]
    public void WithoutADisplayTheGameSaysHowToGetOne()
    {
        var (code, output) = GameProcess.Run(_timeout, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--scene", "demo", "--frames", "1");

        Assert.NotEqual(0, code);
        Assert.Contains("./play", output);
    }

    private static int CountBright(PngImage image, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = image[x, y];
                if (p.R > 200 && p.G > 200 && p.B > 200)
                    n++;
            }
        }
        return n;
    }
}
