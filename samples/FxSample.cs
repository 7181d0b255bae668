using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of effect scripts: an effect whose script moves a white square node from the left to the right with
/// "pMove" and tints it green with "pColor" over its first second, over black. Run it with
/// <c>./play --scene samples/fx</c>.
/// </summary>
internal static class FxSample
{
    public const string Name = "samples/fx";
    public static readonly Vector3 Start = new(-3, 0, 0);
    public static readonly Vector3 End = new(3, 0, 0);
    public static readonly Color Tint = new(0.2f, 0.8f, 0.3f, 1f);

    public static string Script { get; } = FormattableString.Invariant(
        $"pMove(\"Dot\", 1, {End.x}, {End.y}, {End.z})\npColor(\"Dot\", 1, {Tint.r}, {Tint.g}, {Tint.b})");

    public static void Build()
    {
        SampleScene.Start(Color.Black).Updates();

        var root = new GameObject("FX");
        root.SetActive(false);
        root.AddComponent<MessageController>();
        var dot = new GameObject("Dot");
        dot.Transform.SetParent(root.Transform, false);
        dot.Transform.LocalPosition = Start;
        dot.AddComponent<SpriteRenderer>().Sprite = Square();
        dot.AddComponent<CascadeColorChanger>();
        dot.AddComponent<FXSubNode>();
        var fx = root.AddComponent<FXController>();
        fx.scriptFile = new TextAsset(Script);
        fx.maxDuration = 60f;
        root.SetActive(true);
    }

    private static Sprite Square()
    {
        var texture = new Texture2D(64, 64);
        texture.Pixels.Fill(new Color32(255, 255, 255, 255));
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 64f, default);
    }
}
