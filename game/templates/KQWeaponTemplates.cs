using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

/// <summary>
/// The burst "bomb" and the thrown "grenadethrow" of the grenade button and the drums, and the muzzle flashes of the
/// shooting weapons, from the generated effect sprites and flip books.
/// </summary>
public static class KQWeaponTemplates
{
    public const string MUZZLEGUN = "muzzle_gun";
    public const string MUZZLELASER = "muzzle_laser";
    public const string MUZZLEFLAME = "muzzle_flame";
    public const float FLASHSECONDS = 0.05f;

    public static readonly string[] MuzzleFlashes = [MUZZLEGUN, MUZZLELASER, MUZZLEFLAME];

    public static void RegisterAll()
    {
        Templates.Register(ASSETIDPACK.BOMB_BOMB, Bomb);
        Templates.Register(ASSETIDPACK.BOMB_GRENADETHROW, Grenade);
        foreach (string key in MuzzleFlashes)
            Templates.Register(key, go => Flash(go, key));
    }

    // The burst: the explosion flip book and a light that swells and fades.
    private static void Bomb(GameObject go)
    {
        go.AddComponent<SpriteRenderer>().SortingOrder = 5;
        var effect = go.AddComponent<SpriteAnimator>();
        effect.FlipBook = Assets.Load<FlipBook>(KQTemplates.FLIPBOOKS + ASSETIDPACK.BOMB_BOMB);
        effect.PlayOnSpawn = true;
        var light = new GameObject("Lights");
        light.Transform.SetParent(go.Transform, false);
        var glow = light.AddComponent<SpriteRenderer>();
        glow.Sprite = Assets.Load<Sprite>(KQTemplates.SPRITES + "disc");
        glow.Color = new Color(1f, 0.85f, 0.5f, 0.6f);
        glow.SortingOrder = 4;
        var burst = go.AddComponent<GrenadeExplosion>();
        burst.effect = effect;
        burst.lights = light.AddComponent<CascadeColorChanger>();
    }

    private static void Grenade(GameObject go)
    {
        var image = new GameObject("Image");
        image.Transform.SetParent(go.Transform, false);
        var spr = image.AddComponent<SpriteRenderer>();
        spr.Sprite = Assets.Load<Sprite>(KQTemplates.SPRITES + "effects/" + ASSETIDPACK.BOMB_GRENADETHROW);
        spr.SortingOrder = 5;
        go.AddComponent<GrenadeThrow>().spr = spr;
    }

    // A short looping flash with a flickering light; the machine gun's flash is the one that flickers.
    private static void Flash(GameObject go, string key)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 3;
        var animator = go.AddComponent<SpriteAnimator>();
        animator.FlipBook = Assets.Load<FlipBook>(KQTemplates.FLIPBOOKS + key);
        animator.PlayOnSpawn = true;
        go.AddComponent<CascadeColorChanger>();
        var flash = go.AddComponent<MuzzleFlash2D>();
        flash.duration = FLASHSECONDS;
        if (key == MUZZLEGUN)
            go.AddComponent<MachinegunFlash>();
    }
}
