using Raylib_cs;

namespace Gale.Desktop;

/// <summary>
/// Opens the native window and runs frames in it. Every native call of the engine stays behind this type,
/// so nothing above the backend can reach the graphics library before a window exists.
/// </summary>
public static class DesktopHost
{
    /// <summary>Answers why no window can open here, or null when a display is present.</summary>
    public static string? CheckDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        return "No display: start the game with ./play, which opens a virtual screen (Xvfb) when none is present.";
    }

    /// <summary>Runs <paramref name="frame"/> once per frame inside an open window; answers the process exit code.</summary>
    public static int Run(DesktopOptions options, Action<double> frame)
    {
        if (CheckDisplay() is { } why)
        {
            Console.Error.WriteLine(why);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 3;
        }
        Raylib.SetTargetFPS(60);
        try
        {
            int count = 0;
            while (!Raylib.WindowShouldClose())
            {
                double dt = options.FixedDelta > 0 ? options.FixedDelta : Raylib.GetFrameTime();
                count++;
                bool last = options.Frames > 0 && count >= options.Frames;
                Raylib.BeginDrawing();
                frame(dt);
                if (last && options.Screenshot is { } file)
                    Capture(file, options.Width, options.Height);
                Raylib.EndDrawing();
                if (last)
                    break;
            }
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Reads the back buffer before the swap, where its content is still defined.
    private static unsafe void Capture(string file, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir is not null)
                Directory.CreateDirectory(dir);
            File.WriteAllBytes(file, Png.Encode(image.Width, image.Height, pixels));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        _ = width;
        _ = height;
    }

    /// <summary>Draws the placeholder frame shown until the game's scenes exist.</summary>
    public static void DrawPlaceholder(double time)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 40, 255));
        int x = 200 + (int)(100 * Math.Sin(time));
        Raylib.DrawRectangle(x, 300, 120, 120, new Raylib_cs.Color(220, 60, 60, 255));
        Raylib.DrawText("ZEK survival", 40, 40, 40, Raylib_cs.Color.RayWhite);
    }
}
