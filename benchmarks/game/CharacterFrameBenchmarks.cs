/*
 * Measures the per-character steps of two opposing sides against a bare nearest-point search.
 * Setup loads the parameters, lays out both areas, starts the level, then places soldiers and
 * creatures and keeps their starting points in arrays. The character benchmark calls the fixed and
 * update steps itself instead of stepping the host, and each call goes on from the state the last
 * one left. The plain benchmark reads only the starting points, so its work does not change as
 * characters move.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK;
using ZEK.GaleExt;

namespace Benchmarks.game;

/// <summary>
/// One frame of 12 soldiers and 500 creatures through their fixed and update steps (movement, facing, aiming and the
/// two target passes over the other side's registry), against a plain nested nearest-point loop over the same
/// positions. In steady state neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class CharacterFrameBenchmarks
{
    private const int Soldiers = 12;
    private const int Creatures = 500;

    /// <summary>
    /// Soldiers first, then creatures; both loops of a character frame run in this order.
    /// </summary>
    private readonly List<Character> _all = [];
    private Vector2[] _soldierPos = [];
    private Vector2[] _creaturePos = [];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        ParamCenter.InitValuesFromJson("""{"values":[{"uid":"maxsurvivors","value":11},{"uid":"startgrenade","value":0},{"uid":"starthpbox","value":0}]}""", "values");
        var datas = """
            {"characters":[
              {"uid":"gunner","side":"player","weapontype":"gun","hpRate":1,"attackRate":1,"defenseRate":1,"speed":1,"viewRange":6},
              {"uid":"walker","side":"enemy","weapontype":"slash","defaultLv":4,"hpRate":2,"attackRate":1,"defenseRate":1,"speed":1,"viewRange":6,"ctype":"beast"}]}
            """;
        ParamCenter.AddParametersFromJson(datas, "characters", "characters");
        ParamGroupManager<CharacterValue>.Create("characters", true);
        KQFomulas.Init();
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        Area(LAYERROOTKEYS.SCENE_STAGE_PLAYERS, new Vector2(-8f, -4f), new Vector2(4f, 8f));
        Area(LAYERROOTKEYS.SCENE_STAGE_ENEMIES, new Vector2(-8f, -4f), new Vector2(16f, 8f));
        // The results are discarded: the properties are read only for what their getters do, ahead
        // of the level start message.
        _ = GameFrame.Current.User;
        _ = GameFrame.Current.PlayingData;
        MessageManager.PostMessage(Messages.StartLevel);
        // The fixed seed repeats the same layout in every run. Both sides draw from this one
        // sequence, so another soldier count would also shift the creatures' positions.
        var random = new Random(3);
        _soldierPos = new Vector2[Soldiers];
        _creaturePos = new Vector2[Creatures];
        for (var i = 0; i < Soldiers; i++)
        {
            // Soldiers get x from -7 up to -4 and creatures from -2 up to 7, so the sides start at
            // least 2 units apart.
            _soldierPos[i] = new Vector2(-7f + (float)random.NextDouble() * 3f, -3.5f + (float)random.NextDouble() * 7f);
            _all.Add(Make<PlayerCharacter>("gunner", _soldierPos[i]));
        }
        for (var i = 0; i < Creatures; i++)
        {
            _creaturePos[i] = new Vector2(-2f + (float)random.NextDouble() * 9f, -3.5f + (float)random.NextDouble() * 7f);
            _all.Add(Make<EnemyCharacter>("walker", _creaturePos[i]));
        }
        // First frames fill the registries' cached arrays and the stats' caches.
        for (var i = 0; i < 3; i++)
            CharacterFrame();
        PlainFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public float PlainFrame()
    {
        var sum = 0f;
        // Each direction compares 12 * 500 pairs, 12,000 distances in all per call.
        sum += Nearest(_soldierPos, _creaturePos);
        sum += Nearest(_creaturePos, _soldierPos);
        return sum;
    }

    [Benchmark]
    public int CharacterFrame()
    {
        var all = _all;
        // The fixed step finishes for the whole list before the first update step, so no character
        // updates while others still await their fixed step.
        for (var i = 0; i < all.Count; i++)
            all[i].CustomFixedUpdate();
        var targets = 0;
        for (var i = 0; i < all.Count; i++)
        {
            all[i].CustomUpdate();
            if (all[i].Target is not null)
                targets++;
        }
        return targets;
    }

    /// <summary>
    /// Sums, over the seekers, the squared distance to the closest other point. No root is needed
    /// because squares keep the same order: offsets (3, 4) and (1, 2) give 25 and 5, so 5 is kept.
    /// With no others, each seeker would add float.MaxValue.
    /// </summary>
    private static float Nearest(Vector2[] seekers, Vector2[] others)
    {
        var sum = 0f;
        for (var i = 0; i < seekers.Length; i++)
        {
            var best = float.MaxValue;
            for (var j = 0; j < others.Length; j++)
            {
                var dx = others[j].x - seekers[i].x;
                var dy = others[j].y - seekers[i].y;
                var d = dx * dx + dy * dy;
                if (d < best)
                    best = d;
            }
            sum += best;
        }
        return sum;
    }

    /// <summary>
    /// The object stays inactive until its layer name, position and size are set, so it is not
    /// activated with default values.
    /// </summary>
    private static void Area(string key, Vector2 at, Vector2 size)
    {
        var go = new GameObject(key);
        go.SetActive(false);
        go.AddComponent<LayerRoot>().customLayerName = key;
        go.Transform.Position = new Vector3(at.x, at.y, 0f);
        go.AddComponent<PlayerSpawnArea>().size = size;
        go.SetActive(true);
    }

    private static T Make<T>(string refUID, Vector2 at)
        where T : Character
    {
        // Built inactive so that the body type and the pause setting are in place before
        // activation.
        var go = new GameObject(refUID);
        go.SetActive(false);
        go.AddComponent<Body2D>().BodyType = BodyType2D.Kinematic;
        go.AddComponent<KQCharacterStatController>();
        go.AddComponent<ZEK.Templates.Shooting2D.ObjectHit>().pauseWhenInvisible = false;
        var character = go.AddComponent<T>();
        go.SetActive(true);
        go.Transform.Position = new Vector3(at.x, at.y, 0f);
        // The stat is assigned before New() runs and is switched on only after it; keep this order
        // when adding steps.
        character.Stat = new KQCharacterStat(refUID, 5);
        character.New();
        character.Stat!.IsActivated = true;
        return character;
    }
}
