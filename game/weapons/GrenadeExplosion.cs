using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>
/// The burst of a grenade or a drum: sound, light, shake and chromatic split, and a hit of the profile's burst power
/// on every creature of the "Enemies" layer, whatever the distance. Back to its pool after a second.
/// </summary>
public class GrenadeExplosion : GaleBehaviour, IAttackable, IPoolable
{
    public const string SHAKEBOMB = "bombexplosion";

    /// <summary>The mark of the blast on each creature the burst hurts.</summary>
    public const string BLASTMARK = KQTemplates.GRENADEBLAST;

    private static readonly List<string> _noTags = [];

    public SpriteAnimator? effect;
    public CascadeColorChanger? lights;

    private readonly Action _lightsOut;

    // Made with the object, so a pooled copy's first use in play allocates nothing.
    public GrenadeExplosion() => _lightsOut = LightsOut;

    public long PoolNo { get; set; }

    public bool IgnoreSameTag { get; set; }

    // No tag filter: a burst may mark anything.
    public List<string> CollisionTags => _noTags;

    public int CurrentLife => 99999999;

    public int SideGroupID => 0;

    public bool HitmarkAtProjectile => false;

    /// <summary>The burst power at a profile level: L × 3 × √L × 50 in single precision.</summary>
    public static float PowerAt(long level)
    {
        var l = (float)level;
        return l * 3f * MathF.Sqrt(l) * 50f;
    }

    public void New()
    {
    }

    public void Delete()
    {
    }

    /// <summary>Bursts: the effects, then the hit on every creature, then the pool after 1 s of game time.</summary>
    public void Fire()
    {
        Transform.PlaySound(ASSETIDPACK.RES_SND_EXPLOSION);
        MirelUtil.Shake(SHAKEBOMB);
        MirelUtil.ChromaticSplit(0.5f, 0.05f);
        if (lights is not null)
        {
            lights.Transform.LocalScale = Vector3.Zero;
            lights.Transform.TweenScale(0.1f, 0.1f).OnComplete(_lightsOut);
        }
        effect?.Restart();
        HitAll(PowerAt(GameFrame.Current.User.Level));
        // The pool's timed return: no routine per burst.
        if (!GameObjectPool.DeleteAfter(GameObject, 1f))
            Destroy(GameObject, 1f);
    }

    private void LightsOut()
    {
        MirelUtil.ChromaticSplit(KQDef.CHROMATICDEFAULT, 0.5f);
        lights?.DOFade(0f, 0.3f);
    }

    /// <summary>
    /// The middle of the creatures a burst hurts (those directly under "Enemies" that are not dying), where a thrown
    /// grenade is aimed so that it bursts among them; false when there are none.
    /// </summary>
    public static bool CreaturesCentre(out Vector3 centre)
    {
        centre = Vector3.Zero;
        if (LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_ENEMIES) is not { } root)
            return false;
        var t = root.Transform;
        var n = 0;
        var sum = Vector3.Zero;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GetComponent<EnemyCharacter>() is { IsDyingOrDead: false } creature)
            {
                sum += creature.Transform.Position;
                n++;
            }
        }
        if (n == 0)
            return false;
        centre = sum / n;
        return true;
    }

    /// <summary>Hurts every creature directly under "Enemies" with no push; answers how many took the hit.</summary>
    public int HitAll(double power)
    {
        if (LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_ENEMIES) is not { } root)
            return 0;
        var t = root.Transform;
        var taken = 0;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            if (i < t.ChildCount && t.GetChild(i).GetComponent<EnemyCharacter>() is { } creature && creature.Damage(power, this, Vector3.Zero))
            {
                taken++;
                // The hit skips the creature's hit receiver, so the blast is shown here, where it lands.
                Character.SpawnHitmark(BLASTMARK, creature.Transform.Position);
            }
        }
        return taken;
    }
}
