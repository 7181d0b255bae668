using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// Sprite effects in a crowd: a row of six sprites cut from one texture (black on its left half, white on its right)
/// on grey, drawn one after the other as plain, tinted red, dissolved over a noise black on its left half, flashed
/// half way to white, plain again and tinted green. Their effects travel with each quad, so the row is one draw.
/// Run it with <c>./play --scene samples/crowd-effects</c>.
/// </summary>
internal static class CrowdEffectsSample
{
    public const string Name = "samples/crowd-effects";
    public static readonly Color Background = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The sprites' centres in window pixels from the left at 1280×720 (72 pixels a unit, sprites 144 wide), all at y 360.</summary>
    public static readonly int[] Centres = [262, 413, 564, 715, 866, 1017];

    public static void Build()
    {
        SampleScene.Start(Background).Updates();

        var halves = MaterialsSample.Filled(4, 4, static x => x < 2 ? new Color32(0, 0, 0, 255) : new Color32(255, 255, 255, 255));
        Plain(halves, 0);
        Tinted(halves, 1, new Color(1f, 0f, 0f, 1f));
        var (_, dissolve) = MaterialsSample.Carrier<SpriteDissolve>("Dissolved", halves, At(2));
        dissolve.uid = "Dissolve";
        dissolve.NoiseTex = halves;
        dissolve.UseEmitPoint = false;
        dissolve.AlphaCut = 0.5f;
        dissolve.Apply();
        var (_, flash) = MaterialsSample.Carrier<SpriteImpact>("Flashed", halves, At(3));
        flash.uid = "Impact";
        flash.Strength = 0.75f;
        flash.Apply();
        Plain(halves, 4);
        Tinted(halves, 5, new Color(0f, 1f, 0f, 1f));
    }

    private static Vector3 At(int slot) => new((Centres[slot] - 640) / 72f, 0f, 0f);

    private static void Plain(Texture2D texture, int slot)
    {
        var go = new GameObject("Plain" + slot);
        go.Transform.Position = At(slot);
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture, 2f);
    }

    private static void Tinted(Texture2D texture, int slot, Color black)
    {
        var (_, tint) = MaterialsSample.Carrier<SpriteTint>("Tinted" + slot, texture, At(slot));
        tint.uid = "Tint";
        tint.Tint = black;
        tint.Apply();
    }
}
