using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of the revival's flash: a red square on grey; at the start the screen greys out and fades to white over
/// 0.3 seconds, as the run state does before a revival, and stays white. Run it with
/// <c>./play --scene samples/revivalflash</c>.
/// </summary>
internal static class RevivalFlashSample
{
    public const string Name = "samples/revivalflash";
    public const float FadeSeconds = 0.3f;
    public static readonly Color Background = new(0.5f, 0.5f, 0.5f, 1f);

    public static void Build()
    {
        SampleScene.Start(Background).Updates().Camera.GameObject.AddComponent<PostEffectStack>();

        var texture = new Texture2D(3, 3) { FilterMode = FilterMode.Point };
        texture.SetPixels32([.. Enumerable.Repeat(new Color32(255, 255, 255, 255), 9)]);
        texture.Apply();
        var square = new GameObject("Square").AddComponent<SpriteRenderer>();
        square.Sprite = Sprite.Create(texture, 1f);
        square.Color = new Color(0.9f, 0.1f, 0.1f, 1f);

        new GameObject("Flash").AddComponent<Flash>();
    }

    private sealed class Flash : GaleBehaviour
    {
        protected override void OnStart()
        {
            base.OnStart();
            MirelUtil.Saturate(false, FadeSeconds).Forget();
            ScreenFader.WhiteOut(FadeSeconds).Forget();
        }
    }
}
