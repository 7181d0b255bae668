using Gale;
using KQGame;
using ZEK;
using ZEK.GaleExt;

namespace Benchmarks.game;

/// <summary>
/// A stage of the real content for the big-wave benchmarks: the game's tables, templates, pools and layer roots, 12
/// soldiers and 500 creatures from their templates on the first stage's field, everyone at full health after every frame while all of
/// them fire. A shot still kills outright, so every character whose death has ended comes back from the pool at a new
/// place: the field holds the whole wave for as many frames as a benchmark runs. Build it on a running engine
/// (headless or windowed).
/// </summary>
internal sealed class Wave500Scene
{
    public const int Soldiers = 12;
    public const int Creatures = 500;

    /// <summary>Frames of the warm-up before it looks for a quiet second: long enough for the wave to reach the squad.</summary>
    public const int FightFrames = 1800;

    private readonly List<Character> _all = new(Soldiers + Creatures);
    private readonly List<CharacterValue> _values = new(Soldiers + Creatures);
    private readonly Random _random;
    private Transform _players = null!;
    private Transform _enemies = null!;

    private Wave500Scene(Random random) => _random = random;

    /// <summary>The characters on the field, soldiers first.</summary>
    public IReadOnlyList<Character> All => _all;

    /// <summary>The game's asset folder in the repository.</summary>
    public static string AssetRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "ZEK.slnx")))
                    return Path.Combine(dir.FullName, "game", "assets");
            }
            throw new DirectoryNotFoundException("The repository root (ZEK.slnx) was not found.");
        }
    }

    /// <summary>Builds the stage and puts the squad and the wave on it.</summary>
    public static Wave500Scene Build(Random random)
    {
        KQInit.LoadContent();
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        new GameObject("pool").AddComponent<GameObjectPool>();
        new GameObject("toasts").AddComponent<ToastCanvas>();
        // The game's start-up makes the audio manager; without it every sound would search the scene for one.
        AudioManager.Init(true);
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().OrthographicSize = KQScenes.OrthographicSize;
        KQScenes.PoolTemplates();
        KQHudTemplates.Pool();
        // The stage start's pool sizes for this squad and wave, so the frames measured lend without growing a pool.
        StagePools.Fill(Soldiers, Creatures);
        KQScenes.StageRoots();
        // The first stage's field, as a run has it: its spawn point takes back the creatures that walk off the left
        // edge, so the wave keeps its spread instead of piling up against the field's edge.
        if (AssetLoader.Instantiate(ASSETIDPACK.RES_STAGE_FIELD) is not { } field)
            throw new InvalidOperationException("No stage template: " + ASSETIDPACK.RES_STAGE_FIELD);
        LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_STAGE)!.Transform.AddChild(field.Transform, false);
        var scene = new Wave500Scene(random)
        {
            _players = LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_PLAYERS)!.Transform,
            _enemies = LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_ENEMIES)!.Transform,
        };
        // At the top level: a level-up opens its notice, a moment of its own rather than a frame of the fight.
        var user = GameFrame.Current.User;
        user.Level = user.MaxLevel;
        _ = GameFrame.Current.PlayingData;
        MessageManager.PostMessage(Messages.StartLevel);
        MessageManager.PostMessage(Messages.IsPlaying);

        var soldiers = new List<CharacterValue>();
        var creatures = new List<CharacterValue>();
        for (var i = 0; i < ParamGroupManager<CharacterValue>.Count; i++)
        {
            if (ParamGroupManager<CharacterValue>.Get(i) is { Prefab.Length: > 0 } v)
                (v.Side == CharacterValue.SIDE.PLAYER ? soldiers : creatures).Add(v);
        }
        for (var i = 0; i < Soldiers; i++)
            scene._values.Add(soldiers[i % soldiers.Count]);
        for (var i = 0; i < Creatures; i++)
            scene._values.Add(creatures[i % Math.Min(3, creatures.Count)]);
        for (var i = 0; i < scene._values.Count; i++)
            scene._all.Add(scene.Place(i));
        return scene;
    }

    /// <summary>
    /// Bursts the field's drums one a second (each burst fells the wave around it, so the pools and tween lists meet
    /// their largest load), fights on for <see cref="FightFrames"/> (the wave reaches the squad and piles up against
    /// it, the largest load of the pair lists), then runs frames until a second of them allocates nothing, at most
    /// <paramref name="maxFrames"/> in all: what the measured frames call warmed up. The squad would burst the drums
    /// too, but only after minutes of fighting.
    /// </summary>
    public void WarmUp(Action frame, int maxFrames = 20_000)
    {
        var frames = 0;
        for (; frames < maxFrames && GaleObject.FindFirst<Drum>() is { } drum; frames += 60)
        {
            drum.Burst();
            for (var i = 0; i < 60; i++)
                frame();
        }
        for (; frames < FightFrames; frames++)
            frame();
        while (frames < maxFrames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++, frames++)
                frame();
            if (GC.GetAllocatedBytesForCurrentThread() == before)
                return;
        }
    }

    /// <summary>Everyone back to full health, and the fallen back on the field, so the next frame fights the same wave.</summary>
    public void Heal()
    {
        for (var i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (!c.GameObject.ActiveInHierarchy)
                _all[i] = c = Place(i);
            if (c.Stat is { } stat)
                stat.HP = stat.MaxHP;
        }
    }

    private Character Place(int slot)
    {
        var value = _values[slot];
        if (AssetLoader.Instantiate(value.Prefab) is not { } built || built.GetComponent<Character>() is not { } character)
            throw new InvalidOperationException("No character template: " + value.Prefab);
        character.Stat ??= new KQCharacterStat(value.UID, 5);
        var soldier = value.Side == CharacterValue.SIDE.PLAYER;
        (soldier ? _players : _enemies).AddChild(built.Transform, false);
        var area = KQScenes.PLAYERSAREA;
        var at = soldier
            ? new Vector2(area.x + _random.NextSingle() * area.width, area.y + _random.NextSingle() * area.height)
            : new Vector2(-1f + _random.NextSingle() * 7f, -3.3f + _random.NextSingle() * 6.6f);
        built.Transform.Position = new Vector3(at.x, at.y, 0f);
        character.Stat!.IsActivated = true;
        return character;
    }
}
