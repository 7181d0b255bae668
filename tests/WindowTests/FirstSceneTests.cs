using KQGame;

namespace WindowTests;

/// <summary>
/// The developer guide's own scene: the code the guide shows is the sample's file, and the scene runs as the guide
/// says, its Buy button spending gold and showing a toast.
/// </summary>
[Trait("Category", "Window")]
public class FirstSceneTests
{
    private const string Begin = "<!-- first-scene:begin -->\n```csharp\n";
    private const string End = "```\n<!-- first-scene:end -->";
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void TheGuideShowsTheSamplesCodeAsItIs()
    {
        string guide = File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "docs", "first-day.md"));
        int begin = guide.IndexOf(Begin, StringComparison.Ordinal);
        int end = guide.IndexOf(End, StringComparison.Ordinal);
        Assert.True(begin >= 0 && end > begin, "The guide has no first-scene markers.");

        string shown = guide[(begin + Begin.Length)..end];
        Assert.Equal(File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "samples", "FirstScene.cs")), shown);
        Assert.Contains("(FirstScene.Name, static _ => FirstScene.Build()),", File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "host", "Program.cs")), StringComparison.Ordinal);
    }

    [Fact]
    public void TheGuidesSceneRunsAndItsBuyButtonSpendsGoldWithAToast()
    {
        var (x, y) = Captures.Centre(FirstScene.ButtonArea);
        string click = $$"""
            {"events": [{"frame": 10, "mouse": [{{x}}, {{y}}]}, {"frame": 11, "button": 0}, {"frame": 12, "button": 0, "down": false}]}
            """;

        var idle = Run("first-scene-idle.png");
        var bought = Run("first-scene-bought.png", click);

        // The toast strip shows over the toast area only after the click.
        var toast = ((int)(FirstScene.ToastArea.x + FirstScene.ToastArea.width / 2), (int)(FirstScene.ToastArea.y + FirstScene.ToastArea.height) - 60);
        Captures.Expect(idle, toast.Item1, toast.Item2, FirstScene.Background);
        Assert.True(Bright(bought, FirstScene.ToastArea) > 300, "No toast after the click.");
        // The strip shows in its own colour (at the toast's show alpha), not tinted white by the line's colour.
        Captures.Expect(bought, (int)FirstScene.ToastArea.x + 10, toast.Item2, Shown(FirstScene.ToastColor, FirstScene.Background), tolerance: 6);
        // "Gold: 100" becomes "Gold: 90": the label loses a digit's worth of lit pixels.
        Assert.True(Bright(idle, FirstScene.GoldArea) > Bright(bought, FirstScene.GoldArea) + 50, "The gold label did not change.");
        Captures.Expect(bought, x, (int)FirstScene.ButtonArea.y + 5, FirstScene.ButtonColor, tolerance: 6);
    }

    private static Gale.PngImage Run(string name, string? click = null)
    {
        return GameRun.Scene(FirstScene.Name, 40).With("--fps", "0").Screenshot(name).FailOnWarning().Input("first-scene-click.json", click).Run(_timeout).Image;
    }

    /// <summary>A toast's colour over the background, at the alpha toasts show at.</summary>
    internal static Gale.Color Shown(Gale.Color toast, Gale.Color background)
    {
        const float a = ZEK.GaleExt.ToastItem.SHOWALPHA;
        return new Gale.Color(toast.r * a + background.r * (1 - a), toast.g * a + background.g * (1 - a), toast.b * a + background.b * (1 - a), 1f);
    }

    private static int Bright(Gale.PngImage image, Gale.Rect area) =>
        Captures.Count(image, (int)area.x, (int)area.y, (int)(area.x + area.width), (int)(area.y + area.height), Captures.IsBright);
}
