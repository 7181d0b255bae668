using System.Globalization;

namespace Gale.Desktop;

/// <summary>Command-line options of the windowed host.</summary>
public sealed class DesktopOptions
{
    /// <summary>Window size in pixels (<c>--size WxH</c>, each side 1 to <see cref="MaxSide"/>).</summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>The window's title.</summary>
    public string Title { get; set; } = "Gale";

    /// <summary>Frames to run before exiting (<c>--frames</c> takes 1 or more); 0 runs until the window closes.</summary>
    public int Frames { get; set; }

    /// <summary>PNG file that receives a capture of the last frame.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Seconds of game time per frame; 0 uses real time.</summary>
    public double FixedDelta { get; set; }

    /// <summary>
    /// The longest side of a window, in pixels: the widest viewport a graphics device draws on (OpenGL's limit on
    /// common devices and on the software renderer of the virtual screen). Past it a window cannot be drawn on all of
    /// it, and far past it the window system refuses the window outright (X's BadValue, which ends the process).
    /// </summary>
    public const int MaxSide = Screen.MaxSide;

    /// <summary>The longest frame <c>--fixed-dt</c> takes, in seconds.</summary>
    public const double MaxFixedDelta = 1.0;

    /// <summary>Scene to start in, by its registered name.</summary>
    public string? Scene { get; set; }

    /// <summary>JSON file of timed input events played into the game (see <see cref="InputScript"/>).</summary>
    public string? InputFile { get; set; }

    /// <summary>Frames per second the window paces to; 0 does not pace (vsync may still).</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>Whether nothing paces the frames: no frame rate and no vertical blank (<c>--fps 0</c>).</summary>
    public bool Unpaced => TargetFps == 0 && !VSync;

    /// <summary>Whether the user may resize the window.</summary>
    public bool Resizable { get; set; }

    /// <summary>Waits for the display's vertical blank when presenting.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>The asset root; null is "assets" beside the executable.</summary>
    public string? AssetRoot { get; set; }

    /// <summary>Exit with 1 when an error was logged during the run.</summary>
    public bool FailOnError { get; set; }

    /// <summary>Exit with 1 when a warning (or an error) was logged during the run.</summary>
    public bool FailOnWarning { get; set; }

    /// <summary>Seed of the engine's random numbers (<c>--seed N</c>); a random one when null.</summary>
    public int? Seed { get; set; }

    /// <summary>Text file that receives the engine log (<c>--log FILE</c>), besides the console.</summary>
    public string? LogFile { get; set; }

    /// <summary>PNG files written at the end of the frame that raises a capture mark (<c>--capture MOMENT=FILE</c>, repeatable).</summary>
    public List<(CaptureMoment Moment, string File)> Captures { get; } = [];

    /// <summary>A capture mark whose frame ends the run with 0 once it is drawn (<c>--exit-after MOMENT</c>); <c>--frames</c> still caps the run, which then ends with 3 for the mark that never came.</summary>
    public CaptureMoment? ExitAfter { get; set; }

    /// <summary>Parses the host's options; unknown arguments are returned in <paramref name="rest"/>.</summary>
    public static bool TryParse(string[] args, out DesktopOptions options, out List<string> rest, out string? error)
    {
        options = new DesktopOptions();
        rest = [];
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // An option where a value should be is a missing value, not the value: "--screenshot --fail-on-error".
            string? Next() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (a)
            {
                case "--frames":
                    if (!TryWhole(Next(), 1, int.MaxValue, out int n))
                        return Fail("--frames needs a whole number of frames, 1 or more.", out error);
                    options.Frames = n;
                    break;
                case "--screenshot":
                    options.Screenshot = Next() ?? "";
                    if (options.Screenshot.Length == 0)
                        return Fail("--screenshot needs a file name.", out error);
                    break;
                case "--fixed-dt":
                    if (!TrySeconds(Next(), out double dt))
                        return Fail("--fixed-dt needs a number of seconds above 0 and at most 1 (0.0166667 is a 60 Hz frame).", out error);
                    options.FixedDelta = dt;
                    break;
                case "--scene":
                    options.Scene = Next();
                    if (string.IsNullOrEmpty(options.Scene))
                        return Fail("--scene needs a scene name.", out error);
                    break;
                case "--input":
                    options.InputFile = Next();
                    if (string.IsNullOrEmpty(options.InputFile))
                        return Fail("--input needs a script file.", out error);
                    break;
                case "--fps":
                    if (!TryWhole(Next(), 0, int.MaxValue, out int fps))
                        return Fail("--fps needs a whole number (0: unpaced).", out error);
                    options.TargetFps = fps;
                    // Unpaced means the vertical blank too, or a 60 Hz display would still hold every frame.
                    if (fps == 0)
                        options.VSync = false;
                    break;
                case "--capture":
                    string? capture = Next();
                    int eq = capture?.IndexOf('=') ?? -1;
                    if (eq < 0 || eq == capture!.Length - 1 || !CaptureMoment.TryParse(capture[..eq], out var moment))
                        return Fail("--capture needs MOMENT=FILE (a mark's name, or name#N for its N-th raise).", out error);
                    options.Captures.Add((moment, capture[(eq + 1)..]));
                    break;
                case "--exit-after":
                    if (!CaptureMoment.TryParse(Next(), out var last))
                        return Fail("--exit-after needs a mark's name (or name#N).", out error);
                    options.ExitAfter = last;
                    break;
                case "--assets":
                    options.AssetRoot = Next();
                    if (string.IsNullOrEmpty(options.AssetRoot))
                        return Fail("--assets needs a folder.", out error);
                    break;
                case "--seed":
                    if (!TryWhole(Next(), int.MinValue, int.MaxValue, out int seed))
                        return Fail("--seed needs a whole number.", out error);
                    options.Seed = seed;
                    break;
                case "--log":
                    options.LogFile = Next();
                    if (string.IsNullOrEmpty(options.LogFile))
                        return Fail("--log needs a file name.", out error);
                    break;
                case "--fail-on-error":
                    options.FailOnError = true;
                    break;
                case "--fail-on-warning":
                    options.FailOnWarning = true;
                    break;
                case "--size":
                    string? size = Next();
                    var parts = size?.Split('x');
                    if (parts is not { Length: 2 } || !TryWhole(parts[0], 1, MaxSide, out int w) || !TryWhole(parts[1], 1, MaxSide, out int h))
                        return Fail($"--size needs WIDTHxHEIGHT, each side a whole number of pixels from 1 to {MaxSide} (1280x720).", out error);
                    options.Width = w;
                    options.Height = h;
                    break;
                default:
                    rest.Add(a);
                    break;
            }
        }
        return true;
    }

    // A whole number from min to max in digits, signed where min is below 0: no exponent, no "Infinity" or "NaN".
    private static bool TryWhole(string? text, int min, int max, out int value) =>
        int.TryParse(text, min < 0 ? NumberStyles.AllowLeadingSign : NumberStyles.None, CultureInfo.InvariantCulture, out value) &&
        value >= min && value <= max;

    // A frame's length: finite, above 0 and at most MaxFixedDelta, and still above 0 as the engine's single precision.
    private static bool TrySeconds(string? text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds) &&
        seconds > 0 && seconds <= MaxFixedDelta && (float)seconds > 0f;

    private static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }
}
