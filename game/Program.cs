using Gale;
using Gale.Desktop;

namespace KQGame;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var rest, out string? error))
        {
            Console.Error.WriteLine(error);
            return 64;
        }
        options.Title = "ZEK Survival";
        using var host = DesktopHost.Open(options, Console.Error.WriteLine, out error);
        if (host is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        string root = Path.Combine(AppContext.BaseDirectory, "assets");
        var disc = Texture2D.FromPng(File.ReadAllBytes(Path.Combine(root, "sprites/arrow.png")))!;
        var font = Font.FromTtf("dv", File.ReadAllBytes(Path.Combine(root, "fonts/DejaVuSans.ttf")))!;
        font.Fallbacks.Add(Font.FromTtf("cjk", File.ReadAllBytes(Path.Combine(root, "fonts/DroidSansFallback.ttf")))!);
        var hsl = Shader.FromSource("Sprites/HSL", File.ReadAllText(Path.Combine(root, "shaders/Sprites/HSL.fs")));
        var mat = new Material(hsl);
        mat.SetFloat("_Hue", 180);
        var rt = new RenderTexture(128, 128);
        var run = new TextRun();
        run.Layout("Héllo wörld 漢字 gy", font, 32, new Color32(255, 255, 255, 255));
        var list = new DrawList { ScreenWidth = 1280, ScreenHeight = 720 };
        var input = new InputState();
        int frame = 0;
        while (!host.ShouldClose)
        {
            frame++;
            host.PollInput(input, frame, frame / 60.0);
            list.Clear();
            list.BeginPass(null, rt, new RectInt(0, 0, 128, 128), CameraClearFlags.SolidColor, new Color32(0, 80, 0, 255));
            Quad(list, disc, 10, 10, 64, 32, new Color32(255, 255, 0, 255), null);
            list.BeginPass(null, null, new RectInt(0, 0, 1280, 720), CameraClearFlags.SolidColor, new Color32(24, 28, 40, 255));
            Quad(list, disc, 100, 100, 128, 64, new Color32(255, 0, 0, 255), null);
            Quad(list, disc, 300, 100, 128, 64, new Color32(255, 0, 0, 255), mat);
            Quad(list, rt, 500, 100, 256, 256, new Color32(255, 255, 255, 255), null);
            ref var t = ref list.Add();
            t.Kind = DrawKind.Text;
            t.Text = run;
            t.M11 = 1; t.M22 = 1; t.Tx = 100; t.Ty = 600;
            t.Color = new Color32(255, 255, 255, 255);
            host.BeginFrame();
            host.Render(list);
            bool last = options.Frames > 0 && frame >= options.Frames;
            if (last && options.Screenshot is { } file)
                File.WriteAllBytes(file, host.CaptureScreen().ToPng());
            host.EndFrame();
            if (last)
                break;
        }
        _ = rest;
        return 0;
    }

    private static void Quad(DrawList list, Texture tex, float x, float y, float w, float h, Color32 c, Material? m)
    {
        ref var q = ref list.Add();
        q.Texture = tex;
        q.Material = m;
        q.M11 = 1; q.M22 = 1; q.Tx = x; q.Ty = y;
        q.Width = w; q.Height = h;
        q.U1 = 1; q.V1 = 1;
        q.Color = c;
    }
}
