/*
 * Checks how a shooter selects, locks, pays for and paces its weapons, and what it hands to their
 * shots. Gun makes weapon templates around a shared projectile, MakeShooter turns them into a live
 * shooter, and the tests read the count that Fire returns. Lock state, energy and the pacing of
 * each weapon decide that count together, so tests of one rule unlock weapons, force shots or step
 * the host to keep the others out of the way. Passing a stat matters: without one, unforced fire
 * gives nothing until the weapon is unlocked.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D.Tests;

public class ShooterTests : ShootingTest
{
    private readonly Projectile2D _shot;

    public ShooterTests() => _shot = ProjectileTemplate<Projectile2D>("shot");

    /// <summary>
    /// The id is both the template key and the WeaponID, the name used to lock, unlock or fire the
    /// weapon.
    /// </summary>
    private Weapon2D Gun(string id, int muzzles = 1, Action<Weapon2D>? setup = null) => WeaponTemplate(id, _shot, muzzles, setup);

    private static BaseStat StatWith(double energy)
    {
        var stat = new BaseStat();
        stat.SetParameterD(Shooter.DEFPROJECTILEENERGY, energy, 5, "", true);
        return stat;
    }

    /// <summary>
    /// With b locked, the search from a passes over it and comes back to index 0.
    /// </summary>
    [Fact]
    public void SelectingNextSkipsALockedWeaponAndWrapsBackToTheFirst()
    {
        var shooter = MakeShooter([Gun("a"), Gun("b")], stat: new BaseStat());
        shooter.LockWeapon("b");

        shooter.SelectNextMainWeapon();

        Assert.Equal(0, shooter.SelectedMainWeaponIndex);
        Assert.True(shooter.MainWeapons[0].GameObject.ActiveSelf);
        Assert.False(shooter.MainWeapons[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void SelectingPreviousFromTheFirstWrapsToTheLastAndActivatesOnlyIt()
    {
        var shooter = MakeShooter([Gun("a"), Gun("b"), Gun("c")], stat: new BaseStat());
        // Both are unlocked so that stepping back from index 0 reaches the last weapon, not one
        // that merely happens to be available.
        shooter.UnlockWeapon("b");
        shooter.UnlockWeapon("c");

        shooter.SelectPrevMainWeapon();

        Assert.Equal(2, shooter.SelectedMainWeaponIndex);
        Assert.Equal([false, false, true], shooter.MainWeapons.Select(w => w.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Forcing overrides the conditional lock for a sub weapon; the next test shows that it does
    /// not for a main weapon.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AConditionalSubWeaponFiresUnderTheLockOnlyWhenForced(bool force, int shots)
    {
        var shooter = MakeShooter([], [Gun("sub", setup: w => w.conditionalAutoFire = true)], new BaseStat());
        shooter.UnlockWeapon("sub");
        Host.Step(2);
        shooter.IsConditionalAutoFireWeaponsLocked = true;

        Assert.Equal(shots, shooter.Fire(force));
    }

    [Fact]
    public void AConditionalMainWeaponStaysQuietUnderTheLockEvenWhenForced()
    {
        var shooter = MakeShooter([Gun("main", setup: w => w.conditionalAutoFire = true)], stat: new BaseStat());
        shooter.IsConditionalAutoFireWeaponsLocked = true;

        Assert.Equal(0, shooter.Fire(true));
        shooter.IsConditionalAutoFireWeaponsLocked = false;
        // Fires in the same frame as the refused call, so a refusal does not start the weapon's
        // pacing.
        Assert.Equal(1, shooter.Fire(true));
    }

    /// <summary>
    /// Energy 3 less a cost of 2 leaves 1, too little for a second shot, which is refused without
    /// taking anything. The forced shot then fires at once for free, so the refusal came from the
    /// energy and not from pacing.
    /// </summary>
    [Fact]
    public void EnergyPaysForUnforcedShotsOnlyAndRefusesWhatItCannotPay()
    {
        var shooter = MakeShooter([Gun("gun", setup: w => w.EnergyConsumption = 2f)], stat: StatWith(3));

        Assert.Equal(1, shooter.Fire(false));
        Assert.Equal(1d, shooter.ProjectileEnergy);
        Host.Step(10);
        Assert.Equal(0, shooter.Fire(false));
        Assert.Equal(1d, shooter.ProjectileEnergy);
        Assert.Equal(1, shooter.Fire(true));
        Assert.Equal(1d, shooter.ProjectileEnergy);
    }

    /// <summary>
    /// The second call comes in the same frame, well inside the 1 s interval, so no shot leaves,
    /// yet its cost is taken: 5 - 1 - 1 = 3.
    /// </summary>
    [Fact]
    public void AWeaponStillPacingAnswersZeroButStillPays()
    {
        var shooter = MakeShooter([Gun("gun", setup: w => { w.EnergyConsumption = 1f; w.interval = 1f; })], stat: StatWith(5));

        Assert.Equal(1, shooter.Fire(false));
        Assert.Equal(0, shooter.Fire(false));

        Assert.Equal(3d, shooter.ProjectileEnergy);
    }

    /// <summary>
    /// 0.1 × 0.2 would give 0.02 s, which is raised to 0.03 s. The weapon is still waiting after
    /// 0.025 s and ready after 0.035 s.
    /// </summary>
    [Fact]
    public void ThePacedIntervalIsRaisedToTheMinimum()
    {
        var stat = new BaseStat();
        var shooter = MakeShooter([Gun("gun", setup: w => { w.interval = 0.1f; w.minInterval = 0.03f; })], stat: stat);
        shooter.ProjectileIntervalRate = 0.2;
        var weapon = shooter.MainWeapons[0];

        Assert.Equal(1, shooter.Fire(false));
        Assert.Equal(0.03f, weapon.fireDt, 5);
        Host.Step(0.025);
        Assert.Equal(0, shooter.Fire(false));
        Host.Step(0.01);
        Assert.Equal(1, shooter.Fire(false));
    }

    [Fact]
    public void WithoutAStatNothingFiresUnforcedUntilTheWeaponIsUnlocked()
    {
        var shooter = MakeShooter([Gun("gun")]);

        Assert.Equal(0, shooter.Fire(false));
        Assert.Equal(1, shooter.Fire(true));
        // Lets the pacing of the forced shot run out, so the next result depends on the unlock
        // alone.
        Host.Step(10);
        shooter.UnlockWeapon("gun");
        Assert.Equal(1, shooter.Fire(false));
        Assert.Equal(1d, shooter.ProjectileEnergy);
    }

    [Fact]
    public void OnFiredReportsEachFiringWeaponWithItsShots()
    {
        var shooter = MakeShooter([Gun("main", 3)], [Gun("sub", 2), Gun("idle", 1, w => w.interval = 5f)], new BaseStat());
        shooter.UnlockWeapon("sub");
        shooter.UnlockWeapon("idle");
        Host.Step(2);
        // Starts the 5 s interval of the idle weapon, which leaves it still pacing when Fire runs.
        // The listener is added later, so this shot is not reported.
        Assert.Equal(1, shooter.FireSubWeapon("idle", false));
        Host.Step(10);
        var reports = new List<int>();
        shooter.onFired.AddListener(reports.Add);

        Assert.Equal(5, shooter.Fire(false));

        // Sub weapons report before main ones, and the weapon that fired nothing sends no report
        // at all, not even a zero.
        Assert.Equal([2, 3], reports);
    }

    [Fact]
    public void ShotsTakeTheShootersRatesSideGroupAndTags()
    {
        var stat = new BaseStat();
        var shooter = MakeShooter([Gun("gun")], stat: stat);
        shooter.ProjectilePowerRate = 2;
        shooter.SetWeaponPowerExtraRate("gun", 1.5);
        shooter.SideGroupID = 3;
        shooter.CollisionTags.Add("Enemy");
        var fired = new List<Projectile2D>();
        shooter.MainWeapons[0].Muzzles[0].OnFired += fired.Add;

        Assert.Equal(1, shooter.Fire(false));

        var shot = Assert.Single(fired);
        // The shooter's power rate of 2 and the weapon's extra rate of 1.5 multiply to 3.
        Assert.Equal(3f, shot.PowerRate, 5);
        Assert.Equal(3, shot.SideGroupID);
        // The shot holds the shooter's own tag collection, not a copy, so a later change to it
        // also reaches shots in flight.
        Assert.Same(shooter.CollisionTags, shot.CollisionTags);
        Assert.Same(Layer.Layers![3].Transform, shot.Transform.Parent);
        Assert.Equal(ShotLayer, shot.GameObject.Layer);
    }

    /// <summary>
    /// Five calls on two muzzles make ten failed attempts but one log line, because it speaks for
    /// every muzzle in the scene. Fire is forced since this shooter has no stat and would otherwise
    /// not get as far as its muzzles.
    /// </summary>
    [Fact]
    public void FiringWithNoPoolInTheSceneSaysOnceWhyNothingFired()
    {
        GaleObject.Destroy(GameObjectPool.Instance!.GameObject);
        Host.Step();
        var shooter = MakeShooter([Gun("twin", 2)]);

        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(0, shooter.Fire(force: true));
            Host.Step();
        }

        var line = Assert.Single(Host.Log.Errors);
        Assert.Equal("No GameObjectPool in the scene \"Untitled\": Muzzle2D on \"shooter/WeaponsRoot/twin/muzzle0\" fires nothing, nor does any other muzzle.", line.Message);
    }
}
