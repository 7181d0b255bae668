using System.Globalization;
using Gale;

namespace WindowTests;

/// <summary>
/// One run of the built game, the shape every window test shares: gather the arguments, then <see cref="Run"/> plays
/// the game, asserts its exit code with the game's log in the failure message, and hands back the log and the
/// captures, decoded when first read. Captures and input scripts go to fresh files under artifacts/run/captures.
/// <code>
/// var image = GameRun.Scene(UiSample.Name, 10).FailOnError().Screenshot("ui.png").Run(Timeout).Image;
/// var run = GameRun.Scene(MarksSample.Name, 40).Input("marks.json", events).Capture(MarksSample.Ready, "ready.png").Run(Timeout);
/// var atReady = run.At(MarksSample.Ready);
/// </code>
/// </summary>
internal sealed class GameRun
{
    /// <summary>The fixed step of a scripted run: one 60 Hz frame.</summary>
    public const string FixedDt = "0.0166667";

    private readonly List<string> _args = [];
    private readonly Dictionary<string, string> _marks = [];
    private Dictionary<string, string?>? _environment;
    private string? _screenshot;

    private GameRun() { }

    /// <summary>Plays <paramref name="scene"/> for <paramref name="frames"/> fixed steps.</summary>
    public static GameRun Scene(string scene, int frames) => new GameRun().With("--scene", scene).With(Steps(frames));

    /// <summary>Plays the game from its start for <paramref name="frames"/> fixed steps.</summary>
    public static GameRun Game(int frames) => new GameRun().With(Steps(frames));

    /// <summary>Runs the game with exactly these arguments.</summary>
    public static GameRun Args(params string[] args) => new GameRun().With(args);

    /// <summary>Adds arguments as they are.</summary>
    public GameRun With(params string[] args)
    {
        _args.AddRange(args);
        return this;
    }

    /// <summary>An error in the log makes the game exit with 1.</summary>
    public GameRun FailOnError() => With("--fail-on-error");

    /// <summary>A warning or an error in the log makes the game exit with 1.</summary>
    public GameRun FailOnWarning() => With("--fail-on-warning");

    /// <summary>Captures the last frame into a fresh file <paramref name="name"/>, read back as <see cref="Result.Image"/>.</summary>
    public GameRun Screenshot(string name)
    {
        _screenshot = GameProcess.CapturePath(name);
        return With("--screenshot", _screenshot);
    }

    /// <summary>Captures the frame of <paramref name="mark"/> into a fresh file <paramref name="name"/>, read back with <see cref="Result.At"/>.</summary>
    public GameRun Capture(string mark, string name)
    {
        string file = GameProcess.CapturePath(name);
        _marks[mark] = file;
        return With("--capture", mark + "=" + file);
    }

    /// <summary>Plays the input events <paramref name="events"/> (the input script's JSON), written to a fresh file <paramref name="name"/>; null plays none.</summary>
    public GameRun Input(string name, string? events)
    {
        if (events is null)
            return this;
        string file = GameProcess.CapturePath(name);
        File.WriteAllText(file, events);
        return With("--input", file);
    }

    /// <summary>Sets an environment variable of the game's process (null removes it).</summary>
    public GameRun Environment(string key, string? value)
    {
        (_environment ??= [])[key] = value;
        return this;
    }

    /// <summary>Runs the game with no display, so a run that gets as far as opening its window ends with 2 (no window).</summary>
    public GameRun NoDisplay() => Environment("DISPLAY", null).Environment("WAYLAND_DISPLAY", null);

    /// <summary>Keeps the game's saves and settings in <paramref name="folder"/>.</summary>
    public GameRun Data(string folder) => Environment("GALE_DATA_DIR", folder);

    /// <summary>
    /// Plays the game (running <paramref name="whileRunning"/> with its process id meanwhile) and asserts it exits with
    /// <paramref name="exitCode"/>, the game's output in the failure message.
    /// </summary>
    public Result Run(TimeSpan timeout, int exitCode = 0, Action<int>? whileRunning = null)
    {
        var (code, output) = GameProcess.Run(timeout, _environment, whileRunning, [.. _args]);
        Assert.True(code == exitCode, $"exit {code}: {output}");
        return new Result(output, _screenshot, _marks);
    }

    /// <summary>The lines of a run's output (or log) that hold <paramref name="part"/>.</summary>
    public static List<string> LinesWith(string output, string part) =>
        [.. output.Split('\n').Where(l => l.Contains(part, StringComparison.Ordinal)).Select(static l => l.TrimEnd('\r'))];

    private static string[] Steps(int frames) => ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", FixedDt];

    /// <summary>What a run left: the game's output and its captures.</summary>
    public sealed class Result(string output, string? screenshot, Dictionary<string, string> marks)
    {
        private readonly Dictionary<string, PngImage> _decoded = [];
        private PngImage? _image;

        /// <summary>Everything the game wrote to its standard output and error.</summary>
        public string Output { get; } = output;

        /// <summary>The last frame asked for with <see cref="Screenshot"/>.</summary>
        public PngImage Image => _image ??= Captures.Decode(screenshot ?? throw new InvalidOperationException("The run took no screenshot."));

        /// <summary>The frame of <paramref name="mark"/> asked for with <see cref="Capture"/>; a mark never raised fails with the log.</summary>
        public PngImage At(string mark)
        {
            if (!_decoded.TryGetValue(mark, out var image))
            {
                string file = marks[mark];
                Assert.True(File.Exists(file), $"No capture of {mark}: {Output}");
                _decoded[mark] = image = Captures.Decode(file);
            }
            return image;
        }
    }
}
