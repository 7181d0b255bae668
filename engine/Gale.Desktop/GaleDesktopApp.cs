namespace Gale.Desktop;

/// <summary>
/// The entry point of a desktop game: parses the automation options, opens the window, starts the engine runtime
/// on it and drives its frame loop from real time (or from <c>--fixed-dt</c>) until the window closes, the game quits
/// or <c>--frames</c> have run.
/// </summary>
public static class GaleDesktopApp
{
    /// <summary>
    /// Exit code of a run this machine cannot start: no window can open (no display, or a window larger than its
    /// graphics device draws), the <c>--log</c> file cannot be written, or another copy of the game is using the data folder.
    /// </summary>
    public const int NoWindow = 2;

    /// <summary>Exit code of a run that did not write a picture it was asked for (<c>--screenshot</c>, <c>--capture</c>).</summary>
    public const int PictureNotWritten = 3;

    /// <summary>Exit code of a run that ended before its <c>--exit-after</c> mark came: the same as a capture whose mark never came.</summary>
    public const int ExitMarkNotRaised = PictureNotWritten;

    /// <summary>Exit code of bad options, an unknown <c>--scene</c> among them.</summary>
    public const int BadOptions = 64;

    /// <summary>
    /// Runs a game. The command line, the <c>--scene</c> it names and the <c>--input</c> script are checked before the
    /// window opens, and the run takes its data folder, which one run holds at a time (a folder no lock can hold is
    /// said in a warning once the run's log is open). Once the runtime and window
    /// exist, <paramref name="scenes"/> are registered in their order and <paramref name="start"/> loads the first
    /// scene. Answers the process exit code: 0 done, 1 errors were logged under <c>--fail-on-error</c> (or errors or
    /// warnings under <c>--fail-on-warning</c>), 2 no window (or the <c>--log</c> file cannot be written, or another
    /// run holds the data folder), 3 a requested screenshot or capture was not written, or the <c>--exit-after</c>
    /// mark never came, 64 bad options (a <c>--scene</c> none of <paramref name="scenes"/> is named, or a missing or
    /// broken <c>--input</c> script, included), or the code given to <see cref="Application.Quit"/>.
    /// </summary>
    public static int Run(string[] args, string title, IReadOnlyList<(string Name, Action<SceneBuilder> Build)> scenes, Action<GaleRuntime, DesktopOptions> start)
    {
        if (ReadCommandLine(args, scenes, out var options, out var input, out string? error) != 0)
        {
            Console.Error.WriteLine(error);
            return BadOptions;
        }
        options.Title = title;
        using var hold = DataFolderHold.Take(PlatformServices.DataFolderFor(null, title), out error);
        if (hold is null)
        {
            Console.Error.WriteLine(error);
            return NoWindow;
        }
        using var session = DesktopSession.Open(options, out error, input: input);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return NoWindow;
        }
        // A folder no lock holds is shared with any other copy started on it: said once, in the run's log.
        if (hold.Warning is { } notHeld)
            Log.Warning(notHeld);
        var runtime = session.Runtime;
        var host = session.Host;
        var captures = new MarkCaptures(options.Captures);
        var screenshot = new LastFrameShot(options.Screenshot);
        runtime.Hooks.Add(FramePhase.EndOfFrame, () =>
        {
            bool last = IsLastFrame(session, options);
            captures.OnEndOfFrame(last);
            if (last)
                screenshot.Take();
        }, order: 1000);

        for (int i = 0; i < scenes.Count; i++)
            Scenes.Register(scenes[i].Name, scenes[i].Build);
        start(runtime, options);
        bool focused = true, minimized = false;
        while (!host.ShouldClose && !Application.QuitRequested)
        {
            // raylib measures each frame at its present; the first has no measure yet.
            session.RunFrame(session.Frame == 0 ? 1.0 / 60.0 : host.FrameTime);
            if (host.IsFocused != focused)
            {
                focused = !focused;
                Application.NotifyFocus(focused);
            }
            if (host.IsMinimized != minimized)
            {
                // A minimised window pauses the game as a phone app in the background would.
                minimized = !minimized;
                Application.NotifyPaused(minimized);
                runtime.Module<RenderingModule>().Paused = minimized;
            }
            if (options.Frames > 0 && session.Frame >= options.Frames)
                break;
            if (ExitAfterReached(options))
                break;
        }
        captures.ReportMissing();
        screenshot.ReportMissing();
        // A misspelt or unreached exit mark is a run that never got where it was meant to end, not a pass.
        bool exitMarkMissed = options.ExitAfter is not null && !ExitAfterReached(options);
        if (exitMarkMissed)
            Log.Error($"Exit mark \"{options.ExitAfter}\" was not raised; the run ended after {session.Frame} frames without it.");
        if (Application.QuitRequested && Application.ExitCode != 0)
            return Application.ExitCode;
        if (captures.Missing > 0 || !screenshot.Done)
            return PictureNotWritten;
        if (exitMarkMissed)
            return ExitMarkNotRaised;
        if (options.FailOnWarning && session.ErrorCount + session.WarningCount > 0)
            return 1;
        return options.FailOnError && session.ErrorCount > 0 ? 1 : 0;
    }

    /// <summary>
    /// Reads the command line and the input script it names, before anything opens: 0 with the options and the
    /// script, or <see cref="BadOptions"/> with the one line that says what is wrong.
    /// </summary>
    internal static int ReadCommandLine(string[] args, IReadOnlyList<(string Name, Action<SceneBuilder> Build)> scenes,
        out DesktopOptions options, out InputScript? input, out string? error)
    {
        input = null;
        if (!DesktopOptions.TryParse(args, out options, out var rest, out error))
            return BadOptions;
        if (rest.Count > 0)
        {
            error = $"Unknown option: {rest[0]}";
            return BadOptions;
        }
        if (options.Scene is { } scene && !scenes.Any(s => s.Name == scene))
        {
            error = $"--scene {scene}: no scene of that name. The scenes are: {string.Join(", ", scenes.Select(static s => s.Name))}";
            return BadOptions;
        }
        if (options.InputFile is { } file && (input = InputScript.Load(file, out error)) is null)
            return BadOptions;
        return 0;
    }

    // Whether the loop ends after this frame: the frame count is reached, the game quits, the window closes or the
    // exit mark's frame is drawn.
    private static bool IsLastFrame(DesktopSession session, DesktopOptions options) =>
        (options.Frames > 0 && session.Frame >= options.Frames) || Application.QuitRequested || session.Host.ShouldClose || ExitAfterReached(options);

    private static bool ExitAfterReached(DesktopOptions options) =>
        options.ExitAfter is { } last && ScreenCapture.Marks.TryGet(last, out var raise) && raise.Frame <= Time.FrameCount;

    // The --screenshot picture: the end of the run's last frame, drawn for it when on-demand rendering skipped it (no
    // frame follows that the extra drawing could change).
    private sealed class LastFrameShot(string? file)
    {
        private string? _failure;
        private bool _written;

        public bool Done => file is null || _written;

        public void Take()
        {
            if (file is null || _written)
                return;
            RenderingModule.Current.DrawSkippedFrame();
            _written = ScreenCapture.TryCaptureToFile(file, out _failure);
        }

        public void ReportMissing()
        {
            if (file is not null && !_written)
                Log.Error($"Screenshot {file} was not written: {_failure ?? "the run ended before its last frame was drawn"}.");
        }
    }
}
