using Gale;

// Firing: the shooter follows the aim and fires while a live, activated character has a target.
public partial class Character
{
    /// <summary>Listener of the shooter's fired event; nothing to do yet.</summary>
    public void OnFired(int count)
    {
    }

    private void UpdateShooter(KQCharacterStat stat, float s, float a)
    {
        var shooter = _shooter!;
        if (!IsPlaying())
        {
            shooter.AutoFire = false;
            return;
        }
        shooter.ProjectilePowerRate = stat.ATK;
        if (shooter.SelectedMainWeapon is not { } weapon)
            return;
        weapon.Transform.LocalEulerAngles = new Vector3(0f, 0f, s * (a + 90f) + 90f);
        if (_state is STATE.DAMAGED or STATE.DYING or STATE.DEAD || !stat.IsActivated)
            shooter.AutoFire = false;
        else
            shooter.AutoFire = stat.Value?.Weapontype != CharacterValue.WEAPONTYPE.SLASH && _target is not null;
    }
}
