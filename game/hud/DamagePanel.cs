using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>A pooled damage number: it hops up a little and goes back to its pool after 0.3 s.</summary>
public class DamagePanel : GaleBehaviour, IPoolable
{
    public Transform? root;
    public SpriteRenderer? dash;

    /// <summary>Seconds a number stays before it goes back to its pool.</summary>
    public const float SHOWSECONDS = 0.3f;

    private NumberWriter? _number;

    public long PoolNo { get; set; }

    private static readonly RuntimeValue<Random?> _hopRandom = new(null);

    /// <summary>The random source of the hop height; the shared one when none.</summary>
    public static Random? HopRandom
    {
        get => _hopRandom.Value;
        set => _hopRandom.Value = value;
    }

    /// <summary>The number shown.</summary>
    public long Value
    {
        set
        {
            if (Number is { } number)
                number.Value = value;
        }
    }

    private NumberWriter? Number => _number is { IsAlive: true } ? _number : _number = GetComponentInChildren<NumberWriter>(true);

    public void New()
    {
        var h = ZEK.ZEKUtil.Randf(0.02f, 0.06f, HopRandom) * 0.5f;
        var t = root ?? Transform;
        t.LocalPosition = new Vector3(0f, h, 0f);
        t.TweenLocalMoveY(h + 0.1f, 0.15f);
        // The pool's own timed return: a routine per number would be garbage in every frame of a big wave.
        if (!GameObjectPool.DeleteAfter(GameObject, SHOWSECONDS))
            Destroy(GameObject, SHOWSECONDS);
    }

    public void Delete()
    {
    }
}
