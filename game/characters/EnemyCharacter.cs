using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>
/// A creature: marches left, turns towards a soldier in its row, hurts soldiers it touches, and returns to the
/// spawner when it walks off the screen's left edge. It can be the source of a hit.
/// </summary>
public class EnemyCharacter : Character, IAttackable
{
    public string IgnoreCollidingTag = "";

    private static readonly Color _red = new(1f, 0f, 0f, 1f);
    private static readonly object?[] _killedParameters = new object?[1];

    public EnemyCharacter()
    {
        areaName = LAYERROOTKEYS.SCENE_STAGE_ENEMIES;
        sndDamageName = ASSETIDPACK.RES_SND_HITDAMAGE_ENEMY;
    }

    public int SideGroupID { get; set; }

    public bool HitmarkAtProjectile { get; set; }

    public bool IgnoreSameTag { get; set; }

    public List<string> CollisionTags { get; set; } = [];

    public int CurrentLife => 999999999;

    public override CharacterValue.SIDE Side => CharacterValue.SIDE.ENEMY;

    /// <summary>The random offset around the spawner of a creature that walked off the screen.</summary>
    public Random? ReturnRandom { get; set; }

    public override void New()
    {
        base.New();
        EnemyCharacterManager.Add(GameObject, this);
        StatController?.InitEmptyBaseStat();
        if (Stat is { } stat)
        {
            stat.Level = stat.Value?.DefaultLv ?? stat.Level;
            stat.HP = stat.MaxHP;
            stat.IsActivated = true;
        }
    }

    public override void Delete()
    {
        base.Delete();
        EnemyCharacterManager.RemoveSafe(GameObject, this);
    }

    public override void CustomUpdate()
    {
        if (State is not (STATE.DAMAGED or STATE.DYING or STATE.DEAD))
        {
            var x = BodyPosition.x;
            if (x > prevPos.x)
                Direction = DIRECTION.RIGHT;
            else if (x < prevPos.x)
                Direction = DIRECTION.LEFT;
        }
        base.CustomUpdate();
        if (Stat is { } stat)
        {
            Target = FindTarget(PlayerCharacterManager.Current);
            stat.IsActivated = true;
        }
    }

    protected override bool Accepts(Character candidate, Vector2 own, Vector2 other) =>
        other.x < own.x && own.x - other.x < (Stat?.Value?.ViewRange ?? 0f) && MathF.Abs(other.y - own.y) < 0.1f;

    // One projectile cannot hit twice in a row: its source is refused until the knock-back it caused ends.
    protected override bool ConsentTo(IAttackable? source) => source is null || !ReferenceEquals(source, LastBullet);

    protected override void AfterDamage()
    {
        MirelUtil.ChromaticSplit(0.3f, 0f);
        Tweens.DelayedCall(0.05f, static () => MirelUtil.ChromaticSplit(KQDef.CHROMATICDEFAULT, 0f));
    }

    protected override string DamagePanelKey => ASSETIDPACK.UIS_DAMAGEPANELENEMY;

    protected override void Move(float dt)
    {
        if (Stat?.Value is not { } value)
            return;
        var d = new Vector2(-1f, 0f);
        var own = BodyPosition;
        if (Target is { } target)
        {
            var delta = (Vector2)target.Transform.Position - own;
            if (delta.SqrMagnitude < 1e-10f)
                delta = new Vector2(-3f, 0f);
            var m = delta.Magnitude;
            if (value.Weapontype == CharacterValue.WEAPONTYPE.GUN ? m > 2.5f : m > 0.1f)
                d = delta / m;
        }
        var boid = BoidComponent is { } b ? (Vector2)b.Velocity : Vector2.Zero;
        var moved = own + (boid + d * value.Speed) * dt;
        // Without a camera there is no screen to leave, and the area alone bounds the creature.
        var screenLeft = float.PositiveInfinity;
        if (Camera.Main is { } camera)
        {
            // Leaving is judged before the clamp, whose left edge is never right of the screen's: a creature held on
            // an edge it has to cross would stay there for good, and its wave would never end.
            screenLeft = camera.GetOrthographicRect().XMin;
            if (moved.x < screenLeft && TransformKey.Get(TRANSFORMKEYS.PREFAB_CREATURESPAWNPOINT_CREATURESPAWNPOINT) is { } spawn)
            {
                var at = spawn.Position;
                BodyPosition = new Vector2(at.x + ZEKUtil.Randf(-0.5f, 0.5f, ReturnRandom), at.y + ZEKUtil.Randf(-0.5f, 0.5f, ReturnRandom));
                return;
            }
        }
        BodyPosition = ClampToField(moved, screenLeft);
    }

    protected override void OnBeforeDead()
    {
        if (Stat is not { } stat)
            return;
        GameFrame.Current.PlayingData.AddUserExpPoint(ExpOnDeath(stat.ReqExpToNextLevel));
    }

    /// <summary>The run experience a creature gives on death: its next level's need / 500, at least 1.</summary>
    public static int ExpOnDeath(long reqExpToNextLevel) => (int)Math.Max(1, reqExpToNextLevel / 500);

    protected override void OnAfterDead()
    {
        // One parameter array for every death: the text cache answers from it without keeping it.
        _killedParameters[0] = Stat?.Value?.Name;
        ToastCanvas.AddMsg(SimpleTextPack.GetFmtTextCached(IDPACK.TXT_CREATUREKILLED, _killedParameters), Yellow);
        _killedParameters[0] = null;
    }

    protected override void OnTriggerStaying2D(Collider2D other)
    {
        base.OnTriggerStaying2D(other);
        if (other.AttachedBody is not { } body || Stat is not { IsActivated: true } stat || State is STATE.DAMAGED or STATE.DYING)
            return;
        if (body.GameObject.GetComponent<Character>() is not { Side: CharacterValue.SIDE.PLAYER } soldier || soldier.Hit is not { } hit)
            return;
        var direction = Direction == DIRECTION.LEFT ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f);
        hit.Damage(stat.ATK * 0.5, this, direction);
    }

    // The area's clamp, its left edge moved out to the screen's where the view reaches past the area (a screen wider
    // than the field, a camera off its place): there a creature walks on to the screen's edge, and leaves by it.
    private Vector2 ClampToField(Vector2 p, float screenLeft)
    {
        if (Area is not { } area)
            return p;
        var r = area.Rect;
        if (screenLeft < r.XMin)
            r.XMin = screenLeft;
        return r.Clamp(p);
    }
}
