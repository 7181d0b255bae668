using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>
/// Gives its object the ability to shoot: one live copy of each authored weapon under "WeaponsRoot", one selected
/// main weapon (the only active one), sub weapons active while unlocked, and the tags, side group and stat-driven
/// rates, locks and energy that flow from the shooter down to every shot.
/// </summary>
public class Shooter : GaleBehaviour, IPoolableSub, ICustomUpdatable
{
    public const string WEAPON = "Weapon_";
    public const string PROJECTILEPOWERRATE = "PjtPowerRate_";
    public const string PROJECTILESPEEDRATE = "PjtSpeedRate_";
    public const string PROJECTILEINTERVALRATE = "PjtMinIntervalRate_";
    public const string DEFPROJECTILEENERGY = "PjtEnergy";

    private const string WeaponsRootName = "WeaponsRoot";
    private const string UntaggedTag = "Untagged";
    private const string EmptyWeaponIDError = "weaponID is empty.";

    public bool quickActivation;
    public List<Weapon2D> weaponPrefabs = [];
    public List<Weapon2D> subWeaponPrefabs = [];
    [Serialize("selectedMainWeaponIndex")] private int _selectedMainWeaponIndex;
    public bool unlockDefaultWeapon = true;
    public Vector2 weaponRootOffset;
    [Serialize] private int _sideGroupID;
    [Serialize("useShooterTag")] private bool _useShooterTag;
    [Serialize] private string _tag = "";
    [Serialize("collisionTags")] private List<string> _collisionTags = [];
    [Serialize("ignoreSameTag")] private bool _ignoreSameTag;
    public float speed = 1f;
    [Serialize("autoFire")] private bool _autoFire;
    [Serialize("energyParamName")] private string _energyParamName = "";
    public bool syncProjectileRateParams = true;
    [Serialize] private bool _isConditionalAutoFireLocked;

    private IStatController? _statController;
    private Vector2 _velocity;
    private readonly List<Weapon2D> _instancedMainWeapons = [];
    private readonly List<Weapon2D> _instancedSubWeapons = [];
    private MessageController? _msg;
    private Transform? _weaponRootTRS;
    private PhaseRegistration _registration = new(UpdatePhases.Fixed | UpdatePhases.Update | UpdatePhases.Late);
    private readonly HashSet<string> _lockedWeaponReserved = [];
    private readonly HashSet<string> _unlockedWeaponReserved = [];
    private Action<BaseStat?, BaseStat?>? _lockReserved;
    private Action<BaseStat?, BaseStat?>? _unlockReserved;

    /// <summary>Raised after each weapon that fired, with its number of shots.</summary>
    public UiEvent<int> onFired = new();

    public bool IsActive => _registration.IsActive;

    /// <summary>The main weapons made from weaponPrefabs; one of them is selected and fires.</summary>
    public IReadOnlyList<Weapon2D> MainWeapons => _instancedMainWeapons;

    /// <summary>The sub weapons made from subWeaponPrefabs; all of them fire.</summary>
    public IReadOnlyList<Weapon2D> SubWeapons => _instancedSubWeapons;

    /// <summary>The stat of the stat controller; none without one.</summary>
    public BaseStat? Stat => _statController.IsMissing() ? null : _statController!.BaseStat;

    /// <summary>The owner of the stat; a new one is subscribed to so reserved locks reach its stat.</summary>
    public IStatController? StatController
    {
        get => _statController;
        set
        {
            if (ReferenceEquals(_statController, value))
                return;
            if (_statController is not null)
                UnlinkStatEvent(_statController);
            _statController = value;
            LinkStatEvent();
        }
    }

    /// <summary>The child the weapons hang under ("WeaponsRoot", made when missing).</summary>
    public Transform WeaponRootTRS
    {
        get
        {
            if (_weaponRootTRS == null)
            {
                _weaponRootTRS = Transform.Find(WeaponsRootName);
                if (_weaponRootTRS == null)
                {
                    var root = new GameObject(WeaponsRootName);
                    root.Transform.SetParent(Transform, keepWorld: false);
                    _weaponRootTRS = root.Transform;
                }
            }
            return _weaponRootTRS;
        }
    }

    /// <summary>The shooter's named-message endpoint, or none.</summary>
    public MessageController? Message => _msg != null ? _msg : _msg = GetComponent<MessageController>();

    /// <summary>Whether the shooter's own tag is imposed on its object and shots.</summary>
    public bool UseShooterTag
    {
        get => _useShooterTag;
        set => _useShooterTag = value;
    }

    /// <summary>The side group its shots fly in (a Projectile2DLayer layer).</summary>
    public int SideGroupID
    {
        get => _sideGroupID;
        set => _sideGroupID = value;
    }

    /// <summary>Whether its shots pass through objects of the shooter's tag.</summary>
    public bool IgnoreSameTag
    {
        get => _ignoreSameTag;
        set => _ignoreSameTag = value;
    }

    /// <summary>The tags its shots hit; empty hits any.</summary>
    public List<string> CollisionTags
    {
        get => _collisionTags;
        set => _collisionTags = value ?? [];
    }

    /// <summary>Whether the shooter fires by itself at each weapon's interval.</summary>
    public bool AutoFire
    {
        get => _autoFire;
        set => _autoFire = value;
    }

    /// <summary>Whether weapons with conditionalAutoFire stay quiet.</summary>
    public bool IsConditionalAutoFireWeaponsLocked
    {
        get => _isConditionalAutoFireLocked;
        set => _isConditionalAutoFireLocked = value;
    }

    /// <summary>The stat parameter holding the shot energy; "PjtEnergy" while empty.</summary>
    public string EnergyParamName
    {
        get => string.IsNullOrEmpty(_energyParamName) ? DEFPROJECTILEENERGY : _energyParamName;
        set => _energyParamName = value ?? "";
    }

    /// <summary>The selected main weapon; none while there are no live main weapons.</summary>
    public Weapon2D? SelectedMainWeapon =>
        (uint)_selectedMainWeaponIndex < (uint)_instancedMainWeapons.Count ? _instancedMainWeapons[_selectedMainWeaponIndex] : null;

    /// <summary>Selects a main weapon, wrapping at the ends and skipping locked ones in the direction of the request.</summary>
    public int SelectedMainWeaponIndex
    {
        get => _selectedMainWeaponIndex;
        set
        {
            var n = _instancedMainWeapons.Count;
            if (n == 0)
                return;
            var current = _selectedMainWeaponIndex;
            var upward = value > current;
            var v = value < 0 ? n - 1 : value >= n ? 0 : value;
            for (var tried = 0; tried < n; tried++)
            {
                if (v == current || IsWeaponUnlocked(_instancedMainWeapons[v].WeaponID))
                    break;
                v = upward ? (v + 1) % n : (v - 1 + n) % n;
            }
            _selectedMainWeaponIndex = v;
            SelectMainWeapon();
        }
    }

    /// <summary>1 without a stat; else the energy parameter (clamped to its range).</summary>
    public double ProjectileEnergy
    {
        get => Stat is { } stat ? stat.GetParameterD(EnergyParamName) : 1d;
        set => Stat?.SetParameterD(EnergyParamName, value, 5);
    }

    /// <summary>The stat's power rate of every shot (1 without a stat).</summary>
    public double ProjectilePowerRate
    {
        get => ReadRate(PROJECTILEPOWERRATE);
        set => Stat?.SetParameterD(PROJECTILEPOWERRATE, value, 5, "", true);
    }

    /// <summary>The stat's speed rate of every shot (1 without a stat).</summary>
    public double ProjectileSpeedRate
    {
        get => ReadRate(PROJECTILESPEEDRATE);
        set => Stat?.SetParameterD(PROJECTILESPEEDRATE, value, 5, "", true);
    }

    /// <summary>The stat's interval rate of every weapon (1 without a stat).</summary>
    public double ProjectileIntervalRate
    {
        get => ReadRate(PROJECTILEINTERVALRATE);
        set => Stat?.SetParameterD(PROJECTILEINTERVALRATE, value, 5, "", true);
    }

    /// <summary>Mirrors the shots of every live weapon.</summary>
    public bool ProjectileFlipX
    {
        set
        {
            for (var i = 0; i < _instancedMainWeapons.Count; i++)
                _instancedMainWeapons[i].ProjectileFlipX = value;
            for (var i = 0; i < _instancedSubWeapons.Count; i++)
                _instancedSubWeapons[i].ProjectileFlipX = value;
        }
    }

    /// <summary>The shooter's tag: its own when imposed, else the object's (empty when untagged).</summary>
    public new string Tag
    {
        get
        {
            if (_useShooterTag && _tag.Length > 0)
                return _tag;
            if (_tag.Length == 0)
                _tag = UntaggedTag;
            var objectTag = GameObject.Tag;
            if (objectTag != _tag)
                _tag = objectTag;
            return _tag == UntaggedTag ? "" : _tag;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        InstantiateWeapons();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _registration.Enable(this, quickActivation);
    }

    protected override void OnStart()
    {
        base.OnStart();
        New();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Disable(this, quickActivation);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _registration.Leave(this);
        if (_statController is not null)
            UnlinkStatEvent(_statController);
    }

    public void CustomFixedUpdate()
    {
        Transform.LocalPosition += new Vector3(_velocity.x, _velocity.y, 0f);
        _velocity = Vector2.Zero;
    }

    public void CustomUpdate()
    {
        UpdateTag();
        WeaponRootTRS.LocalPosition = new Vector3(weaponRootOffset.x, weaponRootOffset.y, 0f);
        if (_tag.Length > 0)
        {
            RetagWeapons(_instancedMainWeapons);
            RetagWeapons(_instancedSubWeapons);
        }
        if (_autoFire)
            Fire(false);
    }

    public void CustomLateUpdate()
    {
        for (var i = 0; i < _instancedSubWeapons.Count; i++)
        {
            var w = _instancedSubWeapons[i];
            if (w == null)
                continue;
            var unlocked = IsWeaponUnlocked(w.WeaponID);
            if (w.GameObject.ActiveSelf != unlocked)
                w.GameObject.SetActive(unlocked);
        }
    }

    /// <summary>Taken from the pool (and before the first frame): the first main weapon is selected.</summary>
    public virtual void New() => SelectedMainWeaponIndex = 0;

    public virtual void Delete()
    {
    }

    /// <summary>Fires the sub weapons, then the selected main weapon; answers the total number of shots.</summary>
    public virtual int Fire(bool force)
    {
        var total = 0;
        for (var i = 0; i < _instancedSubWeapons.Count; i++)
        {
            var w = _instancedSubWeapons[i];
            if (w == null || (!force && w.conditionalAutoFire && _isConditionalAutoFireLocked))
                continue;
            total += FireAndReport(w, force);
        }
        var main = SelectedMainWeapon;
        // A conditional main weapon stays quiet under the lock, forced or not.
        if (main != null && !(main.conditionalAutoFire && _isConditionalAutoFireLocked))
            total += FireAndReport(main, force);
        return total;
    }

    /// <summary>Prepares one weapon (locks, energy, rates, tags, side group) and fires it.</summary>
    public int FireWeapon(Weapon2D? weapon, bool force)
    {
        if (weapon == null)
            return 0;
        var stat = Stat;
        var id = weapon.WeaponID;
        if (!force)
        {
            if (!IsWeaponUnlocked(id))
                return 0;
            var cost = weapon.EnergyConsumption;
            if (stat is not null && cost != 0f)
            {
                // Paid before the weapon is asked, also when it then fires nothing.
                var energy = ProjectileEnergy;
                if (energy < cost)
                    return 0;
                ProjectileEnergy = energy - cost;
            }
        }
        double speedRate = 1d, powerRate = 1d, intervalRate = 1d;
        if (stat is not null)
        {
            speedRate = WeaponRate(stat, PROJECTILESPEEDRATE, id);
            powerRate = WeaponRate(stat, PROJECTILEPOWERRATE, id);
            intervalRate = WeaponRate(stat, PROJECTILEINTERVALRATE, id);
        }
        var tag = Tag;
        if (tag.Length > 0 && _useShooterTag && weapon.GameObject.Tag != tag)
            weapon.GameObject.Tag = tag;
        weapon.IgnoreSameTag = _ignoreSameTag;
        weapon.CollisionTags = _collisionTags;
        if (syncProjectileRateParams)
        {
            weapon.ProjectileSpeedRate = (float)(speedRate * ProjectileSpeedRate);
            weapon.ProjectileIntervalRate = (float)(intervalRate * ProjectileIntervalRate);
            weapon.ProjectilePowerRate = (float)(powerRate * ProjectilePowerRate);
        }
        weapon.SideGroupID = _sideGroupID;
        return weapon.Fire(force);
    }

    /// <summary>Fires the main weapon of the id; answers the number of shots.</summary>
    public int FireMainWeapon(string weaponID, bool force) => FireWeapon(Find(_instancedMainWeapons, weaponID), force);

    /// <summary>Fires the sub weapon of the id; answers the number of shots.</summary>
    public int FireSubWeapon(string weaponID, bool force) => FireWeapon(Find(_instancedSubWeapons, weaponID), force);

    /// <summary>Activates exactly the selected main weapon.</summary>
    public void SelectMainWeapon()
    {
        for (var i = 0; i < _instancedMainWeapons.Count; i++)
        {
            var w = _instancedMainWeapons[i];
            if (w != null)
                w.GameObject.SetActive(i == _selectedMainWeaponIndex);
        }
    }

    /// <summary>Selects the previous unlocked main weapon, wrapping round.</summary>
    public void SelectPrevMainWeapon() => SelectedMainWeaponIndex = _selectedMainWeaponIndex - 1;

    /// <summary>Selects the next unlocked main weapon, wrapping round.</summary>
    public void SelectNextMainWeapon() => SelectedMainWeaponIndex = _selectedMainWeaponIndex + 1;

    /// <summary>Whether the weapon of the id may fire (always, without a stat).</summary>
    public bool IsWeaponUnlocked(string weaponID)
    {
        if (string.IsNullOrEmpty(weaponID))
            Log.Error(EmptyWeaponIDError, this);
        var stat = Stat;
        if (stat is null)
            return _unlockedWeaponReserved.Contains(weaponID ?? "");
        UnlockDefaultMainWeapon();
        return stat.GetFlag(WEAPON.Append(weaponID ?? ""));
    }

    /// <summary>Keeps the weapon of the id from firing.</summary>
    public void LockWeapon(string weaponID) => SetWeaponLock(weaponID, unlocked: false);

    /// <summary>Lets the weapon of the id fire.</summary>
    public void UnlockWeapon(string weaponID) => SetWeaponLock(weaponID, unlocked: true);

    /// <summary>Unlocks the first main weapon, with unlockDefaultWeapon.</summary>
    public void UnlockDefaultMainWeapon()
    {
        if (unlockDefaultWeapon && _instancedMainWeapons.Count > 0 && _instancedMainWeapons[0] != null)
            UnlockWeapon(_instancedMainWeapons[0].WeaponID);
    }

    /// <summary>Applies the locks asked for while there was no stat to the new stat.</summary>
    public void LockReservedWeaponsToStat(BaseStat? previous, BaseStat? current)
    {
        if (current is null)
            return;
        foreach (var id in _lockedWeaponReserved)
            current.SetFlag(WEAPON.Append(id), false);
    }

    /// <summary>Applies the unlocks asked for while there was no stat to the new stat.</summary>
    public void UnlockReservedWeaponsToStat(BaseStat? previous, BaseStat? current)
    {
        if (current is null)
            return;
        foreach (var id in _unlockedWeaponReserved)
            current.SetFlag(WEAPON.Append(id), true);
    }

    /// <summary>Sets an extra power rate for one weapon's shots.</summary>
    public void SetWeaponPowerExtraRate(string weaponID, double value) => Stat?.SetParameterD(PROJECTILEPOWERRATE.Append(weaponID), value, 5);

    /// <summary>Sets an extra speed rate for one weapon's shots.</summary>
    public void SetWeaponSpeedExtraRate(string weaponID, double value) => Stat?.SetParameterD(PROJECTILESPEEDRATE.Append(weaponID), value, 5);

    /// <summary>Sets how many muzzles of the weapon fire (at least 1, at most all of them).</summary>
    public void SetActivatedMuzzleCount(string weaponID, int muzzleCount)
    {
        var w = Find(_instancedMainWeapons, weaponID) ?? Find(_instancedSubWeapons, weaponID);
        if (w == null)
            return;
        w.ActivatedMuzzleCount = Math.Min(Math.Max(muzzleCount, 1), w.Muzzles.Count);
    }

    /// <summary>Moves the shooter left by its speed in this frame.</summary>
    public void MoveLeft() => _velocity += new Vector2(-speed, 0f);

    /// <summary>Moves the shooter right by its speed in this frame.</summary>
    public void MoveRight() => _velocity += new Vector2(speed, 0f);

    /// <summary>Moves the shooter up by its speed in this frame.</summary>
    public void MoveUp() => _velocity += new Vector2(0f, speed);

    /// <summary>Moves the shooter down by its speed in this frame.</summary>
    public void MoveDown() => _velocity += new Vector2(0f, -speed);

    /// <summary>Keeps the object's tag and the shooter's in step: imposed on the object, or taken from it.</summary>
    public void UpdateTag()
    {
        var objectTag = GameObject.Tag;
        if (objectTag == _tag)
            return;
        if (_useShooterTag && _tag.Length > 0)
            GameObject.Tag = _tag;
        else
            _tag = objectTag;
    }

    private int FireAndReport(Weapon2D weapon, bool force)
    {
        var n = FireWeapon(weapon, force);
        if (n >= 1)
            onFired.Invoke(n);
        return n;
    }

    private void InstantiateWeapons()
    {
        var root = WeaponRootTRS;
        root.DestroyChildren();
        DestroyWeapons(_instancedMainWeapons);
        DestroyWeapons(_instancedSubWeapons);
        if (!Application.IsPlaying)
            return;
        if (_statController.IsMissing())
        {
            _statController = GetComponent<IStatController>() ?? GetComponentInChildren<IStatController>(true);
            LinkStatEvent();
        }
        if (weaponPrefabs.Count == 0 && subWeaponPrefabs.Count == 0)
            Log.Warning(GameObject.Name + ": no weapons", this);
        Instantiate(weaponPrefabs, _instancedMainWeapons, root);
        Instantiate(subWeaponPrefabs, _instancedSubWeapons, root);
    }

    private static void Instantiate(List<Weapon2D> templates, List<Weapon2D> live, Transform root)
    {
        for (var i = 0; i < templates.Count; i++)
        {
            if (templates[i] == null)
                continue;
            var copy = GaleObject.Instantiate(templates[i].GameObject, root, false);
            copy.SetActive(false);
            if (copy.GetComponent<Weapon2D>() is { } weapon)
                live.Add(weapon);
        }
    }

    private static void DestroyWeapons(List<Weapon2D> weapons)
    {
        for (var i = 0; i < weapons.Count; i++)
        {
            if (weapons[i] != null)
                weapons[i].Transform.Destroy();
        }
        weapons.Clear();
    }

    private void LinkStatEvent()
    {
        if (_statController.IsMissing())
            return;
        UnlinkStatEvent(_statController!);
        _statController!.OnChanged += _lockReserved ??= LockReservedWeaponsToStat;
        _statController.OnChanged += _unlockReserved ??= UnlockReservedWeaponsToStat;
    }

    private void UnlinkStatEvent(IStatController controller)
    {
        if (_lockReserved is not null)
            controller.OnChanged -= _lockReserved;
        if (_unlockReserved is not null)
            controller.OnChanged -= _unlockReserved;
    }

    private void SetWeaponLock(string weaponID, bool unlocked)
    {
        if (string.IsNullOrEmpty(weaponID))
            Log.Error(EmptyWeaponIDError, this);
        var id = weaponID ?? "";
        var stat = Stat;
        if (stat is null)
        {
            (unlocked ? _unlockedWeaponReserved : _lockedWeaponReserved).Add(id);
            return;
        }
        stat.SetFlag(WEAPON.Append(id), unlocked);
    }

    private double ReadRate(string key) =>
        Stat is { } stat && stat.Board.IsExistDouble(key) ? stat.GetParameterD(key) : 1d;

    private static double WeaponRate(BaseStat stat, string prefix, string weaponID)
    {
        var key = prefix.Append(weaponID);
        return stat.Board.IsExistDouble(key) ? stat.GetParameterD(key) : 1d;
    }

    private void RetagWeapons(List<Weapon2D> weapons)
    {
        for (var i = 0; i < weapons.Count; i++)
        {
            var w = weapons[i];
            if (w != null && w.GameObject.Tag != _tag)
                w.GameObject.Tag = _tag;
        }
    }

    private static Weapon2D? Find(List<Weapon2D> weapons, string weaponID)
    {
        for (var i = 0; i < weapons.Count; i++)
        {
            if (weapons[i] != null && weapons[i].WeaponID == weaponID)
                return weapons[i];
        }
        return null;
    }
}
