/*
 * Builds the stage that the character tests share, on top of what GameTest provides. The
 * constructor loads the tables first, then creates the updater, the pool and the two layers, and
 * only then posts StartLevel. Derived tests add characters with Make, and extra areas with
 * LayerWithArea, after that.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>
/// A small stage: the update loop, an object pool, the layer roots "Players" and "Enemies" with wide areas, a run
/// that is playing, and builders for soldiers and creatures made from templates of the tests' own.
/// </summary>
public abstract class FieldTest : GameTest
{
    /// <summary>
    /// CharacterTargetTests adds fields by replacing text such as {"uid":"gunner", so uid must stay
    /// the first key of a row and the spacing must not change.
    /// </summary>
    public const string FIELDDATAS = """
        {"characters":[
          {"uid":"gunner","side":"player","weapontype":"gun","name":"N_GUNNER","hpRate":1,"attackRate":1,"defenseRate":1,"speed":1,"viewRange":10,"characterPoint":0},
          {"uid":"blade","side":"player","weapontype":"slash","name":"N_BLADE","hpRate":1,"attackRate":1,"defenseRate":1,"speed":1,"viewRange":10,"characterPoint":5},
          {"uid":"late","side":"player","weapontype":"gun","hpRate":1,"attackRate":1,"defenseRate":1,"speed":1,"viewRange":10,"characterPoint":50},
          {"uid":"walker","side":"enemy","weapontype":"slash","name":"N_WALKER","defaultLv":4,"hpRate":2,"attackRate":1,"defenseRate":1,"speed":1,"viewRange":10,"wave":1,"spawnRatio":3,"prefab":"walker"},
          {"uid":"shooter","side":"enemy","weapontype":"gun","defaultLv":4,"hpRate":2,"attackRate":1,"defenseRate":1,"speed":1,"viewRange":10,"wave":1,"spawnRatio":1,"prefab":"shooter"},
          {"uid":"brute","side":"enemy","weapontype":"slash","defaultLv":4,"hpRate":2,"attackRate":1,"defenseRate":1,"speed":1,"viewRange":10,"wave":4,"spawnRatio":1,"prefab":"brute"}],
         "stages":[],
         "items":[{"uid":"gun1"}],
         "roulette":[
          {"uid":"R_GUN1","type":"item","refUID":"gun1","rate":1},
          {"uid":"R_SPAWN","type":"spawn","rate":1},
          {"uid":"R_HPBOX","type":"item","refUID":"hpbox","rate":1},
          {"uid":"R_GRENADE","type":"item","refUID":"grenade","rate":1}],
         "statEffects":[]}
        """;

    protected FieldTest()
        : base(loadTables: false)
    {
        // Replace leaves the text as it is when nothing matches, so a change to the wording of
        // COMMON would silently drop these two settings. The 11 survivors are what gives a soldier
        // 12 points.
        var common = COMMON
            .Replace("\"maxsurvivors\",\"value\":5", "\"maxsurvivors\",\"value\":11", StringComparison.Ordinal)
            .Replace("{\"uid\":\"maxfloor\"", "{\"uid\":\"rouletterbuttoncount\",\"value\":3},{\"uid\":\"maxfloor\"", StringComparison.Ordinal);
        LoadTables(common, FIELDDATAS);
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        new GameObject("pool").AddComponent<GameObjectPool>();
        Players = LayerWithArea(LAYERROOTKEYS.SCENE_STAGE_PLAYERS, new Vector2(-100f, -100f), new Vector2(200f, 200f));
        Enemies = LayerWithArea(LAYERROOTKEYS.SCENE_STAGE_ENEMIES, new Vector2(-100f, -100f), new Vector2(200f, 200f));
        // The values are thrown away: the properties are read only for what their getters do,
        // before the run starts.
        _ = Frame.User;
        _ = Frame.PlayingData;
        MessageManager.PostMessage(Messages.StartLevel);
    }

    protected Transform Players { get; }

    protected Transform Enemies { get; }

    /// <summary>
    /// The position is the lower left corner of the area, not its centre: (-100, -100) with a size
    /// of 200 reaches to 100 on both axes.
    /// </summary>
    protected static Transform LayerWithArea(string key, Vector2 at, Vector2 size)
    {
        var go = new GameObject(key);
        // Kept inactive while it is put together, so the layer name and the size are set before
        // the components wake.
        go.SetActive(false);
        go.AddComponent<LayerRoot>().customLayerName = key;
        go.Transform.Position = new Vector3(at.x, at.y, 0f);
        go.AddComponent<PlayerSpawnArea>().size = size;
        go.SetActive(true);
        return go.Transform;
    }

    /// <summary>A character object as a template builds it, taken from the pool's way in (<c>New</c>) with the stat given.</summary>
    protected static T Make<T>(string refUID, Vector2 at, bool activated = true, Action<GameObject>? setup = null)
        where T : Character
    {
        var go = new GameObject(refUID);
        go.SetActive(false);
        go.AddComponent<Body2D>().BodyType = BodyType2D.Kinematic;
        go.AddComponent<KQCharacterStatController>();
        var hit = go.AddComponent<ZEK.Templates.Shooting2D.ObjectHit>();
        // Tests without a camera still need their hits to count, and a minimum interval of zero
        // leaves no waiting time here between two hits.
        hit.pauseWhenInvisible = false;
        hit.minInterval = 0f;
        // Runs before the character component is added, so whatever a test adds here is already on
        // the object when it becomes active.
        setup?.Invoke(go);
        var character = go.AddComponent<T>();
        go.SetActive(true);
        go.Transform.Position = new Vector3(at.x, at.y, 0f);
        // The stat has to be in place before New is called.
        character.Stat = new KQCharacterStat(refUID, 5);
        character.New();
        // Set after New, so the caller's choice has the last word on whether the character takes
        // part.
        character.Stat!.IsActivated = activated;
        return character;
    }
}
