using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>
/// A weapon: paces its shots by <see cref="interval"/> and fires all of its muzzles (the <see cref="Muzzle2D"/>
/// components of its direct children) at once, handing each the tags, rates, side group and payload it was given.
/// </summary>
public class Weapon2D : GaleBehaviour, ITimeScale
{
    private const string GeneratedIDPrefix = "WP_";

    [Serialize("weaponID")] private string _weaponID = "";
    [Serialize] private int _sideGroupID;
    public float interval = 0.1f;
    public float minInterval = 0.03f;
    [Serialize("energyConsumption")] private float _energyConsumption;
    public AudioClip? fireSound;
    public bool conditionalAutoFire;
    public Muzzle2D? muzzlePrefab;
    public ARRAYTYPE arrayType = ARRAYTYPE.PARALLEL;
    public int count = 5;
    public float xOffset;
    public float yInterval = 1f;
    public float arcAngle = 90f;
    public float radius = 1f;
    public bool rotateMuzzle = true;
    public float projectileLifeRate = 1f;
    public float projectileMaxDistanceRate = 1f;
    public float projectileDurationRate = 1f;
    public float readySec = 0.1f;
    public float fireDt;
    public bool isReady;

    private readonly List<Muzzle2D> _muzzles = [];
    private object? _extraData;
    // Game seconds left until ready after an enable; counted down in the update, no routine per enable.
    private float _readyIn;

    /// <summary>How the authoring tools lay muzzles out; the running weapon does not read it.</summary>
    public enum ARRAYTYPE
    {
        PARALLEL = 0,
        ARC = 1,
    }

    /// <summary>The weapon id; an empty one becomes "WP_" and a generated id on first read.</summary>
    public string WeaponID
    {
        get
        {
            if (string.IsNullOrEmpty(_weaponID))
                _weaponID = GeneratedIDPrefix + ZEKUtil.GenerateUIDStr(16);
            return _weaponID;
        }
        set => _weaponID = value ?? "";
    }

    /// <summary>The side group its shots fly in.</summary>
    public int SideGroupID
    {
        get => _sideGroupID;
        set => _sideGroupID = value;
    }

    /// <summary>Energy per firing; a negative authored value reads (and is kept) as 0.</summary>
    public float EnergyConsumption
    {
        get
        {
            if (_energyConsumption < 0f)
                _energyConsumption = 0f;
            return _energyConsumption;
        }
        set => _energyConsumption = value;
    }

    /// <summary>Whether the shooter's conditional lock keeps this weapon quiet.</summary>
    public bool ConditionalAutoFire
    {
        get => conditionalAutoFire;
        set => conditionalAutoFire = value;
    }

    /// <summary>Rate of its shots' hit points (life).</summary>
    public float ProjectileLifeRate
    {
        get => projectileLifeRate;
        set => projectileLifeRate = value;
    }

    /// <summary>Rate of the distance its shots fly.</summary>
    public float ProjectileMaxDistanceRate
    {
        get => projectileMaxDistanceRate;
        set => projectileMaxDistanceRate = value;
    }

    /// <summary>Rate of the seconds its shots last.</summary>
    public float ProjectileDurationRate
    {
        get => projectileDurationRate;
        set => projectileDurationRate = value;
    }

    /// <summary>An object handed to every shot.</summary>
    public object? ExtraData
    {
        get => _extraData;
        set => _extraData = value;
    }

    /// <summary>Whether its shots pass through objects of the shooter's tag.</summary>
    public bool IgnoreSameTag { get; set; }

    /// <summary>Handed to each muzzle as the same list object.</summary>
    public List<string> CollisionTags { get; set; } = [];

    /// <summary>Rate of the seconds between two shots.</summary>
    public float ProjectileIntervalRate { get; set; } = 1f;

    /// <summary>Rate of its shots' power.</summary>
    public float ProjectilePowerRate { get; set; } = 1f;

    /// <summary>Rate of its shots' speed.</summary>
    public float ProjectileSpeedRate { get; set; } = 1f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Whether the weapon has finished its ready time and may fire.</summary>
    public bool IsReady => isReady;

    /// <summary>Whether its muzzles stand side by side.</summary>
    public bool IsParallel => arrayType == ARRAYTYPE.PARALLEL;

    /// <summary>Whether its muzzles fan out in an arc.</summary>
    public bool IsArc => arrayType == ARRAYTYPE.ARC;

    /// <summary>True outside play (the muzzle layout is being previewed).</summary>
    public bool IsPlaying => !Application.IsPlaying;

    /// <summary>The muzzles of the direct children, inactive ones included; fetched again while none is cached.</summary>
    public List<Muzzle2D> Muzzles
    {
        get
        {
            if (_muzzles.Count == 0)
                Transform.GetComponentsInOneDepthChildren(_muzzles, includeInactive: true);
            return _muzzles;
        }
    }

    /// <summary>How many muzzles are active; setting n activates exactly the first n.</summary>
    public int ActivatedMuzzleCount
    {
        get
        {
            var muzzles = Muzzles;
            var active = 0;
            for (var i = 0; i < muzzles.Count; i++)
            {
                if (muzzles[i] != null && muzzles[i].GameObject.ActiveInHierarchy)
                    active++;
            }
            return active;
        }
        set
        {
            var muzzles = Muzzles;
            var n = Math.Min(Math.Max(value, 0), muzzles.Count);
            for (var i = 0; i < muzzles.Count; i++)
            {
                if (muzzles[i] != null)
                    muzzles[i].GameObject.SetActive(i < n);
            }
        }
    }

    /// <summary>Mirrors every muzzle's shots.</summary>
    public bool ProjectileFlipX
    {
        set
        {
            var muzzles = Muzzles;
            for (var i = 0; i < muzzles.Count; i++)
            {
                if (muzzles[i] != null)
                    muzzles[i].ProjectileFlipX = value;
            }
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _readyIn = readySec;
        if (readySec <= 0f)
            Ready();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        fireDt -= Time.DeltaTime * TimeScale;
        if (_readyIn > 0f && (_readyIn -= Time.DeltaTime) <= 0f)
            Ready();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _readyIn = 0f;
        fireDt = 0f;
        isReady = false;
    }

    /// <summary>Ends the ready time: the weapon may fire.</summary>
    public void Ready() => isReady = true;

    /// <summary>Fires every muzzle unless still pacing (forced shots skip the pacing); answers how many fired.</summary>
    public virtual int Fire(bool force)
    {
        if (!IsActiveAndEnabled || !isReady)
            return 0;
        var muzzles = Muzzles;
        if (!Application.IsPlaying)
        {
            var previewed = 0;
            for (var i = 0; i < muzzles.Count; i++)
            {
                Arm(muzzles[i]);
                if (muzzles[i].Fire())
                    previewed++;
            }
            return previewed;
        }
        if (fireDt > 0f && !force)
            return 0;
        fireDt = MathF.Max(ProjectileIntervalRate * interval, minInterval);
        var fired = 0;
        for (var i = 0; i < muzzles.Count; i++)
        {
            var muzzle = muzzles[i];
            if (muzzle == null)
                continue;
            Arm(muzzle);
            muzzle.ProjectileSpeedRate = ProjectileSpeedRate;
            muzzle.ProjectilePowerRate = ProjectilePowerRate;
            muzzle.ProjectileLifeRate = projectileLifeRate;
            muzzle.ProjectileDurationRate = projectileDurationRate;
            muzzle.ProjectileMaxDistanceRate = projectileMaxDistanceRate;
            muzzle.SideGroupID = _sideGroupID;
            muzzle.ExtraData = _extraData;
            if (!muzzle.Fire())
                continue;
            fired++;
            if (fireSound != null)
                ShootingFx.FollowSound(fireSound, Transform);
        }
        return fired;
    }

    private void Arm(Muzzle2D muzzle)
    {
        var tag = GameObject.Tag;
        if (muzzle.GameObject.Tag != tag)
            muzzle.GameObject.Tag = tag;
        muzzle.IgnoreSameTag = IgnoreSameTag;
        muzzle.CollisionTags = CollisionTags;
    }
}
