using System.Text.RegularExpressions;
using Gale;
using Gale.Desktop;

namespace WindowTests;

/// <summary>The command line of the windowed host, parsed without opening a window.</summary>
public partial class DesktopOptionsTests
{
    private const string CaptureError = "--capture needs MOMENT=FILE (a mark's name, or name#N for its N-th raise).";

    [Fact]
    public void SeedAndLogAreReadBesideTheOtherOptions()
    {
        string[] args = ["--seed", "-7", "--frames", "120", "--log", "run/game.log", "--extra"];

        Assert.True(DesktopOptions.TryParse(args, out var options, out var rest, out string? error), error);

        Assert.Equal(-7, options.Seed);
        Assert.Equal("run/game.log", options.LogFile);
        Assert.Equal(120, options.Frames);
        Assert.Equal(["--extra"], rest);
    }

    [Fact]
    public void WithoutTheOptionsThereIsNoSeedAndNoLogFile()
    {
        Assert.True(DesktopOptions.TryParse([], out var options, out _, out _));

        Assert.Null(options.Seed);
        Assert.Null(options.LogFile);
    }

    [Fact]
    public void CapturesAreRepeatableAndNameARaiseOfAMark()
    {
        string[] args = ["--capture", "title=run/title.png", "--capture", "roulette#2=run/a=b.png", "--exit-after", "title#2"];

        Assert.True(DesktopOptions.TryParse(args, out var options, out _, out string? error), error);

        Assert.Equal([(new CaptureMoment("title", 1), "run/title.png"), (new CaptureMoment("roulette", 2), "run/a=b.png")], options.Captures);
        Assert.Equal(new CaptureMoment("title", 2), options.ExitAfter);
    }

    [Fact]
    public void FpsZeroLeavesNothingPacingTheFrames()
    {
        Assert.True(DesktopOptions.TryParse(["--fps", "0"], out var unpaced, out _, out _));
        Assert.True(DesktopOptions.TryParse(["--fps", "30"], out var paced, out _, out _));

        Assert.True(unpaced.Unpaced);
        Assert.False(unpaced.VSync);
        Assert.False(paced.Unpaced);
    }

    [Theory]
    [InlineData("--seed", "--seed needs a whole number.")]
    [InlineData("--seed x", "--seed needs a whole number.")]
    [InlineData("--seed 1.5", "--seed needs a whole number.")]
    [InlineData("--seed 4294967296", "--seed needs a whole number.")]
    [InlineData("--log", "--log needs a file name.")]
    [InlineData("--frames -1", "--frames needs a whole number of frames.")]
    [InlineData("--fixed-dt 0", "--fixed-dt needs a positive number of seconds.")]
    [InlineData("--size 10", "--size needs WIDTHxHEIGHT.")]
    [InlineData("--capture", CaptureError)]
    [InlineData("--capture title", CaptureError)]
    [InlineData("--capture title=", CaptureError)]
    [InlineData("--capture =a.png", CaptureError)]
    [InlineData("--capture title#0=a.png", CaptureError)]
    [InlineData("--exit-after", "--exit-after needs a mark's name (or name#N).")]
    [InlineData("--exit-after title#0", "--exit-after needs a mark's name (or name#N).")]
    public void ABadValueIsRefusedWithItsReason(string line, string expected)
    {
        Assert.False(DesktopOptions.TryParse(line.Split(' '), out _, out _, out string? error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void ThePlayScriptsHeaderAndTheReadmeNameEveryOptionTheGameParses()
    {
        string Read(params string[] path) => File.ReadAllText(Path.Combine([GameProcess.RepoRoot, .. path]));
        var parsed = Options(ParsedOption(), Read("engine", "Gale.Desktop", "DesktopOptions.cs"));
        var header = Options(HeaderOption(), Read("play"));
        string readme = Read("README.md");
        int start = readme.IndexOf("- `./play`", StringComparison.Ordinal);
        var listed = Options(ReadmeOption(), readme[start..readme.IndexOf('\n', start)]);

        Assert.True(parsed.Count > 10, $"Only {parsed.Count} options found in the parser.");
        Assert.Equal(parsed, header);
        Assert.Equal(parsed, listed);
    }

    private static SortedSet<string> Options(Regex option, string text) => [.. option.Matches(text).Select(m => m.Groups[1].Value)];

    [GeneratedRegex(@"case ""(--[a-z-]+)"":")]
    private static partial Regex ParsedOption();

    [GeneratedRegex(@"(?m)^#\s+(--[a-z-]+)")]
    private static partial Regex HeaderOption();

    [GeneratedRegex(@"`(--[a-z-]+)")]
    private static partial Regex ReadmeOption();
}
