/*
 * Builds a soldier's behaviour on Character's life cycle. New gives it a ring of child points and
 * enters it in PlayerCharacterManager, CustomUpdate picks its target among the live creatures, and
 * Move steps by that target and the boid velocity. Damage shows its red flash only for hits the
 * base reports as taken, while ConsentTo refuses hits by State. Move and KnockBackEnd both clamp
 * to the area, so neither walking nor a blow carries the soldier out of it.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>
/// A soldier: stands in the players' area, steps towards its target's row (gunners) or its target (slashers), and
/// refuses hits while it is still reeling from the last one.
/// </summary>
public class PlayerCharacter : Character
{
    public const string POINTROOTNAME = "PointRoot";
    public const string POINTNAME = "Point";

    /// <summary>
    /// Empty until CreatePoints fills it, in the same order as pointRoot's children, so points[k]
    /// and GetPoint(k) start out as the same point.
    /// </summary>
    public Transform[] points = [];
    public Transform? pointRoot;

    private Action? _resumeCamera;

    public PlayerCharacter()
    {
        areaName = LAYERROOTKEYS.SCENE_STAGE_PLAYERS;
        sndDamageName = ASSETIDPACK.RES_SND_HITDAMAGE_PLAYER;
    }

    /// <summary>The random factor of a step's length, drawn each step from 0.8 to 1.2.</summary>
    public Random? StepRandom { get; set; }

    /// <summary>The angle in degrees of point k of n around a soldier: 180 plus k steps of 360 / n (integer division).</summary>
    public static int PointAngle(int k, int n) => 180 + k * (360 / n);

    public override void New()
    {
        base.New();
        // Before the registration, so a soldier found through the manager already has its points.
        CreatePoints();
        PlayerCharacterManager.Add(GameObject, this);
    }

    public override void Delete()
    {
        // Undoes New in reverse: out of the manager first, then the base teardown.
        PlayerCharacterManager.RemoveSafe(GameObject, this);
        base.Delete();
    }

    public override void CustomFixedUpdate() => base.CustomFixedUpdate();

    public override void CustomUpdate()
    {
        base.CustomUpdate();
        if (Stat is not null)
            Target = FindTarget(EnemyCharacterManager.Current);
    }

    public override bool Damage(double power, ZEK.GaleExt.IAttackable? source, Vector3 direction)
    {
        var taken = base.Damage(power, source, direction);
        if (taken)
            DamageRedCanvas.ShowRed();
        return taken;
    }

    /// <summary>The scene object of the index-th point.</summary>
    public GameObject? GetPoint(int index) =>
        pointRoot is not null && (uint)index < (uint)pointRoot.ChildCount ? pointRoot.GetChild(index).GameObject : null;

    /// <summary>Faces right unless dying or dead.</summary>
    public virtual void UpdateDirection() => Direction = DIRECTION.RIGHT;

    /// <summary>
    /// Only the horizontal distance counts, so a creature in any row qualifies. With a range of 5
    /// and own x 1, x 5.9 is accepted and 6 is not; without a value the range is 0 and nothing is.
    /// </summary>
    protected override bool Accepts(Character candidate, Vector2 own, Vector2 other) =>
        MathF.Abs(other.x - own.x) < (Stat?.Value?.ViewRange ?? 0f);

    protected override bool ConsentTo(ZEK.GaleExt.IAttackable? source)
    {
        if (State == STATE.DAMAGED)
            return false;
        // Consent has a side effect: it switches the hit off. Don't call this method merely to ask
        // whether a hit would land.
        SetHitEnabled(false);
        return true;
    }

    protected override Vector2 KnockBackEnd(Vector2 end) => ClampToArea(end);

    protected override void ShowLevelBadge(bool visible) => SetShown(LevelBadge, visible);

    protected override void Move(float dt)
    {
        if (Stat?.Value is not { } value)
            return;
        var r = ZEKUtil.Randf(0.8f, 1.2f, StepRandom);
        // At speed 2, dt 0.02 and r 1 the step is 0.02; the random factor spreads it from 0.016 to
        // 0.024.
        var length = value.Speed * dt * 0.5f * r;
        var d = Vector2.Zero;
        var own = BodyPosition;
        if (Target is { } target)
        {
            var delta = (Vector2)target.Transform.Position - own;
            // On top of the target there is no direction to take: a zero delta makes m 0, which
            // fails both range tests below, so nothing is divided by it.
            if (delta.SqrMagnitude < 1e-10f)
                delta = Vector2.Zero;
            var m = delta.Magnitude;
            if (value.Weapontype == CharacterValue.WEAPONTYPE.GUN)
            {
                // A gunner moves only vertically, and only between these distances: delta (2,
                // -0.5) gives m of about 2.06 and d (0, -1).
                if (m > 1.5f && m < 3f)
                    d = new Vector2(0f, MathF.Sign(delta.y));
            }
            else if (m > 0.1f)
            {
                // GUNSLASH comes here as well as SLASH. Delta (3, 4) has length 5 and gives (0.6,
                // 0.8); within 0.1 the soldier stops.
                d = delta / m;
            }
        }
        else
        {
            Direction = DIRECTION.RIGHT;
        }
        var boid = BoidComponent is { } b ? (Vector2)b.Velocity : Vector2.Zero;
        // The boid velocity takes the full dt, since length already holds dt, the half and the
        // random factor for the soldier's own step.
        var next = ClampToArea(own + boid * dt + d * length);
        BodyPosition = next;
        Direction = next.x < prevPos.x ? DIRECTION.LEFT : DIRECTION.RIGHT;
    }

    protected override void OnBeforeDead()
    {
        MirelUtil.PauseCamera(true);
        Tweens.DelayedCall(1f, _resumeCamera ??= static () => MirelUtil.PauseCamera(false));
    }

    protected override void OnAfterDead() =>
        ToastCanvas.AddMsg(SimpleTextPack.GetFmtTextCached(IDPACK.TXT_SURVIVORDEAD, Stat?.CallName), new Color(1f, 0f, 0f, 1f));

    // The points are made once per object; a reused soldier keeps them.
    private void CreatePoints()
    {
        if (pointRoot is not null)
            return;
        var root = new GameObject(POINTROOTNAME);
        root.Transform.SetParent(Transform, false);
        pointRoot = root.Transform;
        var n = ParamCenter.GetValueI(IDPACK.MAXSURVIVORS) + 1;
        points = new Transform[n];
        for (var k = 0; k < n; k++)
        {
            var point = new GameObject(POINTNAME + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            point.Transform.SetParent(pointRoot, false);
            // Integer division can leave the ring uneven: 7 points stand 51 degrees apart, with 54
            // between the last and the first.
            var angle = PointAngle(k, n) * MathF.PI / 180f;
            // Uses the same random source as the steps, so a seeded StepRandom shapes the ring
            // only if it is set before the first New.
            var radius = ZEKUtil.Randf(0.2f, 0.4f, StepRandom);
            point.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            points[k] = point.Transform;
        }
    }
}
