using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of sprite materials and the compositor, left to right on grey: a white sprite held half dissolved over a
/// noise that is black on its left half, a black sprite tinted red through its tint's "_Black", and a blue sprite
/// drawn only by a half-size source camera and joined in by the main camera's blitter.
/// Run it with <c>./play --scene samples/materials</c>.
/// </summary>
internal static class MaterialsSample
{
    public const string Name = "samples/materials";
    public const int SourceLayer = 8;
    public static readonly Color Background = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Centres in window pixels from the top-left at 1280×720 (72 pixels a unit, sprites 144 pixels wide).</summary>
    public static readonly (int X, int Y) DissolvedLeft = (316, 360), DissolvedRight = (388, 360), Tinted = (640, 360), CompositedAt = (928, 360);

    public static void Build()
    {
        var camera = SampleScene.Start(Background).Updates().Camera;
        camera.CullingMask = ~(1 << SourceLayer);

        Dissolved(new Vector3(-4f, 0f, 0f));
        Tint(new Vector3(0f, 0f, 0f));
        Composited(camera.GameObject, new Vector3(4f, 0f, 0f));
    }

    /// <summary>A point-filtered texture whose columns take <paramref name="colourOfColumn"/>.</summary>
    internal static Texture2D Filled(int width, int height, Func<int, Color32> colourOfColumn)
    {
        var texture = new Texture2D(width, height) { FilterMode = FilterMode.Point };
        var pixels = texture.Pixels;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                pixels[x + y * width] = colourOfColumn(x);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A sprite of <paramref name="texture"/> at <paramref name="at"/> wearing the effect <typeparamref name="T"/>, switched off behind its default material.</summary>
    internal static (SpriteRenderer Renderer, T Effect) Carrier<T>(string name, Texture2D texture, Vector3 at)
        where T : MaterialChanger
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.Position = at;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture, 2f);
        go.AddComponent<DefaultMaterial>();
        var effect = go.AddComponent<T>();
        effect.Enabled = false;
        go.SetActive(true);
        return (renderer, effect);
    }

    private static void Dissolved(Vector3 at)
    {
        var white = Filled(4, 4, static _ => new Color32(255, 255, 255, 255));
        var (_, dissolve) = Carrier<SpriteDissolve>("Dissolved", white, at);
        dissolve.uid = "Dissolve";
        dissolve.NoiseTex = Filled(4, 4, static x => x < 2 ? new Color32(0, 0, 0, 255) : new Color32(255, 255, 255, 255));
        dissolve.UseEmitPoint = false;
        dissolve.AlphaCut = 0.5f;
        dissolve.Apply();
    }

    private static void Tint(Vector3 at)
    {
        var black = Filled(4, 4, static _ => new Color32(0, 0, 0, 255));
        var (_, tint) = Carrier<SpriteTint>("Tinted", black, at);
        tint.uid = "Tint";
        tint.Tint = new Color(1f, 0f, 0f, 1f);
        tint.Apply();
    }

    private static void Composited(GameObject main, Vector3 at)
    {
        var blue = Filled(4, 4, static _ => new Color32(0, 0, 255, 255));
        var sprite = new GameObject("Composited") { Layer = SourceLayer };
        sprite.Transform.Position = at;
        sprite.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(blue, 2f);

        var sourceObject = new GameObject("Source Camera");
        sourceObject.Transform.Position = new Vector3(0, 0, -10);
        var source = sourceObject.AddComponent<Camera>();
        source.Depth = -1;
        source.CullingMask = 1 << SourceLayer;

        var blitter = main.AddComponent<RTBlitter>();
        // The main camera keeps clearing to its grey, so the composite lands on the scene.
        blitter.clearDepthOnly = false;
        blitter.AddCamera(new RTBlitter.RTCameraSource(blitter, "source", source, RTBlitter.TEXTUREQUALITY.FULL, RTBlitter.TEXTURESIZE.HALF)
        {
            backgroundColor = new Color(0f, 0f, 0f, 0f),
        });
    }
}
