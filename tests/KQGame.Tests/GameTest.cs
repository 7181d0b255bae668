using Gale;
using Gale.Testing;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// Base of the game's tests: a headless host with its own data folder, which starts with clean services, and the
/// small fixture tables loaded into the parameter center and the record registries.
/// </summary>
public abstract class GameTest : IDisposable
{
    public const string COMMON = """
        {"values":[
          {"uid":"startgrenade","value":2},{"uid":"starthpbox","value":1},
          {"uid":"heartrefresh","value":30},{"uid":"grenaderefresh","value":40},
          {"uid":"retrygrenade","value":3},{"uid":"retryhpbox","value":2},
          {"uid":"maxsurvivors","value":5},{"uid":"maxfloor","value":100}],
         "ranges":[
          {"uid":"maxhpbox","min":0,"max":3},{"uid":"maxgrenade","min":0,"max":4},
          {"uid":"score","min":0,"max":1000000},{"uid":"level","min":1,"max":9999}]}
        """;

    public const string DATAS = """
        {"characters":[
          {"uid":"soldier1","side":"player","weapontype":"gun","name":"N_SOLDIER1","hpRate":1,"attackRate":1,"defenseRate":1,"speed":1},
          {"uid":"soldier2","side":"PLAYER","weapontype":"slash","hpRate":2,"attackRate":1,"defenseRate":1,"speed":1},
          {"uid":"soldier3","side":"player","weapontype":"gunslash","hpRate":1,"attackRate":1,"defenseRate":1,"speed":1},
          {"uid":"creature1","side":"enemy","defaultLv":4,"hpRate":2,"attackRate":1,"defenseRate":1,"speed":1,"name":3},
          {"uid":"creature2","side":"monster","defaultLv":2,"hpRate":1}],
         "stages":[{"uid":"ST1","name":"Field","prefab":"Stage_Field","openLv":1},{"uid":"ST2","openLv":5}],
         "items":[{"uid":"gun1","name":"TXT_GUN1","image":"gun1up"},{"uid":"blade"}],
         "roulette":[{"uid":"R_GUN1","type":"item","refUID":"gun1","rate":2},{"uid":"R_SPAWN","type":"Spawn","rate":1}],
         "statEffects":[
          {"uid":"SEGUNUP1","className":"SEGunUp1","gunAtk":0.1,"duration":30,"maxCount":3},
          {"uid":"SEGUNUP2","className":"SEGunUp2","gunAtk":0.2,"duration":30},
          {"uid":"SESLASHUP1","className":"SESlashUp1","slashAtk":0.25,"duration":30},
          {"uid":"SEDEFENSEUP1","className":"SEDefenseUp1","defsense":0.1,"duration":30}]}
        """;

    protected GameTest(bool loadTables = true, string? assetRoot = null)
    {
        Host = new HeadlessHost(new HostOptions { AssetRoot = assetRoot });
        ZEKAppStarter.ConnectBaseLibrary();
        // The setup asset's stat types, registered as start-up registers them, so saved records carry their type.
        StoragableTypeManager.RegType<KQCharacterStat>(STATTYPES.KQCHARACTERSTAT);
        StoragableTypeManager.RegType<KQUserStat>(STATTYPES.KQUSERSTAT);
        Log.AddSink(Logs);
        if (loadTables)
            LoadTables(COMMON, DATAS);
    }

    protected HeadlessHost Host { get; }

    protected LogRecorder Logs { get; } = new();

    protected GameFrame Frame => GameFrame.Current;

    /// <summary>Loads tables as the initializer does, without the screen and the platform services.</summary>
    protected static void LoadTables(string common, string datas)
    {
        ParamCenter.InitValuesFromJson(common, "values");
        ParamCenter.InitRangeFromJson(common, "ranges");
        foreach (var group in new[] { "characters", "stages", "items", "roulette", "statEffects" })
            ParamCenter.AddParametersFromJson(datas, group, group);
        ParamGroupManager<CharacterValue>.Create("characters", true);
        ParamGroupManager<StageValue>.Create("stages", true);
        ParamGroupManager<ItemValue>.Create("items", true);
        ParamGroupManager<RouletteValue>.Create("roulette", true);
        ParamGroupManager<StatEffectValue>.Create("statEffects", true);
        KQFomulas.Init();
        SEUpBase.RegisterAll();
    }

    /// <summary>Runs frames until the task ends, at most <paramref name="seconds"/> of frames.</summary>
    protected void Await(Task task, double seconds = 20) => Host.Run(task, (int)(seconds * 60) + 1);

    protected T Await<T>(Task<T> task, double seconds = 20) => Host.Run(task, (int)(seconds * 60) + 1);

    public virtual void Dispose()
    {
        Log.RemoveSink(Logs);
        // The characters leave the field while the engine still runs, so their own clean-up runs before it stops.
        foreach (var character in Character.OnField.ToArray())
            GaleObject.Destroy(character.GameObject);
        Host.Step(1);
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
