/*
 * Checks how the windowed host turns its arguments into options, mostly by comparing whole error
 * texts. Tests of parsed values call DesktopOptions.TryParse directly, while those that also need
 * the exit code, the scene list or an input script go through GaleDesktopApp.ReadCommandLine with
 * the shared scenes. One theory tests the window size against a device's limits on plain numbers.
 * The last test reads the repository's own parser source, play script and readme, and requires the
 * three to name the same options.
 */
using System.Text.RegularExpressions;
using Gale;
using Gale.Desktop;

namespace WindowTests;

/// <summary>The command line of the windowed host, parsed without opening a window.</summary>
public partial class DesktopOptionsTests
{
    /// <summary>
    /// These texts are compared in full, so a reworded message in the parser must be reworded here
    /// too. They are const because attribute arguments must be compile-time constants.
    /// </summary>
    private const string CaptureError = "--capture needs MOMENT=FILE (a mark's name, or name#N for its N-th raise).";
    private const string SizeError = "--size needs WIDTHxHEIGHT, each side a whole number of pixels from 1 to 16384 (1280x720).";
    private const string FramesError = "--frames needs a whole number of frames, 1 or more.";
    private const string FixedDtError = "--fixed-dt needs a number of seconds above 0 and at most 1 (0.0166667 is a 60 Hz frame).";
    private const string FpsError = "--fps needs a whole number (0: unpaced).";
    private const string SeedError = "--seed needs a whole number.";

    // The scenes a command line is checked against; none is built.
    private static readonly (string Name, Action<SceneBuilder> Build)[] _scenes = [("demo", static _ => { }), ("samples/ui", static _ => { })];

    /// <summary>
    /// The value -7 starts with a dash and is still read as the seed's value. An argument the
    /// parser does not know, here --extra, is no error: it comes back in rest.
    /// </summary>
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

    /// <summary>
    /// An absent seed is null and not 0, which keeps it distinct from --seed 0, a value the parser
    /// accepts.
    /// </summary>
    [Fact]
    public void WithoutTheOptionsThereIsNoSeedAndNoLogFile()
    {
        Assert.True(DesktopOptions.TryParse([], out var options, out _, out _));

        Assert.Null(options.Seed);
        Assert.Null(options.LogFile);
    }

    /// <summary>
    /// The file name starts after the first equals sign, so "roulette#2=run/a=b.png" gives the mark
    /// roulette, raise 2 and the file "run/a=b.png". A name without #N means raise 1. Repeated
    /// --capture options add up in the order given.
    /// </summary>
    [Fact]
    public void CapturesAreRepeatableAndNameARaiseOfAMark()
    {
        string[] args = ["--capture", "title=run/title.png", "--capture", "roulette#2=run/a=b.png", "--exit-after", "title#2"];

        Assert.True(DesktopOptions.TryParse(args, out var options, out _, out string? error), error);

        Assert.Equal([(new CaptureMoment("title", 1), "run/title.png"), (new CaptureMoment("roulette", 2), "run/a=b.png")], options.Captures);
        Assert.Equal(new CaptureMoment("title", 2), options.ExitAfter);
    }

    /// <summary>
    /// Zero is a mode of its own here: it sets Unpaced and must also turn VSync off, since waiting
    /// for the display would still pace the frames. For 30 the test pins just that Unpaced stays
    /// false.
    /// </summary>
    [Fact]
    public void FpsZeroLeavesNothingPacingTheFrames()
    {
        Assert.True(DesktopOptions.TryParse(["--fps", "0"], out var unpaced, out _, out _));
        Assert.True(DesktopOptions.TryParse(["--fps", "30"], out var paced, out _, out _));

        Assert.True(unpaced.Unpaced);
        Assert.False(unpaced.VSync);
        Assert.False(paced.Unpaced);
    }

    /// <summary>
    /// Each line is split at spaces, so "--seed" alone becomes one argument with no value after it.
    /// 4294967296 is 2 to the power 32, one past the largest unsigned 32-bit number. Raises count
    /// from 1, so title#0 is refused for --capture and --exit-after alike.
    /// </summary>
    [Theory]
    [InlineData("--seed", "--seed needs a whole number.")]
    [InlineData("--seed x", "--seed needs a whole number.")]
    [InlineData("--seed 1.5", "--seed needs a whole number.")]
    [InlineData("--seed 4294967296", "--seed needs a whole number.")]
    [InlineData("--log", "--log needs a file name.")]
    [InlineData("--size 10", SizeError)]
    [InlineData("--size 0x0", SizeError)]
    [InlineData("--size 640x-480", SizeError)]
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

    [Theory]
    [InlineData("--frames", FramesError)]
    [InlineData("--screenshot", "--screenshot needs a file name.")]
    [InlineData("--fixed-dt", FixedDtError)]
    [InlineData("--scene", "--scene needs a scene name.")]
    [InlineData("--input", "--input needs a script file.")]
    [InlineData("--fps", FpsError)]
    [InlineData("--capture", CaptureError)]
    [InlineData("--exit-after", "--exit-after needs a mark's name (or name#N).")]
    [InlineData("--assets", "--assets needs a folder.")]
    [InlineData("--seed", SeedError)]
    [InlineData("--log", "--log needs a file name.")]
    [InlineData("--size", SizeError)]
    public void AnOptionThatTakesAValueRefusesNoneAndTheNextOption(string option, string expected)
    {
        // Last on the line, and followed by a flag that would otherwise be taken as its value and lost.
        foreach (string[] line in (string[][])[["--frames", "5", option], [option, "--fail-on-error"], [option, "--frames", "5"]])
        {
            // The expected text belongs to the option that lacks its value, even when a
            // well-formed "--frames 5" stands before or after it. Going through ReadCommandLine
            // also proves that a parse failure becomes the BadOptions code with its message
            // unchanged.
            int code = GaleDesktopApp.ReadCommandLine(line, _scenes, out _, out _, out string? error);

            Assert.Equal(GaleDesktopApp.BadOptions, code);
            Assert.Equal(expected, error);
        }
    }

    // A number option takes only a finite number in its range: no infinity, no NaN, nothing past its type.
    [Theory]
    [InlineData("--fixed-dt", "Infinity", FixedDtError)]
    [InlineData("--fixed-dt", "-Infinity", FixedDtError)]
    [InlineData("--fixed-dt", "NaN", FixedDtError)]
    [InlineData("--fixed-dt", "1e39", FixedDtError)]
    [InlineData("--fixed-dt", "1e-50", FixedDtError)]
    [InlineData("--fixed-dt", "2", FixedDtError)]
    [InlineData("--fixed-dt", "0", FixedDtError)]
    [InlineData("--fixed-dt", "-1", FixedDtError)]
    [InlineData("--frames", "Infinity", FramesError)]
    [InlineData("--frames", "NaN", FramesError)]
    [InlineData("--frames", "1e39", FramesError)]
    [InlineData("--frames", "0", FramesError)]
    [InlineData("--frames", "-1", FramesError)]
    [InlineData("--frames", "4294967296", FramesError)]
    [InlineData("--fps", "Infinity", FpsError)]
    [InlineData("--fps", "NaN", FpsError)]
    [InlineData("--fps", "1e39", FpsError)]
    [InlineData("--fps", "-1", FpsError)]
    [InlineData("--seed", "Infinity", SeedError)]
    [InlineData("--seed", "-Infinity", SeedError)]
    [InlineData("--seed", "NaN", SeedError)]
    [InlineData("--seed", "1e39", SeedError)]
    [InlineData("--size", "Infinityx720", SizeError)]
    [InlineData("--size", "1280xNaN", SizeError)]
    [InlineData("--size", "1e39x720", SizeError)]
    [InlineData("--size", "0x720", SizeError)]
    [InlineData("--size", "1280x-1", SizeError)]
    [InlineData("--size", "16385x720", SizeError)]
    [InlineData("--size", "1280x16385", SizeError)]
    [InlineData("--size", "33000x33000", SizeError)]
    [InlineData("--size", "65536x1", SizeError)]
    public void ANumberOutOfItsRangeIsRefusedWithWhatTheOptionTakes(string option, string value, string expected)
    {
        // The valid "--frames 5" at the end must not rescue the line; for the --frames rows this
        // means that a later good value does not undo an earlier bad one. 1e39 is past the largest
        // single-precision number, and 1e-50 is above 0 as written but rounds to 0 in single
        // precision.
        int code = GaleDesktopApp.ReadCommandLine([option, value, "--frames", "5"], _scenes, out _, out _, out string? error);

        Assert.Equal(GaleDesktopApp.BadOptions, code);
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// Both ends are inclusive: 1 and 16384 pass for a side of the window where 0 and 16385 are
    /// refused, and a fixed step of exactly 1 second passes where 2 does not.
    /// </summary>
    [Theory]
    [InlineData("--fixed-dt", "1")]
    [InlineData("--fixed-dt", "0.0166667")]
    [InlineData("--fps", "0")]
    [InlineData("--seed", "0")]
    [InlineData("--seed", "-1")]
    [InlineData("--frames", "1")]
    [InlineData("--size", "1x1")]
    [InlineData("--size", "16384x16384")]
    public void TheEndsOfTheRangesAreTaken(string option, string value)
    {
        Assert.True(DesktopOptions.TryParse([option, value], out _, out _, out string? error), error);
    }

    /// <summary>
    /// A single leading dash does not make an argument an option, so a file may be named
    /// "-shot.png". A following argument with two dashes, such as --fail-on-error, is refused as a
    /// value instead.
    /// </summary>
    [Fact]
    public void AValueThatLooksLikeANegativeNumberIsStillAValue()
    {
        Assert.True(DesktopOptions.TryParse(["--seed", "-3", "--screenshot", "-shot.png"], out var options, out _, out string? error), error);

        Assert.Equal((-3, "-shot.png"), (options.Seed, options.Screenshot));
    }

    // The stated range is the software renderer's viewport limit; a device that draws less is told by the opened
    // window, which then closes (the run ends with 2, saying why).
    [Theory]
    [InlineData(16384, 16384, 16384, 16384, null)]
    [InlineData(5120, 1440, 8192, 8192, null)]
    [InlineData(8193, 720, 8192, 8192, "The window of 8193 × 720 pixels is larger than this graphics device draws (8192 × 8192 at most): give --size a smaller one.")]
    [InlineData(1280, 9000, 16384, 8192, "The window of 1280 × 9000 pixels is larger than this graphics device draws (16384 × 8192 at most): give --size a smaller one.")]
    public void AWindowLargerThanItsDeviceDrawsIsRefusedSayingWhy(int width, int height, int mostWidth, int mostHeight, string? expected)
    {
        // Width and height are each held to their own limit, and a side equal to the limit passes:
        // 16384 fits 16384, while 8193 exceeds 8192 by one. In the last row the width fits and the
        // height of 9000 alone causes the refusal.
        Assert.Equal(expected, DeviceLimits.Refusal(width, height, (mostWidth, mostHeight)));
        // With no known limits nothing is refused, not even the sizes refused just above.
        Assert.Null(DeviceLimits.Refusal(width, height, null));
    }

    /// <summary>
    /// The message lists the names in the order of _scenes, so adding a scene there changes the
    /// text expected here.
    /// </summary>
    [Fact]
    public void ASceneNoneIsNamedIsRefusedWithTheListBeforeAnythingOpens()
    {
        int code = GaleDesktopApp.ReadCommandLine(["--scene", "samples/nope", "--frames", "5"], _scenes, out _, out _, out string? error);

        Assert.Equal(GaleDesktopApp.BadOptions, code);
        Assert.Equal("--scene samples/nope: no scene of that name. The scenes are: demo, samples/ui", error);
    }

    [Theory]
    [InlineData("{\"events\": [\n  {\"frame\": 1, \"key\": \"space\"},\n  {\"frame\": 2, \"key\": \"enter key\"}\n]}", "line 3, event 1: unknown key \"enter key\".")]
    [InlineData("{\"events\": [\n  {\"frame\": 1, \"key\": \"space\"}\n  {\"frame\": 2}\n]}", "line 3: ")]
    public void ABrokenInputScriptIsRefusedNamingItsFileAndLine(string json, string where)
    {
        (string file, string? error) = RefusedInputFile(json);

        Assert.StartsWith($"Input script {file}, {where}", error, StringComparison.Ordinal);
        // The messages of System.Text.Json carry a LineNumber counted from 0, which would
        // contradict the line already named.
        Assert.DoesNotContain("LineNumber", error, StringComparison.Ordinal);
    }

    // An input file that is no object at its top is refused as any broken one is, naming the file and what it found.
    [Theory]
    [InlineData("[]", "a list")]
    [InlineData("null", "null")]
    [InlineData("5", "a number")]
    [InlineData("\"x\"", "a string")]
    public void AnInputScriptOfAnotherKindIsRefusedNamingItsFile(string json, string found)
    {
        (string file, string? error) = RefusedInputFile(json);

        Assert.Equal($"Input script {file}: expected {{\"events\": [...]}}, found {found} at the top.", error);
    }

    // Reads a command line whose --input file holds the text; it must be refused as a bad command line, reading no script.
    private static (string File, string? Error) RefusedInputFile(string json)
    {
        // A fresh Guid in the name keeps tests and runs that share the temp folder from touching
        // each other's file.
        string file = Path.Combine(Path.GetTempPath(), $"zek-input-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, json);
        try
        {
            int code = GaleDesktopApp.ReadCommandLine(["--input", file], _scenes, out _, out var input, out string? error);

            Assert.Equal(GaleDesktopApp.BadOptions, code);
            Assert.Null(input);
            return (file, error);
        }
        finally
        {
            // Runs when an assertion throws as well, so no file stays behind. The path handed back
            // names a file that is gone by then; callers use it just to build the expected
            // message.
            File.Delete(file);
        }
    }

    [Fact]
    public void AMissingInputScriptIsABadOption()
    {
        // The path is made up and nothing is written to it, so the file does not exist.
        string file = Path.Combine(Path.GetTempPath(), $"zek-input-{Guid.NewGuid():N}.json");

        Assert.Equal(GaleDesktopApp.BadOptions, GaleDesktopApp.ReadCommandLine(["--input", file], _scenes, out _, out _, out string? error));
        Assert.Equal($"Input script {file} was not found.", error);
    }

    [Fact]
    public void ThePlayScriptsHeaderAndTheReadmeNameEveryOptionTheGameParses()
    {
        // Reads the repository's files as text, so moving or renaming one of the three breaks this
        // test.
        string Read(params string[] path) => File.ReadAllText(Path.Combine([GameProcess.RepoRoot, .. path]));
        var parsed = Options(ParsedOption(), Read("engine", "Gale.Desktop", "DesktopOptions.cs"));
        var header = Options(HeaderOption(), Read("play"));
        string readme = Read("README.md");
        // The readme's options must all stand on the one line that holds this marker, since the
        // slice ends at the next line break. Without the marker the index is -1 and the slice
        // throws.
        int start = readme.IndexOf("- `./play`", StringComparison.Ordinal);
        var listed = Options(ReadmeOption(), readme[start..readme.IndexOf('\n', start)]);

        // Guards the two comparisons below: if the patterns stopped matching, empty sets would be
        // equal and the test would pass without checking anything.
        Assert.True(parsed.Count > 10, $"Only {parsed.Count} options found in the parser.");
        Assert.Equal(parsed, header);
        Assert.Equal(parsed, listed);
    }

    /// <summary>
    /// Group 1 is the bare option name. The sorted set drops repeats, so neither order nor
    /// repetition in a text matters.
    /// </summary>
    private static SortedSet<string> Options(Regex option, string text) => [.. option.Matches(text).Select(m => m.Groups[1].Value)];

    /// <summary>
    /// Matches a label such as case "--seed": and captures --seed. A label of another shape, such
    /// as two names joined by "or", is not found.
    /// </summary>
    [GeneratedRegex(@"case ""(--[a-z-]+)"":")]
    private static partial Regex ParsedOption();

    /// <summary>
    /// The (?m) lets ^ match at each line's start, so an option counts when it comes first after
    /// the # and a space; one mentioned later in a comment line does not.
    /// </summary>
    [GeneratedRegex(@"(?m)^#\s+(--[a-z-]+)")]
    private static partial Regex HeaderOption();

    /// <summary>
    /// Needs just the opening backtick, so an option written together with its value inside the
    /// backticks still yields the name alone.
    /// </summary>
    [GeneratedRegex(@"`(--[a-z-]+)")]
    private static partial Regex ReadmeOption();
}
