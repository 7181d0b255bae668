namespace Gale.Desktop;

/// <summary>
/// The entry point of a desktop game: parses the automation options, opens the window, starts the engine runtime
/// on it and drives its frame loop from real time (or from <c>--fixed-dt</c>) until the window closes, the game quits
/// or <c>--frames</c> have run.
/// </summary>
public static class GaleDesktopApp
{
    /// <summary>
    /// Runs a game. <paramref name="start"/> registers the game's scenes and content and loads the first scene;
    /// it runs once the runtime and window exist. Answers the process exit code: 0 done, 1 errors were logged under
    /// <c>--fail-on-error</c>, 2 no window (or the <c>--log</c> file cannot be written), 64 bad options, or the code given to <see cref="Application.Quit"/>.
    /// </summary>
    public static int Run(string[] args, string title, Action<GaleRuntime, DesktopOptions> start)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var rest, out string? error))
        {
            Console.Error.WriteLine(error);
            return 64;
        }
        if (rest.Count > 0)
        {
            Console.Error.WriteLine($"Unknown option: {rest[0]}");
            return 64;
        }
        options.Title = title;
        using var session = DesktopSession.Open(options, out error);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        var runtime = session.Runtime;
        var host = session.Host;
        var captures = new MarkCaptures(options.Captures);
        runtime.Hooks.Add(FramePhase.EndOfFrame, () =>
        {
            captures.OnEndOfFrame();
            if (options.Screenshot is { } file && options.Frames > 0 && session.Frame == options.Frames)
                ScreenCapture.CaptureToFile(file);
        }, order: 1000);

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
            if (options.ExitAfter is { } last && ScreenCapture.Marks.TryGet(last, out var raise) && raise.Frame <= Time.FrameCount)
                break;
        }
        captures.ReportMissing();
        if (Application.QuitRequested && Application.ExitCode != 0)
            return Application.ExitCode;
        return options.FailOnError && session.ErrorCount > 0 ? 1 : 0;
    }
}
