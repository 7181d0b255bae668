using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

/// <summary>
/// The 52 character templates by record id ("soldier1".."soldier14", "creature1".."creature38") with the children a
/// character looks up ("HP", "Shadow", "Level", "CharacterImage" with its animator, damage collider, "Dissolve" and
/// "Tint" effects and clipping dispatcher), and the shots and weapons of each weapon type.
/// </summary>
public static class KQCharacterTemplates
{
    public const string BULLET = "kqbullet";
    public const string SLASHSHOT = "kqslash";
    public const string GUNWEAPON = "kqgun";
    public const string SLASHWEAPON = "kqslashweapon";
    public const float SHOTSPEED = 8f;

    /// <summary>Every character id a template is registered for.</summary>
    public static IEnumerable<string> Ids()
    {
        for (int n = 1; n <= 14; n++)
            yield return "soldier" + n;
        for (int n = 1; n <= 38; n++)
            yield return "creature" + n;
    }

    public static bool IsSoldier(string id) => id.StartsWith(IDPACK.SOLDIER, StringComparison.Ordinal);

    /// <summary>Soldier n's weapon type, as the data table cycles them: gun, gun and slash, slash.</summary>
    public static CharacterValue.WEAPONTYPE WeaponOf(string id)
    {
        if (!IsSoldier(id))
            return CharacterValue.WEAPONTYPE.SLASH;
        int n = int.Parse(id.AsSpan(IDPACK.SOLDIER.Length), System.Globalization.CultureInfo.InvariantCulture);
        return ((n - 1) % 3) switch
        {
            0 => CharacterValue.WEAPONTYPE.GUN,
            1 => CharacterValue.WEAPONTYPE.GUNSLASH,
            _ => CharacterValue.WEAPONTYPE.SLASH,
        };
    }

    public static void RegisterAll()
    {
        Templates.Register(BULLET, static go => Shot<Bullet>(go, "sprites/projectiles/bullet", 0.12f));
        Templates.Register(SLASHSHOT, static go => Shot<Slash>(go, "sprites/projectiles/slash", 0.3f));
        Templates.Register(GUNWEAPON, static go => Weapon(go, GUNWEAPON, BULLET, 0.4f, KQWeaponTemplates.MUZZLEGUN));
        Templates.Register(SLASHWEAPON, static go => Weapon(go, SLASHWEAPON, SLASHSHOT, 0.6f, null));
        foreach (string id in Ids())
            Templates.Register(id, go => Build(go, id));
    }

    private static void Build(GameObject go, string id)
    {
        bool soldier = IsSoldier(id);
        string layer = soldier ? LAYERMASK.PLAYERS : LAYERMASK.ENEMIES;
        KQLayers.Assign(go, layer);
        // No plain poolable part: the pool resets the first one it finds, which must be the character.
        var body = go.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        // Contact damage and pushing go through this trigger; shots hit the image's collider.
        var contact = go.AddComponent<CircleCollider2D>();
        contact.Radius = 0.14f;
        contact.IsTrigger = true;
        go.AddComponent<KQCharacterStatController>().refUID = id;
        var hit = go.AddComponent<ObjectHit>();
        hit.HitmarkPrefab = Templates.Get(ASSETIDPACK.HITMARKS_CHARACTERHITMARK)?.GetComponent<Hitmark2D>();
        var shooter = go.AddComponent<Shooter>();
        var weapon = WeaponOf(id) == CharacterValue.WEAPONTYPE.SLASH ? SLASHWEAPON : GUNWEAPON;
        if (Templates.Get(weapon)?.GetComponent<Weapon2D>() is { } w)
            shooter.weaponPrefabs.Add(w);

        Child(go, global::Character.SHADOWNAME, new Vector3(0f, -0.15f, 0f), "sprites/disc", new Color(0f, 0f, 0f, 0.35f), new Vector3(0.3f, 0.1f, 1f), -1);
        Child(go, global::Character.HPNAME, new Vector3(0f, 0.24f, 0f), "sprites/square", soldier ? new Color(0.3f, 0.9f, 0.4f, 1f) : new Color(0.95f, 0.3f, 0.25f, 1f), new Vector3(0.3f, 0.03f, 1f), 3);
        Child(go, global::Character.LEVELNAME, new Vector3(-0.2f, 0.24f, 0f), null, Color.White, Vector3.One, 3);

        var image = new GameObject(global::Character.IMAGENAME);
        image.Transform.SetParent(go.Transform, false);
        image.Layer = go.Layer;
        var renderer = image.AddComponent<SpriteRenderer>();
        renderer.Sprite = Assets.Load<Sprite>($"sprites/characters/{id}/idle_0");
        renderer.SortingOrder = 1;
        var animator = image.AddComponent<SpriteAnimator>();
        animator.FlipBook = Assets.Load<FlipBook>($"flipbooks/{id}_walk");
        animator.PlayOnSpawn = true;
        var damage = image.AddComponent<BoxCollider2D>();
        if (renderer.Sprite is { } sprite)
            damage.Size = sprite.Size * 0.7f;
        damage.IsTrigger = true;
        image.AddComponent<DefaultMaterial>();
        image.AddComponent<SpriteDissolve>().uid = global::Character.DISSOLVENAME;
        image.AddComponent<SpriteTint>().uid = global::Character.TINTNAME;
        image.AddComponent<ClippingDispatcher>();

        if (soldier)
            go.AddComponent<PlayerCharacter>();
        else
            go.AddComponent<EnemyCharacter>();
    }

    private static void Child(GameObject parent, string name, Vector3 at, string? sprite, Color color, Vector3 scale, int order)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = at;
        child.Transform.LocalScale = scale;
        if (sprite is null)
            return;
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = Assets.Load<Sprite>(sprite);
        renderer.Color = color;
        renderer.SortingOrder = order;
    }

    private static void Shot<T>(GameObject go, string sprite, float size)
        where T : GaleBehaviour
    {
        KQLayers.Assign(go, LAYERMASK.PLAYERBULLETS);
        // Authored at its flying scale: a shot's first physics step comes before its first frame sets the scale,
        // and at scale 1 its trigger would reach far behind the muzzle (into the wall, from the players' left edge).
        go.Transform.LocalScale = new Vector3(size, size, 1f);
        go.AddComponent<PoolableObj>();
        go.AddComponent<Body2D>().BodyType = BodyType2D.Kinematic;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.IsTrigger = true;
        go.AddComponent<CascadeSortingLayer>();
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Assets.Load<Sprite>(sprite);
        renderer.SortingOrder = 2;
        var shot = go.AddComponent<Projectile2D>();
        shot.defScale = new Vector2(size, size);
        go.AddComponent<T>();
    }

    private static void Weapon(GameObject go, string id, string shotKey, float interval, string? flashKey)
    {
        var weapon = go.AddComponent<Weapon2D>();
        weapon.WeaponID = id;
        weapon.interval = interval;
        var muzzleObject = new GameObject("Muzzle");
        muzzleObject.Transform.SetParent(go.Transform, false);
        var muzzle = muzzleObject.AddComponent<Muzzle2D>();
        muzzle.projectilePrefab = Templates.Get(shotKey)?.GetComponent<Projectile2D>();
        muzzle.speed = SHOTSPEED;
        if (flashKey is not null)
            muzzle.muzzleFlashPrefab = Templates.Get(flashKey)?.GetComponent<MuzzleFlash2D>();
    }
}
