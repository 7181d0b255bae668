using System.Text.Json;
using System.Text.RegularExpressions;
using Gale;
using Gale.Desktop;
using KQGame;

namespace WindowTests;

/// <summary>
/// The README's names and examples as a newcomer runs them: every scene it names starts without a warning and leaves
/// the screenshot of its 91st frame, a name it does not give fails with the list of names, and its input example lets go of what it presses.
/// </summary>
[Trait("Category", "Window")]
public partial class ReadmeTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    /// <summary>The scenes the README's "## Playing" section names, in its order.</summary>
    public static TheoryData<string> SceneNames() => new(NamedScenes());

    private static List<string> NamedScenes() => [.. SceneName().Matches(Section("## Playing")).Select(m => m.Groups[1].Value)];

    // The sample that shows what a missing asset logs, on purpose.
    private const string LogsOnPurpose = "samples/missing-assets";

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EveryNamedSceneRunsCleanAndWritesItsScreenshotAtFrame91(string scene)
    {
        var run = GameRun.Scene(scene, 91).Screenshot("readme-" + scene.Replace('/', '-') + ".png").With("--fps", "0");
        var image = (scene == LogsOnPurpose ? run : run.FailOnWarning()).Run(_timeout).Image;
        Assert.Equal((1280, 720), (image.Width, image.Height));
    }

    [Fact]
    public void TheReadmeNamesScenesAndOnlyScenesThatExist()
    {
        // Said once, before the window: with no display a run that opened it would end with 2.
        string output = GameRun.Args("--scene", "samples/no-such-scene", "--frames", "5", "--fps", "0").NoDisplay().Run(_timeout, GaleDesktopApp.BadOptions).Output;

        string said = Assert.Single(GameRun.LinesWith(output, "samples/no-such-scene"));
        Assert.StartsWith("--scene samples/no-such-scene: no scene of that name. The scenes are: ", said, StringComparison.Ordinal);
        var listed = Regex.Match(said, "The scenes are: (.*)").Groups[1].Value.Trim().Split(", ");
        var named = NamedScenes();
        Assert.True(named.Count > 30, $"The README names only {named.Count} scenes.");
        Assert.Empty(named.Except(listed));
    }

    [Fact]
    public void ThePlayScriptHandsOnTheGamesExitCode()
    {
        // ./play as the README gives it: it builds (nothing to do after ./test's build) and runs the game.
        var (code, output) = GameProcess.RunScript(TimeSpan.FromMinutes(3), "./play", "--scene", "samples/no-such-scene", "--frames", "5");

        Assert.True(code == GaleDesktopApp.BadOptions, $"exit {code}: {output}");
        Assert.Contains("The scenes are: ", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--screenshot", "")]
    [InlineData("--capture", MarksSample.Ready)]
    public void APictureThatCannotBeWrittenFailsTheRunNamingItsPathAndTheReasonOnce(string option, string mark)
    {
        // A file stands where the picture's folder should be, so the picture cannot be written.
        string blocker = GameProcess.CapturePath("readme-blocker-" + option.TrimStart('-'));
        File.WriteAllText(blocker, "");
        string shot = Path.Combine(blocker, "shot.png");
        var run = mark.Length == 0
            ? GameRun.Args("--scene", "demo", "--frames", "5", "--fps", "0", "--screenshot", shot)
            : GameRun.Args("--scene", MarksSample.Name, "--frames", "25", "--fps", "0", "--capture", mark + "=" + shot);

        string output = run.Run(_timeout, GaleDesktopApp.PictureNotWritten).Output;

        // One line: what was not written with its path, then the system's reason, which names only the file in the way.
        var said = GameRun.LinesWith(output, shot);
        Assert.Single(said);
        string opening = mark.Length == 0 ? $"[Error] Screenshot {shot} was not written: " : $"[Error] Capture \"{mark}\" of frame {MarksSample.ReadyFrame} was not written to {shot}: ";
        Assert.StartsWith(opening, said[0], StringComparison.Ordinal);
        string reason = said[0][opening.Length..];
        Assert.Equal($"the file '{blocker}' already exists.", reason);
    }

    [Fact]
    public void TheInputExampleParsesAndLetsGoOfEverythingItPresses()
    {
        string json = InputExample().Match(Section("## Commands")).Groups[1].Value;
        var script = InputScript.Parse(json, out string? error);
        Assert.True(script is not null, error);
        var state = new InputState();
        for (int frame = 1; frame <= 60; frame++)
        {
            state.BeginFrame();
            script.Apply(state, frame, frame / 60.0, screenHeight: 720);
            state.EndSampling();
        }

        Assert.True(script.Finished);
        Assert.DoesNotContain(Enum.GetValues<KeyCode>(), state.Held);
        // Fingers are played through the touch module, which this state has not: each one pressed must be let go.
        using var doc = JsonDocument.Parse(json);
        var fingers = new Dictionary<int, bool>();
        foreach (var e in doc.RootElement.GetProperty("events").EnumerateArray())
        {
            if (e.TryGetProperty("touch", out var finger))
                fingers[finger.GetInt32()] = !e.TryGetProperty("down", out var down) || down.GetBoolean();
        }
        Assert.NotEmpty(fingers);
        Assert.DoesNotContain(true, fingers.Values);
    }

    // The README's text from the heading to the next one.
    private static string Section(string heading)
    {
        string text = File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "README.md"));
        int start = text.IndexOf("\n" + heading + "\n", StringComparison.Ordinal);
        Assert.True(start >= 0, $"The README has no section {heading}.");
        int end = text.IndexOf("\n## ", start + heading.Length + 2, StringComparison.Ordinal);
        return end < 0 ? text[start..] : text[start..end];
    }

    [GeneratedRegex(@"`(?:\./play --scene )?((?:samples/[a-z0-9-]+)|demo)`")]
    private static partial Regex SceneName();

    [GeneratedRegex(@"--input FILE` \(timed key, mouse, touch and pad events as JSON: `(\{.*?\}\]\})`")]
    private static partial Regex InputExample();
}
