using Gale;

namespace KQGame;

/// <summary>
/// A sample of the camera's bloom and blur, one camera on each half of the window: on the left a white square on a
/// dark field glows into the dark around it; on the right a black-to-white edge down the half's middle is softened.
/// Run it with <c>./play --scene samples/postfx</c>.
/// </summary>
internal static class PostFxSample
{
    public const string Name = "samples/postfx";
    public const float OrthographicSize = 5f;
    /// <summary>Side of the bloom half's white square, in world units.</summary>
    public const float SquareSize = 2f;
    public static readonly Color Field = new(0.05f, 0.05f, 0.1f, 1f);

    public static void Build()
    {
        // The main camera lies under the two halves, which cover the whole window: they are what the sample shows.
        SampleScene.Start(Color.Black);
        var white = new Texture2D(1, 1) { FilterMode = FilterMode.Point };
        white.SetPixels32([new Color32(255, 255, 255, 255)]);
        white.Apply();

        var bloom = AddCamera("Bloom Camera", -100f, new Rect(0f, 0f, 0.5f, 1f));
        bloom.BloomEnabled = true;
        AddQuad(white, "Square", new Vector3(-100f, 0f, 0f), new Vector3(SquareSize, SquareSize, 1f), Color.White);

        var blur = AddCamera("Blur Camera", 100f, new Rect(0.5f, 0f, 0.5f, 1f));
        blur.BlurEnabled = true;
        // The white half starts at the camera's centre and runs past the view's right edge.
        AddQuad(white, "Edge", new Vector3(110f, 0f, 0f), new Vector3(20f, 4f * OrthographicSize, 1f), Color.White);
    }

    private static PostEffectStack AddCamera(string name, float x, Rect rect)
    {
        var cameraObject = new GameObject(name);
        cameraObject.Transform.Position = new Vector3(x, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = x < 0f ? Field : Color.Black;
        camera.Rect = rect;
        return cameraObject.AddComponent<PostEffectStack>();
    }

    private static void AddQuad(Texture2D texture, string name, Vector3 position, Vector3 scale, Color color)
    {
        var quad = new GameObject(name).AddComponent<SpriteRenderer>();
        quad.Sprite = Sprite.Create(texture, 1f);
        quad.Color = color;
        quad.Transform.Position = position;
        quad.Transform.LocalScale = scale;
    }
}
