using Gale;
using System.Globalization;

namespace WindowTests;

/// <summary>Runs a story sample in a real window for a number of fixed frames, optionally with an input script, and decodes the capture.</summary>
internal static class StorySampleCaptures
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static PngImage Capture(string scene, string name, int frames, string? input = null)
    {
        string shot = GameProcess.CapturePath(name + ".png");
        var args = new List<string> { "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--screenshot", shot, "--fail-on-error" };
        if (input != null)
        {
            string script = GameProcess.CapturePath(name + ".json");
            File.WriteAllText(script, input);
            args.AddRange(["--input", script]);
        }
        var (code, output) = GameProcess.Run(Timeout, [.. args]);
        Assert.True(code == 0, $"exit {code}: {output}");
        return Captures.Decode(shot);
    }
}
