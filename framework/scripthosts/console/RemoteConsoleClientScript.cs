/*
 * Adds debugging commands to the script host that read or change stats while the game runs. Level,
 * experience and hit point commands take a scene object and find its stat through StatOf, while
 * currency commands go to the main user's stat through AddToUser. A missing object, stat or
 * parameter makes a getter answer 0 and a changing command do nothing.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>A script host with game-debugging commands (levels, experience, hit points, currencies) for a console.</summary>
public class RemoteConsoleClientScript : SimpleScriptGale
{
    public RemoteConsoleClientScript()
        : base(false)
    {
    }

    public override void RegisterFuncs()
    {
        base.RegisterFuncs();
        // The second argument is ignored; the last type is the result.
        AddHostFunc<GameObject?, int, int>(RCSDef.GETLEVEL, static (o, _) => (int)(Upgradable(o, "level")?.Level ?? 0));
        AddHostFunc<GameObject?, int>(RCSDef.SETLEVEL, static (o, level) =>
        {
            if (Upgradable(o, "level") is { } p)
                p.Level = level;
        });
        AddHostFunc<GameObject?, int>(RCSDef.ADDEXP, static (o, amount) => StatOf(o)?.AddParameterL("exp", amount));
        AddHostFunc<GameObject?, int, int>(RCSDef.GETHP, static (o, _) => (int)(Upgradable(o, "hp")?.Value ?? 0));
        // The refill is started and not awaited, so the script goes on at once; the number is
        // ignored.
        AddHostFunc<GameObject?, int>(RCSDef.RECOVERYHP, static (o, _) => Upgradable(o, "hp")?.RecoveryFull(0f, Ease.Linear).Forget());
        // A negative amount lowers the value: -5 takes 5 away.
        AddHostFunc<GameObject?, int>(RCSDef.ADDHP, static (o, amount) =>
        {
            if (Upgradable(o, "hp") is { } p)
                p.Value += amount;
        });
        AddHostFunc<int>(RCSDef.CMDFUNC_ADDUSERGOLDS, static n => AddToUser("golds", n));
        AddHostFunc<int>(RCSDef.CMDFUNC_ADDUSERGEMS, static n => AddToUser("gems", n));
        AddHostFunc<int>(RCSDef.CMDFUNC_ADDUSERTICKETS, static n => AddToUser("tickets", n));
        AddHostFunc<int>(RCSDef.CMDFUNC_ADDUSERCOINS, static n => AddToUser("coins", n));
    }

    private static BaseStat? StatOf(GameObject? o) => o is null ? null : IStatController.Get(o)?.BaseStat;

    private static UpgradableParameter? Upgradable(GameObject? o, string key) => StatOf(o)?.GetUpgradableParameter(key);

    private static void AddToUser(string key, int amount)
    {
        // Nothing is added unless the resolved user stat is a BaseStat that has the key.
        if (SimpleInjector.Resolve<IMainUserStat>() is BaseStat user && user.GetUpgradableParameter(key) is { } p)
            p.Value += amount;
    }
}
