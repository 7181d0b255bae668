using Gale;

namespace WindowTests;

/// <summary>Runs a story sample in a real window for a number of fixed frames, optionally with an input script, and decodes the capture.</summary>
internal static class StorySampleCaptures
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    public static PngImage Capture(string scene, string name, int frames, string? input = null)
    {
        return GameRun.Scene(scene, frames).Screenshot(name + ".png").Input(name + ".json", input).FailOnError().Run(_timeout).Image;
    }
}
