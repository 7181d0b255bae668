using Gale;
using Gale.Testing;
using KQGame;

namespace WindowTests;

/// <summary>
/// Captures the sprite gallery in a real window: chosen generated sprites show their own centre colour at the centre of
/// their cell, and the space below the last row is the background.
/// </summary>
[Trait("Category", "Window")]
public class GallerySampleTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);
    private static readonly string _assetRoot = Path.Combine(GameProcess.RepoRoot, "game", "assets");

    [Fact]
    public void ChosenSpritesShowTheirCentreColourInTheirCells()
    {
        var image = GameRun.Scene(GallerySample.Name, 10).Screenshot("gallery.png").FailOnError().Run(_timeout).Image;

        string[] chosen = ["sprites/characters/soldier1/idle_0", "sprites/characters/creature5/idle_0", "sprites/ui/button", "sprites/ui/card", "fillhorizontal"];
        using var host = new HeadlessHost(new HostOptions { Width = image.Width, Height = image.Height, AssetRoot = _assetRoot });
        GallerySample.Build();
        host.Step();
        var camera = GameObject.Find("Main Camera")!.GetComponent<Camera>()!;
        var keys = GallerySample.Keys();
        Assert.True(keys.Count > 400, $"only {keys.Count} sprites laid out");
        foreach (string key in chosen)
        {
            int index = keys.IndexOf(key);
            Assert.True(index >= 0, key + " is not in the gallery");
            var png = PackedArt.Picture(key);
            var p = png[png.Width / 2, png.Height / 2];
            var (x, y) = Pixel(camera, image.Height, GallerySample.CellCentre(index));
            Captures.Expect(image, x, y, new Color32(p.R, p.G, p.B, 255), 28);
        }
        var (bx, by) = Pixel(camera, image.Height, GallerySample.CellCentre((keys.Count / GallerySample.Columns + 1) * GallerySample.Columns));
        Captures.Expect(image, bx, by, GallerySample.Background);
    }

    // Image rows run from the top; the camera's screen points from the bottom.
    private static (int X, int Y) Pixel(Camera camera, int height, Vector3 world)
    {
        var s = camera.WorldToScreen(world);
        return ((int)s.x, height - 1 - (int)s.y);
    }
}
