using Gale;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

/// <summary>An explosive drum: the players' shots wear its life down, and at the end it bursts, hurting every creature, and leaves a small fire.</summary>
public class Drum : GaleBehaviour
{
    public const double MAXLIFE = 30;

    public double life = MAXLIFE;
    public bool explosion = true;

    private ObjectHit? _hit;

    protected override void OnCreate()
    {
        base.OnCreate();
        _hit = GetComponent<ObjectHit>();
        if (_hit is not null)
            _hit.OnDamaged += OnDamaged;
    }

    /// <summary>The consent to a hit: only the players' projectiles, and only while the drum stands.</summary>
    public bool OnDamaged(double power, IAttackable? source, Vector3 direction)
    {
        if (life <= 0 || source is not Component attacker || attacker.GameObject.Layer != Layers.NameToLayer(LAYERMASK.PLAYERBULLETS))
            return false;
        life -= power;
        if (life <= 0)
            Burst();
        return true;
    }

    /// <summary>The end of the drum: the burst, the fire it leaves, and the drum gone.</summary>
    public void Burst()
    {
        life = 0;
        var at = Transform.Position;
        MirelUtil.CreateBomb(at.x, at.y);
        MirelUtil.CreateFire(at.x, at.y);
        Transform.Destroy();
    }
}
