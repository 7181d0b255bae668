/*
 * Spawns effect assets as children of the character, so they move with it. ShowEffect picks the
 * method for a template key, and that method may add a second asset, a toast or a weapon test.
 * RecoveryAll is the one method here that changes the stat; the others only display.
 */
using Gale;
using ZEK.GaleExt;

// Effects: the short panels and toasts shown over a character.
public partial class Character
{
    /// <summary>Shows a short effect over the character by its template key, as the run state asks.</summary>
    public virtual void ShowEffect(string effectKey)
    {
        switch (effectKey)
        {
            case ASSETIDPACK.EFFECTANDPANELS_HPUP: ShowRecovery(); break;
            case ASSETIDPACK.EFFECTANDPANELS_LEVELUP: ShowLevelUp(); break;
            case ASSETIDPACK.EFFECTANDPANELS_SHOOTINGUP: ShowShootingUp(); break;
            case ASSETIDPACK.EFFECTANDPANELS_SPEEDUP: ShowSpeedUp(); break;
            case ASSETIDPACK.EFFECTANDPANELS_SLASHUP: ShowSlashUp(); break;
            case ASSETIDPACK.EFFECTANDPANELS_DEFESNSEUP: ShowDefenseUp(); break;
            // A key without a case is spawned as it stands; if the loader yields no object,
            // nothing shows.
            default: SpawnChild(effectKey, Vector3.Zero); break;
        }
    }

    public void ShowRecovery()
    {
        SpawnChild(ASSETIDPACK.EFFECTANDPANELS_HPUPEFFECT, new Vector3(0f, -0.01f, 0f));
        SpawnChild(ASSETIDPACK.EFFECTANDPANELS_HPUP, Vector3.Zero);
    }

    public void RecoveryAll()
    {
        if (Stat is { } stat)
            stat.HP = stat.MaxHP;
        // Shown even when there is no stat to refill.
        ToastCanvas.AddMsg(IDPACK.TXT_RECOVERYPERCENTAGE, Color.White, 100);
    }

    public void ShowLevelUp()
    {
        SpawnChild(ASSETIDPACK.EFFECTANDPANELS_LEVELUPEFFECT, new Vector3(0f, -0.01f, 0f));
        SpawnChild(ASSETIDPACK.EFFECTANDPANELS_LEVELUP, Vector3.Zero);
        ToastCanvas.AddMsg(IDPACK.TXT_LEVELUP, _yellow, Stat?.CallName, Stat?.Level ?? 0);
    }

    public void ShowShootingUp()
    {
        // GUNSLASH shows nothing here, although ShowSlashUp accepts it; a missing stat or value
        // fails both tests.
        if (Stat?.Value?.Weapontype == CharacterValue.WEAPONTYPE.GUN)
            SpawnChild(ASSETIDPACK.EFFECTANDPANELS_SHOOTINGUP, Vector3.Zero);
    }

    public void ShowSpeedUp() => SpawnChild(ASSETIDPACK.EFFECTANDPANELS_SPEEDUP, Vector3.Zero);

    public void ShowSlashUp()
    {
        if (Stat?.Value?.Weapontype is CharacterValue.WEAPONTYPE.SLASH or CharacterValue.WEAPONTYPE.GUNSLASH)
            SpawnChild(ASSETIDPACK.EFFECTANDPANELS_SLASHUP, Vector3.Zero);
    }

    public void ShowDefenseUp() => SpawnChild(ASSETIDPACK.EFFECTANDPANELS_DEFESNSEUP, Vector3.Zero);
}
