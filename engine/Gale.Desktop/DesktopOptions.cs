using System.Globalization;

namespace Gale.Desktop;

/// <summary>Command-line options of the windowed host.</summary>
public sealed class DesktopOptions
{
    /// <summary>Window size in pixels (<c>--size WxH</c>).</summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>The window's title.</summary>
    public string Title { get; set; } = "Gale";

    /// <summary>Frames to run before exiting with 0; 0 runs until the window closes.</summary>
    public int Frames { get; set; }

    /// <summary>PNG file that receives a capture of the last frame.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Seconds of game time per frame; 0 uses real time.</summary>
    public double FixedDelta { get; set; }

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

    /// <summary>A capture mark whose frame ends the run with 0 once it is drawn (<c>--exit-after MOMENT</c>); <c>--frames</c> still caps the run.</summary>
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
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
                        return Fail("--frames needs a whole number of frames.", out error);
                    options.Frames = n;
                    break;
                case "--screenshot":
                    options.Screenshot = Next() ?? "";
                    if (options.Screenshot.Length == 0)
                        return Fail("--screenshot needs a file name.", out error);
                    break;
                case "--fixed-dt":
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double dt) || dt <= 0)
                        return Fail("--fixed-dt needs a positive number of seconds.", out error);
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
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int fps) || fps < 0)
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
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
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
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 1 || h < 1)
                        return Fail("--size needs WIDTHxHEIGHT, both sides positive whole numbers (1280x720).", out error);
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

    private static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }
}
