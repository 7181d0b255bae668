using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Common;
using ZEK.Templates.Shooting2D;

/// <summary>
/// The game's object templates that are plain sprites and flip books, registered by their asset keys: the hit marks,
/// the effects and stat panels shown over characters, and the stage props. Sprites and flip books come from the
/// generated assets ("sprites/...", "flipbooks/...").
/// </summary>
public static class KQTemplates
{
    public const string SPRITES = "sprites/";
    public const string FLIPBOOKS = "flipbooks/";

    /// <summary>Stat panels draw over their character and its health bar.</summary>
    public const int PANELORDER = 15;

    /// <summary>The hit mark of a grenade's blast on a creature it hurts.</summary>
    public const string GRENADEBLAST = "grenadeblast";

    /// <summary>Over-character effects that play once: template key and flip book.</summary>
    public static readonly (string Key, string Book)[] Effects =
    [
        (ASSETIDPACK.EFFECTANDPANELS_HPUPEFFECT, "hpupeffect"), (ASSETIDPACK.EFFECTANDPANELS_LEVELUPEFFECT, "levelupeffect"),
        (ASSETIDPACK.EFFECTANDPANELS_SPAWNEFFECT, "spawneffect"),
    ];

    /// <summary>Stat panels (a still sprite each) shown over a character when a bonus lands.</summary>
    public static readonly string[] Panels =
    [
        ASSETIDPACK.EFFECTANDPANELS_DEFESNSEUP, ASSETIDPACK.EFFECTANDPANELS_EXPUP, ASSETIDPACK.EFFECTANDPANELS_HPUP,
        ASSETIDPACK.EFFECTANDPANELS_LEVELUP, ASSETIDPACK.EFFECTANDPANELS_SHOOTINGUP, ASSETIDPACK.EFFECTANDPANELS_SLASHUP,
        ASSETIDPACK.EFFECTANDPANELS_SPEEDUP,
    ];

    /// <summary>Props that block: boxes, capsules, chairs, desks, the entrance and the exit.</summary>
    public static IEnumerable<string> SolidProps()
    {
        for (int i = 1; i <= 7; i++)
            yield return "box" + i;
        for (int i = 1; i <= 4; i++)
            yield return "capsule" + i;
        for (int i = 1; i <= 6; i++)
            yield return "chair" + i;
        for (int i = 1; i <= 7; i++)
            yield return "desk" + i;
        yield return ASSETIDPACK.PROPS_ENTRANCE;
        yield return ASSETIDPACK.PROPS_EXIT;
    }

    /// <summary>Registers every template of the game: these, the characters, the stages, the HUD parts and the popups.</summary>
    public static void RegisterGame()
    {
        RegisterAll();
        KQCharacterTemplates.RegisterAll();
        KQStageTemplates.RegisterAll();
        KQHudTemplates.RegisterAll();
        KQPopupTemplates.RegisterAll();
    }

    /// <summary>Registers every template of this class with the running engine; registering again replaces them.</summary>
    public static void RegisterAll()
    {
        KQWeaponTemplates.RegisterAll();
        foreach (string key in Hitmarks())
            Templates.Register(key, go => Hitmark(go, key == GRENADEBLAST ? ASSETIDPACK.BOMB_BOMB : key));
        foreach (var (key, book) in Effects)
            Templates.Register(key, go => Animated(go, book, false));
        foreach (string key in Panels)
            Templates.Register(key, go => Panel(go, SPRITES + "ui/" + key));
        Templates.Register(ASSETIDPACK.EFFECTANDPANELS_ARROW, go => Still(go, SPRITES + "projectiles/arrow"));
        foreach (string key in SolidProps())
            Templates.Register(key, go => Solid(go, SPRITES + "props/" + key));
        Templates.Register(ASSETIDPACK.PROPS_FLAMEBIG, go => Animated(go, ASSETIDPACK.PROPS_FLAMEBIG, true));
        Templates.Register(ASSETIDPACK.PROPS_FLAMESMALL, go => Animated(go, ASSETIDPACK.PROPS_FLAMESMALL, true));
    }

    /// <summary>
    /// The hit marks: a flip book that plays once, then the mark goes back to its pool. Besides the three of the
    /// shots and deaths, the grenade's blast shown on each creature it hurts plays the burst's own flip book.
    /// </summary>
    public static string[] Hitmarks() =>
        [ASSETIDPACK.HITMARKS_CHARACTERHITMARK, ASSETIDPACK.HITMARKS_DEADEXPLOSIONHITMARK, ASSETIDPACK.HITMARKS_WALLANDOBJHITMARK, GRENADEBLAST];

    private static void Hitmark(GameObject go, string key)
    {
        go.AddComponent<PoolableObj>();
        Animated(go, key, false);
        go.AddComponent<HitMark2DWithSpriteAnimator>();
    }

    private static SpriteAnimator Animated(GameObject go, string book, bool loop)
    {
        go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<SpriteAnimator>();
        animator.FlipBook = Assets.Load<FlipBook>(FLIPBOOKS + book);
        animator.PlayOnSpawn = true;
        if (animator.FlipBook is { } b && b.isLoop != loop)
            Log.Warning("Flip book loop flag differs from its template: " + book);
        return animator;
    }

    // A stat panel rises over its character and goes back to its pool; its words read the right way whichever way
    // the character faces. The HUD's info panel draws over the top of the field, so the panel keeps below it.
    private static void Panel(GameObject go, string sprite)
    {
        Still(go, sprite);
        go.GetComponent<SpriteRenderer>()!.SortingOrder = PANELORDER;
        go.AddComponent<UpPanel>().topReserved = KQHudTemplates.InfoPanelBottom * 2f * KQGame.KQScenes.OrthographicSize / KQGame.KQScenes.REFERENCE.y;
        go.AddComponent<AutoFlipScale>();
    }

    private static void Still(GameObject go, string sprite) => go.AddComponent<SpriteRenderer>().Sprite = Assets.Load<Sprite>(sprite);

    private static void Solid(GameObject go, string sprite)
    {
        Still(go, sprite);
        KQLayers.Assign(go, LAYERMASK.MAPOBJECTS);
        var box = go.AddComponent<BoxCollider2D>();
        if (Assets.Load<Sprite>(sprite) is { } s)
            box.Size = s.Size;
    }
}
