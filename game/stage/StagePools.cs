using Gale;
using ZEK.GaleExt;

/// <summary>
/// The pool sizes a stage starts with, from its numbers: a hit mark, a death mark, a blast mark and a damage number for every
/// character that can stand on the field at once (two for a soldier), so a full wave lends them without the pool growing in play.
/// </summary>
public static class StagePools
{
    /// <summary>Hit marks of walls and props: their count does not follow the characters.</summary>
    public const int WALLHITMARKS = 30;
    public const int EXPUPS = 100;
    public const int TOASTS = 20;

    /// <summary>
    /// Damage numbers one soldier shows at once: a number stays longer than the knock-back that keeps the next hit
    /// off, so a soldier under steady attack has a second one up before the first goes back.
    /// </summary>
    public static int NumbersPerSoldier => (int)MathF.Ceiling(DamagePanel.SHOWSECONDS / Character.KNOCKBACKSECONDS);

    /// <summary>The most creatures a stage has out at once: every loop of its spawn point's largest wave.</summary>
    public static int MostCreatures => CreatureSpawnPoint.MAXLOOPSIZE * CreatureSpawnPoint.LOOPCOUNT;

    /// <summary>The pooled keys and the copies each starts with, for a squad of <paramref name="soldiers"/> against <paramref name="creatures"/>.</summary>
    public static (string Key, int Count)[] Sizes(int soldiers, int creatures)
    {
        soldiers = Math.Max(soldiers, 1);
        creatures = Math.Max(creatures, 1);
        return
        [
            (ASSETIDPACK.HITMARKS_CHARACTERHITMARK, soldiers + creatures),
            (ASSETIDPACK.HITMARKS_DEADEXPLOSIONHITMARK, soldiers + creatures),
            (KQTemplates.GRENADEBLAST, creatures),
            (ASSETIDPACK.HITMARKS_WALLANDOBJHITMARK, WALLHITMARKS),
            (ASSETIDPACK.UIS_DAMAGEPANELENEMY, creatures),
            (ASSETIDPACK.UIS_DAMAGEPANELPLAYER, soldiers * NumbersPerSoldier),
            (ASSETIDPACK.EFFECTANDPANELS_EXPUP, EXPUPS),
            (ASSETIDPACK.UIS_KQTOASTITEM, TOASTS),
        ];
    }

    /// <summary>Fills each pooled key up to its size now; a key the pool has no template for is logged.</summary>
    public static void Fill(int soldiers, int creatures, GaleObject? context = null)
    {
        foreach (var (key, count) in Sizes(soldiers, creatures))
        {
            if (GameObjectPool.IsExistPrefab(key))
                GameObjectPool.SetInstanceAtOnce(key, count);
            else
                Log.Error("no prefab:" + key, context);
        }
    }
}
