using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gale.Desktop;

/// <summary>
/// raylib's own log lines, written to the engine log at their level, so the console holds one log in one format and
/// <c>--fail-on-warning</c> sees the library's warnings as well. The window and the sound device open before the
/// runtime's sinks exist: what raylib and the host say meanwhile is held and written once they do.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>What starts each of raylib's lines in the engine log.</summary>
    public const string Prefix = "raylib: ";

    private static readonly Lock _gate = new();
    private static List<Line>? _held;
    private static List<Line>? _taken;
    private static bool _installed;

    /// <summary>Takes raylib's lines from here on. Call before the window opens, so its first lines come here too.</summary>
    public static void Install()
    {
        if (_installed)
            return;
        _installed = true;
        Raylib.SetTraceLogCallback(&OnLine);
        // Its info lines name every texture, shader and glyph atlas it makes: dozens at start, more each scene.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>The engine's level for a raylib level: trace and debug are detail, fatal is an error.</summary>
    public static LogLevel LevelOf(int raylibLevel) => raylibLevel switch
    {
        (int)TraceLogLevel.Info => LogLevel.Info,
        (int)TraceLogLevel.Warning => LogLevel.Warning,
        >= (int)TraceLogLevel.Error => LogLevel.Error,
        _ => LogLevel.Debug,
    };

    /// <summary>Holds what is said from here until <see cref="Release"/>.</summary>
    public static void Hold()
    {
        lock (_gate)
            _held ??= [];
    }

    /// <summary>Writes what was held, in order, to the sinks of the run that is current now.</summary>
    public static void Release()
    {
        List<Line>? held;
        lock (_gate)
        {
            held = _held;
            _held = null;
        }
        if (held is null)
            return;
        foreach (var line in held)
            Emit(line);
    }

    /// <summary>Runs <paramref name="call"/> and answers raylib's lines of it instead of writing them, for the caller to tell.</summary>
    public static List<Line> Take(Action call)
    {
        var taken = new List<Line>();
        lock (_gate)
            _taken = taken;
        try
        {
            call();
        }
        finally
        {
            lock (_gate)
                _taken = null;
        }
        return taken;
    }

    /// <summary>One of raylib's lines, at its own level.</summary>
    public static void Said(int raylibLevel, string text) => Add(new Line(LevelOf(raylibLevel), Prefix + text), raylib: true);

    /// <summary>A line of the host about its devices, held like raylib's while the runtime is not there yet.</summary>
    public static void Write(LogLevel level, string text) => Add(new Line(level, text), raylib: false);

    private static void Add(Line line, bool raylib)
    {
        lock (_gate)
        {
            if (raylib && _taken is not null)
            {
                _taken.Add(line);
                return;
            }
            if (_held is not null)
            {
                _held.Add(line);
                return;
            }
        }
        Emit(line);
    }

    private static void Emit(Line line) => Log.Write(line.Level, line.Text, null, null);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            Said(level, Logging.GetLogMessage((nint)format, (nint)args));
        }
        catch (Exception)
        {
            // Native code called in: nothing may unwind into it.
        }
    }

    /// <summary>A line at its engine level, raylib's with <see cref="Prefix"/>.</summary>
    internal readonly record struct Line(LogLevel Level, string Text);
}
