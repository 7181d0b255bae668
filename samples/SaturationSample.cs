using Gale;

namespace KQGame;

/// <summary>
/// A sample of the camera's saturation: a red square on blue, greyed out fully (−100) by the camera's post-effect
/// stack. Run it with <c>./play --scene samples/saturation</c>.
/// </summary>
internal static class SaturationSample
{
    public const string Name = "samples/saturation";
    public const float Saturation = -100f;
    public static readonly Color Background = new(0.1f, 0.2f, 0.8f, 1f);
    public static readonly Color Square = new(0.9f, 0.1f, 0.1f, 1f);

    public static void Build()
    {
        SampleScene.Start(Background).Camera.GameObject.AddComponent<PostEffectStack>().Saturation = Saturation;

        var texture = new Texture2D(3, 3) { FilterMode = FilterMode.Point };
        texture.SetPixels32([.. Enumerable.Repeat(new Color32(255, 255, 255, 255), 9)]);
        texture.Apply();
        var square = new GameObject("Square").AddComponent<SpriteRenderer>();
        square.Sprite = Sprite.Create(texture, 1f);
        square.Color = Square;
    }
}
